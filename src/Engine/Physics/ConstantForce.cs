using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>A force (and torque) applied every physics step to the rigid body on the same object while this component is enabled.</summary>
public sealed class ConstantForce : PhysicsWorldMember
{

    /// <summary>Force in world axes, newtons.</summary>
    public Vector3 force { get; set; }
    /// <summary>Force in the object's own axes, newtons.</summary>
    public Vector3 relativeForce { get; set; }
    /// <summary>Torque in world axes.</summary>
    public Vector3 torque { get; set; }

    private protected override void Join(PhysicsWorld physicsWorld) => physicsWorld.Add(this);
    private protected override void Leave(PhysicsWorld physicsWorld) => physicsWorld.Remove(this);

}
