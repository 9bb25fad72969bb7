/*
 * Times the physics world on its own by calling Step directly on a headless host with an empty
 * scene, so no frame or component updates are counted. Run places the colliders from a fixed seed,
 * throws the ball repeatedly through Relaunch, warms up, and then averages time and allocated
 * bytes over 200,000 steps.
 */
using System.Diagnostics;
using System.Numerics;
using CricketDuel.Engine;

namespace CricketDuel.Bench;

/// <summary>The cost of one physics step with one ball in flight among 50 static colliders (a field's worth).</summary>
public sealed class PhysicsFigures : IFigure
{
    public IEnumerable<string> Names => new[] { "physics.step.ball-50-static", "physics.step.ball-50-static.alloc" };

    public IEnumerable<(string name, double value, string unit)> Run()
    {
        var host = new HeadlessHost();
        host.Register(new DelegateSceneDefinition("bench-physics", _ => { }));
        host.LoadScene("bench-physics");
        var world = host.Runtime.Systems.Physics;

        var ground = new SceneObject("Ground") { tag = "Ground" };
        ground.AddComponent<PlaneCollider>();
        var rng = new Random(7);
        // With the ground plane these 49 make 50: 17 boxes, 16 cylinders and 16 spheres. Cylinders
        // take i = 1, 4, 7 and so on, and the even ones (4, 10, up to 46) are triggers, so half of
        // them are.
        for (int i = 0; i < 49; i++)
        {
            var o = new SceneObject("Static" + i);
            o.transform.position = new Vector3((float)rng.NextDouble() * 80f - 40f, 1f, (float)rng.NextDouble() * 80f - 40f);
            switch (i % 3)
            {
                case 0: o.AddComponent<BoxCollider>(c => c.size = new Vector3(1f, 2f, 1f)); break;
                case 1: o.AddComponent<CylinderCollider>(c => { c.radius = 0.5f; c.isTrigger = i % 2 == 0; }); break;
                default: o.AddComponent<SphereCollider>(); break;
            }
        }

        var ball = new SceneObject("Ball") { tag = "Ball" };
        ball.AddComponent<SphereCollider>(c => c.radius = 0.036f);
        var rb = ball.AddComponent<Rigidbody>(r => r.mass = 0.16f);
        float dt = host.Runtime.Clock.fixedDeltaTime;

        void Relaunch(int i)
        {
            // A fresh throw every 200 steps, so the ball flies, bounces and rolls in turn.
            ball.transform.position = new Vector3(0f, 2f, -20f + (i / 200 % 5));
            rb.velocity = new Vector3(0.3f, 1f, 25f);
        }

        // Ten throws run before the baselines are read, which keeps first-call compilation and
        // early allocations largely out of the averages. The measured loop counts from 0 again, so
        // it opens with a new throw.
        for (int i = 0; i < 2000; i++) { if (i % 200 == 0) Relaunch(i); world.Step(dt); }

        const int steps = 200_000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++)
        {
            if (i % 200 == 0) Relaunch(i);
            world.Step(dt);
        }
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Milliseconds times 1000 gives microseconds: 400 ms over 200,000 steps is 2 us per step.
        yield return ("physics.step.ball-50-static", sw.Elapsed.TotalMilliseconds * 1000.0 / steps, "us");
        yield return ("physics.step.ball-50-static.alloc", (double)allocated / steps, "bytes/step");
    }
}
