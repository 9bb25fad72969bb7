using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>A force (and torque) applied every physics step to the rigid body on the same object while this component is enabled.</summary>
public sealed class ConstantForce : Behaviour
{
    internal PhysicsWorld? world;

    /// <summary>Force in world axes, newtons.</summary>
    public Vector3 force { get; set; }
    /// <summary>Force in the object's own axes, newtons.</summary>
    public Vector3 relativeForce { get; set; }
    /// <summary>Torque in world axes.</summary>
    public Vector3 torque { get; set; }

    protected override void OnEnable()
    {
        var runtime = EngineRuntime.Current;
        if (runtime != null) PhysicsWorld.For(runtime).Add(this);
    }

    protected override void OnDisable() => world?.Remove(this);

    protected override void OnDestroy() => world?.Remove(this);

    internal override void ResetForClone()
    {
        base.ResetForClone();
        world = null;
    }
}
