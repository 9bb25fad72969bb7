using System.Globalization;
using CricketDuel.Engine;

namespace CricketDuel.Game.Match;

/// <summary>A frame-rate read-out from the smoothed frame time.</summary>
public sealed class FPS : Behaviour
{
    public Text? fpsText;
    public float deltaTime;

    protected override void Update()
    {
        float dt = GameTime.deltaTime;
        if (float.IsFinite(dt)) deltaTime += (dt - deltaTime) * 0.1f;
        // A frame of zero length (a paused or first frame) shows nothing rather than infinity.
        float fps = MathUtil.SafeDivide(1f, deltaTime);
        int? shown = fps > 0f ? (int)MathF.Ceiling(fps) : null;
        if (fpsText == null) return;
        // The text is made only when the figure changes, so a steady frame rate costs no string a frame.
        if (_text != null && shown == _shown && ReferenceEquals(fpsText.text, _text)) return;
        _shown = shown;
        _text = fpsText.text = shown?.ToString(CultureInfo.InvariantCulture) ?? "";
    }

    private int? _shown;
    private string? _text;
}
