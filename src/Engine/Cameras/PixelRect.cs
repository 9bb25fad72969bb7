namespace CricketDuel.Engine;

/// <summary>A rectangle in screen pixels, origin bottom left.</summary>
public readonly record struct PixelRect(int x, int y, int width, int height);
