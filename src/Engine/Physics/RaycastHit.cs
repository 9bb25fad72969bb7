using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>What a ray or shape cast hit first.</summary>
public struct RaycastHit
{
    public Collider collider { get; internal set; }
    /// <summary>The point on the hit collider's surface.</summary>
    public Vector3 point { get; internal set; }
    /// <summary>The hit surface's normal, facing the cast.</summary>
    public Vector3 normal { get; internal set; }
    /// <summary>How far the cast travelled before it touched (0 when it started touching).</summary>
    public float distance { get; internal set; }
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
    public readonly Transform? transform => collider?.transform;
}
