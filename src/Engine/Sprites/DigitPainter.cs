using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>Digits from a 3x5 block font, for numbers inside generated pictures (no font is needed headless).</summary>
internal static class DigitPainter
{
    private static readonly string[] Glyphs =
    {
        "111101101101111", "010110010010111", "111001111100111", "111001111001111", "101101111001001",
        "111100111001111", "111100111101111", "111001001001001", "111101111101111", "111101111001111",
    };

    /// <summary>Draws <paramref name="digits"/> centred on <paramref name="centre"/>, <paramref name="height"/> pixels tall.</summary>
    public static void Draw(PixelBuffer buf, string digits, Vector2 centre, float height, Color c)
    {
        float cell = height / 5f;
        float total = digits.Length * 3 * cell + (digits.Length - 1) * cell;
        float x0 = centre.X - total / 2, y0 = centre.Y - height / 2;
        for (int d = 0; d < digits.Length; d++)
        {
            if (!char.IsAsciiDigit(digits[d])) continue;
            var g = Glyphs[digits[d] - '0'];
            for (int row = 0; row < 5; row++)
                for (int col = 0; col < 3; col++)
                    if (g[row * 3 + col] == '1')
                    {
                        float x = x0 + (d * 4 + col) * cell, y = y0 + row * cell;
                        ShapePainter.FillRoundedRect(buf, x, y, cell + 0.5f, cell + 0.5f, 0, c);
                    }
        }
    }
}
