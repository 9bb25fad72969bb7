/*
 * Places each ScreenText of an active object by fractions of the window, so captions keep their
 * relative place and size when it is resized. Draw looks the objects up afresh on each call.
 */
using Raylib_cs;

namespace CricketDuel.Engine.Desktop;

/// <summary>Draws <see cref="ScreenText"/> lines over the frame.</summary>
internal sealed class OverlayRenderer : IDisposable
{
    private readonly FontCache _fonts = new();

    public void Draw(EngineRuntime runtime)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        foreach (var obj in runtime.Scenes.AllObjects())
        {
            if (!obj.activeInHierarchy) continue;
            var label = obj.GetComponent<ScreenText>();
            if (label == null || !label.enabled || string.IsNullOrEmpty(label.text)) continue;
            // A label size of 0.05 in a window 720 high gives 36 pixels, drawn from the 64-pixel
            // font; nothing goes below 8.
            float size = Math.Max(8f, label.size * h);
            var font = _fonts.Get((int)size);
            var measure = Raylib.MeasureTextEx(font, label.text, size, 1f);
            var (r, g, b, a) = label.color.ToBytes();
            var pos = new System.Numerics.Vector2(label.x * w - measure.X / 2f, (1f - label.y) * h - measure.Y / 2f);
            Raylib.DrawTextEx(font, label.text, pos, size, 1f, new Raylib_cs.Color(r, g, b, a));
        }
    }

    public void Dispose() => _fonts.Dispose();
}
