using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>One point of a trail: where it was laid and when (game time).</summary>
public readonly record struct TrailPoint(Vector3 position, float time);
