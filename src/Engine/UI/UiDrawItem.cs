namespace CricketDuel.Engine;

/// <summary>One graphic of a canvas in draw order: its colour with the alpha of the canvas groups above it, the clip of
/// the masks above it (screen pixels) and whether pointers can reach it.</summary>
public readonly record struct UiDrawItem(Graphic graphic, Color color, Rect clip, bool clipped, bool blocksRaycasts);
