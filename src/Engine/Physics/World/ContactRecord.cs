using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>A touch found in this step: <see cref="a"/> belongs to a moving body, <see cref="normal"/> points from b to a.</summary>
internal struct ContactRecord
{
    public Collider a;
    public Collider b;
    public Vector3 point;
    public Vector3 normal;
    public float depth;
    public Vector3 relativeVelocity; // a's velocity minus b's at the point, before any impulse
}
