using CricketDuel.Engine;

namespace CricketDuel.Game.Tournament;

/// <summary>Keeps a player's name inside its place in a row: a long name is set smaller, and one still too wide
/// at the smallest size breaks onto a second line. The text itself is never cut.</summary>
internal static class RowNameFit
{
    public const float SmallestSize = 14f;

    public static void Set(Text label, string name)
    {
        label.text = name;
        label.wrap = false;
        float width = label.rectTransform?.rect.width ?? 0f;
        if (width <= 0f) return;
        while (label.fontSize > SmallestSize && label.preferredWidth > width)
            label.fontSize = MathF.Max(SmallestSize, label.fontSize - 1f);
        if (label.preferredWidth > width) label.wrap = true;
    }
}
