namespace CricketDuel.Engine;

/// <summary>A physics component (collider, rigid body, constant force) that belongs to its runtime's physics world while enabled.</summary>
public abstract class PhysicsWorldMember : Behaviour
{
    /// <summary>The world this component is registered with; set and cleared by the world itself.</summary>
    internal PhysicsWorld? world;

    private protected abstract void Join(PhysicsWorld physicsWorld);
    private protected abstract void Leave(PhysicsWorld physicsWorld);

    protected sealed override void OnEnable()
    {
        var runtime = EngineRuntime.Current;
        if (runtime != null) Join(runtime.Systems.Physics);
    }

    protected sealed override void OnDisable()
    {
        if (world != null) Leave(world);
    }

    protected sealed override void OnDestroy()
    {
        if (world != null) Leave(world);
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        world = null;
    }
}
