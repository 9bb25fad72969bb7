namespace CricketDuel.Engine;

/// <summary>
/// Widths of text for layout. Headless it uses an approximate metric of the game's sans-serif font (advance widths
/// by character class), so line breaks and preferred sizes work without a window; the desktop host installs the real
/// font's measure through <see cref="Measurer"/>.
/// </summary>
public static class TextMetrics
{
    /// <summary>Width of a string at a font size (canvas units), or null for the approximate metric.</summary>
    public static Func<string, float, FontStyle, float>? Measurer { get; set; }

    /// <summary>Height of one line as a share of the font size.</summary>
    public const float LineHeightFactor = 1.17f;

    public static float LineHeight(float fontSize, float lineSpacing = 1f) => fontSize * LineHeightFactor * lineSpacing;

    public static float Width(string text, float fontSize, FontStyle style = FontStyle.Normal)
    {
        if (string.IsNullOrEmpty(text) || !(fontSize > 0)) return 0f;
        var m = Measurer;
        if (m != null)
        {
            try { return m(text, fontSize, style); }
            catch (Exception ex) { Log.Warning($"Text measure failed, using the approximate metric: {ex.Message}"); }
        }
        return ApproximateWidth(text, fontSize, style);
    }

    public static float ApproximateWidth(string text, float fontSize, FontStyle style = FontStyle.Normal)
    {
        float em = 0f;
        foreach (var ch in text) em += Advance(ch);
        return em * fontSize * (style == FontStyle.Bold ? 1.1f : 1f);
    }

    // Advance widths in ems, close to DejaVu Sans.
    private static float Advance(char c)
    {
        if (c == ' ') return 0.32f;
        if (char.IsDigit(c)) return 0.64f;
        if ("iljI.,:;'|!".Contains(c)) return 0.28f;
        if ("ftr()[]{}\"-".Contains(c)) return 0.39f;
        if ("mwMW".Contains(c)) return 0.92f;
        if (char.IsUpper(c)) return 0.72f;
        if (char.IsLower(c)) return 0.6f;
        return 0.64f;
    }
}
