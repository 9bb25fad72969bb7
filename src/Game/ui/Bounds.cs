/*
 * Stores the two corners as given, without ordering them, and derives size, centre and half-size
 * on each read.
 */
using System.Numerics;

namespace CricketDuel.Game.UI;

/// <summary>An axis-aligned box between two corners.</summary>
public readonly struct Bounds
{
    public Bounds(Vector3 min, Vector3 max) { this.min = min; this.max = max; }

    public Vector3 min { get; }
    public Vector3 max { get; }
    public Vector3 size => max - min;
    public Vector3 center => (min + max) * 0.5f;
    public Vector3 extents => size * 0.5f;
}
