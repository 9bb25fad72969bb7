using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>A corner of a drawn triangle: position in the graphic's own space and texture coordinate in the sprite (0,0 lower left, 1,1 upper right).</summary>
public readonly record struct UiVertex(Vector2 position, Vector2 uv);
