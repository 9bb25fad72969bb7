namespace CricketDuel.Engine;

/// <summary>A camera's share of the screen in normalised units: (0, 0) is the bottom left, (1, 1) the top right.</summary>
public readonly record struct ViewportRect(float x, float y, float width, float height)
{
    public static readonly ViewportRect Full = new(0f, 0f, 1f, 1f);

    /// <summary>The same rectangle cut to the screen.</summary>
    public ViewportRect Clamped()
    {
        float x0 = MathUtil.Clamp01(x), y0 = MathUtil.Clamp01(y);
        float x1 = MathUtil.Clamp01(x + width), y1 = MathUtil.Clamp01(y + height);
        return new ViewportRect(x0, y0, Math.Max(0f, x1 - x0), Math.Max(0f, y1 - y0));
    }
}
