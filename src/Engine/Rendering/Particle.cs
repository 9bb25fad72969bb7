using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>One live particle of a burst, in world units.</summary>
public readonly record struct Particle(Vector3 position, Vector3 velocity, float age, float lifetime, Color color, float size);
