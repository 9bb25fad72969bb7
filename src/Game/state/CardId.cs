using System.Globalization;

namespace CricketDuel.Game.State;

/// <summary>Card ids: the decimal text of a 16-bit signed number in canonical form ("7", "-12"; never "+7", "007" or "-0").</summary>
public static class CardId
{
    public static bool TryParse(string? text, out int id)
    {
        id = 0;
        if (string.IsNullOrEmpty(text) || text.Length > 6) return false;
        if (!short.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) return false;
        if (ToText(n) != text) return false; // rejects "+7", "007", "-0"
        id = n;
        return true;
    }

    public static bool IsValid(string? text) => TryParse(text, out _);

    public static bool IsInRange(int id) => id >= short.MinValue && id <= short.MaxValue;

    public static string ToText(int id) => id.ToString(CultureInfo.InvariantCulture);
}
