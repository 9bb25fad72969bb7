namespace CricketDuel.Engine;

public enum ScreenMatchMode
{
    /// <summary>Blends between fitting the reference width (weight 0) and the reference height (weight 1).</summary>
    MatchWidthOrHeight,
    /// <summary>The canvas is never smaller than the reference resolution.</summary>
    Expand,
    /// <summary>The canvas is never larger than the reference resolution.</summary>
    Shrink,
}
