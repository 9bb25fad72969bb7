using System.Numerics;
using Raylib_cs;

namespace CricketDuel.Engine.Desktop;

/// <summary>
/// Draws the UI canvases over the world, bottom canvas first, each in hierarchy order: images as textured triangles
/// (sprites uploaded from their pixel buffers, plain rectangles with the default white texture), texts in the
/// game's font, clipped by the masks above them. Also gives the engine's text layout the real font's widths.
/// </summary>
internal sealed class CanvasRenderer : IDisposable
{
    private readonly FontCache _regular = new();
    private readonly FontCache _bold = new(bold: true);
    private readonly TextureCache _textures = new();
    private readonly List<UiDrawItem> _items = new();
    private readonly List<UiVertex> _mesh = new();
    private readonly List<TextLine> _lines = new();
    private readonly List<Canvas> _canvasList = new();

    public CanvasRenderer()
    {
        TextMetrics.Measurer = (text, size, style) => Raylib.MeasureTextEx(Font(size, style), text, size, 0f).X;
    }

    private bool _fontsWarm;

    private Font Font(float pixelSize, FontStyle style) => (style == FontStyle.Bold ? _bold : _regular).Get((int)MathF.Ceiling(pixelSize));

    public void Draw(EngineRuntime runtime)
    {
        var ui = runtime.Systems.Ui;
        if (ui == null) return;
        int screenH = Raylib.GetScreenHeight();
        // Culling is GL state, read when rlgl flushes its batch: flush on both sides so UI triangles of either winding show.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        try
        {
            // A copy (reused each frame) in case drawing ever enables or disables a canvas.
            _canvasList.Clear();
            _canvasList.AddRange(ui.Canvases);
            foreach (var canvas in _canvasList)
            {
                if (!canvas.isActiveAndEnabled || !canvas.isRootCanvas) continue;
                UiSystem.CollectDrawList(canvas, _items);
                DrawItems(screenH, ui);
            }
        }
        finally
        {
            _canvasList.Clear();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
        // The font sizes not used yet are loaded one a frame from the start (the splash), never first in a match.
        if (!_fontsWarm) _fontsWarm = !_regular.LoadNextSize() && !_bold.LoadNextSize();
    }

    private void DrawItems(int screenH, UiSystem ui)
    {
        Rect? scissor = null;
        foreach (var item in _items)
        {
            if (item.color.a <= 0.001f) continue;
            if (item.clipped != scissor.HasValue || (item.clipped && scissor != item.clip))
            {
                if (scissor.HasValue) Raylib.EndScissorMode();
                scissor = item.clipped ? item.clip : null;
                if (scissor is { } c)
                {
                    if (c.width <= 0 || c.height <= 0) continue;
                    Raylib.BeginScissorMode((int)MathF.Floor(c.x), (int)MathF.Floor(screenH - c.yMax), (int)MathF.Ceiling(c.width), (int)MathF.Ceiling(c.height));
                }
            }
            if (scissor is { } sc && (sc.width <= 0 || sc.height <= 0)) continue;
            switch (item.graphic)
            {
                case Image img: DrawImage(img, item.color, screenH); break;
                case Text text: DrawText(text, item.color, screenH, ui); break;
            }
        }
        if (scissor.HasValue) Raylib.EndScissorMode();
    }

    private void DrawImage(Image img, CricketDuel.Engine.Color color, int screenH)
    {
        img.BuildMesh(_mesh);
        if (_mesh.Count == 0) return;
        var m = img.transform.localToWorldMatrix;
        uint texId;
        float tw = 1, th = 1, sx = 0, sy = 0, sw = 1, sh = 1;
        if (img.sprite is { } sprite)
        {
            var tex = _textures.Get(sprite.texture);
            texId = tex.Id;
            tw = tex.Width; th = tex.Height;
            sx = sprite.x; sy = sprite.y; sw = sprite.width; sh = sprite.height;
        }
        else texId = Rlgl.GetTextureIdDefault();

        var c = color.ToRaylib();
        // Quads, the draw mode text and textures already use: switching rlgl's mode would drop the bound texture.
        // Each triangle is a quad with its last corner twice.
        Rlgl.CheckRenderBatchLimit(_mesh.Count / 3 * 4);
        Rlgl.SetTexture(texId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 0; i + 2 < _mesh.Count; i += 3)
        {
            Vertex(_mesh[i]);
            Vertex(_mesh[i + 1]);
            Vertex(_mesh[i + 2]);
            Vertex(_mesh[i + 2]);
        }

        void Vertex(UiVertex v)
        {
            var p = Vector3.Transform(new Vector3(v.position, 0), m);
            if (img.sprite != null) Rlgl.TexCoord2f((sx + v.uv.X * sw) / tw, (sy + (1 - v.uv.Y) * sh) / th);
            else Rlgl.TexCoord2f(0.5f, 0.5f);
            Rlgl.Vertex2f(p.X, screenH - p.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawText(Text text, CricketDuel.Engine.Color color, int screenH, UiSystem ui)
    {
        var lines = _lines;
        text.Layout(lines);
        if (lines.Count == 0 && ui.focusedInput?.textComponent != text) return;
        float scale = text.transform.lossyScale.Y;
        float px = text.fontSize * scale;
        if (px < 1f) return;
        var font = Font(px, text.fontStyle);
        var c = color.ToRaylib();
        var m = text.transform.localToWorldMatrix;
        // Glyphs sit a little below the top of the line box, so centre the font's height in it.
        float pad = (TextMetrics.LineHeight(text.fontSize, text.lineSpacing) - text.fontSize) / 2f;
        foreach (var line in lines)
        {
            if (line.text.Length == 0) continue;
            var p = Vector3.Transform(new Vector3(line.topLeft.X, line.topLeft.Y - pad, 0), m);
            Raylib.DrawTextEx(font, line.text, new Vector2(p.X, screenH - p.Y), px, 0f, c);
        }
        // The caret of the focused input field, blinking at the end of its text.
        if (ui.focusedInput is { } field && field.textComponent == text && (int)(Raylib.GetTime() * 2) % 2 == 0)
        {
            var r = text.rectTransform!.rect;
            float x = lines.Count > 0 ? lines[^1].topLeft.X + lines[^1].width : r.xMin;
            if (lines.Count == 0 && (int)text.alignment % 3 == 1) x = r.center.X;
            float lh = TextMetrics.LineHeight(text.fontSize);
            float top = lines.Count > 0 ? lines[^1].topLeft.Y : r.center.Y + lh / 2;
            var a = Vector3.Transform(new Vector3(x + 2, top - lh * 0.1f, 0), m);
            var b = Vector3.Transform(new Vector3(x + 2, top - lh * 0.9f, 0), m);
            Raylib.DrawLineEx(new Vector2(a.X, screenH - a.Y), new Vector2(b.X, screenH - b.Y), MathF.Max(2f, 2f * scale), c);
        }
    }

    public void Dispose()
    {
        TextMetrics.Measurer = null;
        _regular.Dispose();
        _bold.Dispose();
        _textures.Dispose();
    }
}
