/*
 * Builds a small physics world for the tests and advances it without rendering frames. The
 * constructor registers an empty scene, loads it and sets the fixed step, and Steps then drives
 * the world by that same step. Ball, Box and Ground each create an object, place it, add a
 * collider and set its material. Only Ball adds a Rigidbody, so a Box or Ground stays static
 * unless the caller adds one.
 */
using System.Numerics;

namespace CricketDuel.Engine.Tests.PhysicsTests;

/// <summary>A headless runtime with an empty scene and its physics world, plus builders for the usual test objects.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene(float fixedStep = 1f / 120f)
    {
        Host = new HeadlessHost();
        // The name registered here must match the one passed to LoadScene on the next line.
        Host.Register(new DelegateSceneDefinition("physics", _ => { }));
        Scene = Host.LoadScene("physics");
        Host.Runtime.Clock.fixedDeltaTime = fixedStep;
        World = Host.Runtime.Systems.Physics;
    }

    public HeadlessHost Host { get; }
    public Scene Scene { get; }
    public PhysicsWorld World { get; }
    /// <summary>
    /// Read from the clock on each use, so a later change to fixedDeltaTime also changes the step
    /// that Steps takes.
    /// </summary>
    public float Dt => Host.Runtime.Clock.fixedDeltaTime;

    /// <summary>Runs physics steps directly (no frames), as the frame loop would with the fixed step.</summary>
    public void Steps(int count, Action? afterEach = null)
    {
        Host.Runtime.MakeCurrent();
        // The callback runs after every single step, so a test can observe values between steps,
        // such as the peak of a bounce.
        for (int i = 0; i < count; i++) { World.Step(Dt); afterEach?.Invoke(); }
    }

    public SceneObject Ball(Vector3 position, Vector3 velocity = default, float radius = 0.036f, float mass = 0.16f,
        float bounciness = 0f, float friction = 0f, string name = "Ball")
    {
        var obj = new SceneObject(name) { tag = "Ball" };
        obj.transform.position = position;
        var col = obj.AddComponent<SphereCollider>(c => c.radius = radius);
        col.material.bounciness = bounciness;
        col.material.dynamicFriction = friction;
        col.material.staticFriction = friction;
        // The mass is set in the configuring callback, and the starting velocity is given once the
        // body exists.
        var rb = obj.AddComponent<Rigidbody>(r => r.mass = mass);
        rb.velocity = velocity;
        return obj;
    }

    /// <summary>
    /// The size is the full extent along each axis, unlike the half extents passed to
    /// Physics.BoxCast.
    /// </summary>
    public SceneObject Box(Vector3 position, Vector3 size, bool trigger = false, string tag = "Untagged", string name = "Box",
        float bounciness = 0f, float friction = 0f)
    {
        var obj = new SceneObject(name) { tag = tag };
        obj.transform.position = position;
        var col = obj.AddComponent<BoxCollider>(c => { c.size = size; c.isTrigger = trigger; });
        col.material.bounciness = bounciness;
        col.material.dynamicFriction = friction;
        col.material.staticFriction = friction;
        return obj;
    }

    /// <summary>
    /// The plane faces up at the given height, which lets a downward cast or a falling ball meet
    /// it.
    /// </summary>
    public SceneObject Ground(float height = 0f, float bounciness = 0f, float friction = 0f, string tag = "Ground")
    {
        var obj = new SceneObject("Ground") { tag = tag };
        obj.transform.position = new Vector3(0f, height, 0f);
        var col = obj.AddComponent<PlaneCollider>();
        col.material.bounciness = bounciness;
        col.material.dynamicFriction = friction;
        col.material.staticFriction = friction;
        return obj;
    }
}
