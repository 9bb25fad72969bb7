using System.Numerics;
using System.Text;

namespace CricketDuel.Engine;

/// <summary>
/// A label: text in the game's font at a size in canvas units, aligned in its rectangle, broken at '\n' and (when
/// <see cref="wrap"/> is on) at spaces to fit the width. Lines that do not fit the height still show (overflow).
/// </summary>
public sealed class Text : Graphic
{
    private string _text = "";
    // The last line break, kept because layout and drawing ask for it every frame.
    private string[]? _lines;
    private float[]? _widths;
    private (string text, float size, FontStyle style, float width, object? measurer) _linesKey;
    private float _preferredWidth;
    private (string? text, float size, FontStyle style, object? measurer) _preferredWidthKey;

    public string text { get => _text; set => _text = value ?? ""; }
    public float fontSize = 24f;
    public FontStyle fontStyle = FontStyle.Normal;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public float lineSpacing = 1f;
    /// <summary>Breaks lines to fit the rectangle's width; off, lines run past it.</summary>
    public bool wrap = true;

    /// <summary>Width of the text on one line per hard break: the width it would like.</summary>
    public float preferredWidth
    {
        get
        {
            // Asked by layout every frame, so kept until the text or its font changes.
            var key = ((string?)_text, fontSize, fontStyle, (object?)TextMetrics.Measurer);
            if (_preferredWidthKey == key) return _preferredWidth;
            float w = 0f;
            foreach (var line in _text.Split('\n')) w = MathF.Max(w, TextMetrics.Width(line, fontSize, fontStyle));
            _preferredWidth = w;
            _preferredWidthKey = key;
            return w;
        }
    }

    /// <summary>Height of the text as laid out in the current width.</summary>
    public float preferredHeight
    {
        get
        {
            float width = wrap && rectTransform is { } rt ? rt.rect.width : float.PositiveInfinity;
            return Lines(width).Length * TextMetrics.LineHeight(fontSize, lineSpacing);
        }
    }

    public override void SetNativeSize()
    {
        if (rectTransform is not { } rt) return;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, MathF.Ceiling(preferredWidth) + 1);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, preferredHeight);
    }

    /// <summary>The lines as drawn, placed in this object's own space by the alignment.</summary>
    public List<TextLine> Layout()
    {
        var result = new List<TextLine>();
        Layout(result);
        return result;
    }

    /// <summary>The lines as drawn, into <paramref name="result"/> (cleared first), so a renderer can keep one list for every frame.</summary>
    public void Layout(List<TextLine> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.Clear();
        if (rectTransform is not { } rt || _text.Length == 0) return;
        var r = rt.rect;
        var lines = Lines(wrap ? r.width : float.PositiveInfinity);
        var widths = _widths!;
        float lh = TextMetrics.LineHeight(fontSize, lineSpacing);
        float block = lines.Length * lh;
        int col = (int)alignment % 3, row = (int)alignment / 3;
        float top = row switch { 0 => r.yMax, 1 => r.center.Y + block / 2, _ => r.yMin + block };
        for (int i = 0; i < lines.Length; i++)
        {
            float w = widths[i];
            float x = col switch { 0 => r.xMin, 1 => r.center.X - w / 2, _ => r.xMax - w };
            result.Add(new TextLine(lines[i], new Vector2(x, top - i * lh), w));
        }
    }

    private string[] Lines(float maxWidth)
    {
        var key = (_text, fontSize, fontStyle, maxWidth, (object?)TextMetrics.Measurer);
        if (_lines != null && _linesKey == key) return _lines;
        _lines = BreakLines(_text, fontSize, fontStyle, maxWidth).ToArray();
        _widths = _lines.Select(l => TextMetrics.Width(l, fontSize, fontStyle)).ToArray();
        _linesKey = key;
        return _lines;
    }

    /// <summary>Breaks a text into lines at '\n' and, to fit <paramref name="maxWidth"/>, at spaces (or inside a word that alone is too wide).</summary>
    public static List<string> BreakLines(string text, float fontSize, FontStyle style, float maxWidth)
    {
        var lines = new List<string>();
        foreach (var para in (text ?? "").Replace("\r\n", "\n").Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth) || TextMetrics.Width(para, fontSize, style) <= maxWidth) { lines.Add(para); continue; }
            var current = new StringBuilder();
            foreach (var word in para.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (TextMetrics.Width(candidate, fontSize, style) <= maxWidth) { current.Clear().Append(candidate); continue; }
                if (current.Length > 0) { lines.Add(current.ToString()); current.Clear(); }
                // A word wider than the line is cut where it no longer fits.
                var piece = new StringBuilder();
                foreach (var ch in word)
                {
                    if (piece.Length > 0 && TextMetrics.Width(piece.ToString() + ch, fontSize, style) > maxWidth) { lines.Add(piece.ToString()); piece.Clear(); }
                    piece.Append(ch);
                }
                current.Append(piece);
            }
            lines.Add(current.ToString());
        }
        return lines;
    }
}
