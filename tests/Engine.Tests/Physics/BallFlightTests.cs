/*
 * Checks free flight and the timing of physics steps. LaunchVelocity computes a throw as the
 * game's bowler does, and the first test follows the ball to see that it really passes the target.
 * The others check gravity settings, the fixed clock behind the frame loop, and that the same
 * scene run twice gives bit-for-bit the same path. Steps calls its action once per step, which is
 * how positions are sampled.
 */
using System.Numerics;

namespace CricketDuel.Engine.Tests.PhysicsTests;

public class BallFlightTests
{
    // The bowler's launch: straight-line speed towards the target, vertical part solved for the flight time under gravity.
    private static Vector3 LaunchVelocity(Vector3 target, float force, Vector3 spawn, Vector3 gravity)
    {
        var d = target - spawn;
        float l = d.Length();
        var u = l > 0.00001f ? d / l : Vector3.Zero;
        // Flight time is the straight distance over the speed. From (0, 2, 0) to (0, 0.09, 10) at
        // 20, l is about 10.18 and t about 0.509 s. With gravity 9.81 the vertical speed is (-1.91
        // + 1.27) / 0.509, about -1.26, and the forward speed about 19.6. Gravity enters by its
        // length, so it must point straight down, and spawn and target must differ.
        float t = l / force;
        return new Vector3(u.X * force, (d.Y + 0.5f * gravity.Length() * t * t) / t, u.Z * force);
    }

    [Theory]
    [InlineData(0f, 2f, 0f, 0f, 0.09f, 10f, 20f)]
    [InlineData(0f, 2.1f, -9f, 0.4f, 0.09f, 8.5f, 28f)]
    [InlineData(1f, 1.9f, 20f, -0.3f, 0.09f, 2f, 14f)]
    [InlineData(-507.5f, 2.2f, -9f, -507.2f, 0.09f, 9f, 35f)]
    public void ALaunchedBallPassesItsTargetPoint(float sx, float sy, float sz, float tx, float ty, float tz, float force)
    {
        var physics = new PhysicsScene();
        var spawn = new Vector3(sx, sy, sz);
        var target = new Vector3(tx, ty, tz);
        var v = LaunchVelocity(target, force, spawn, physics.World.gravity);
        var ball = physics.Ball(spawn, v);
        float flight = (target - spawn).Length() / force;

        // Closest approach to the target over the flight, sampled at every step.
        float best = float.MaxValue, bestTime = 0f, time = 0f;
        // Ten extra steps let the ball go past the target, so the closest sample is not simply the
        // last one.
        physics.Steps((int)(flight / physics.Dt) + 10, () =>
        {
            time += physics.Dt;
            float miss = (ball.transform.position - target).Length();
            if (miss < best) { best = miss; bestTime = time; }
        });

        // One step of travel at this speed bounds the sampling error.
        Assert.True(best < force * physics.Dt * 0.5f + 0.02f, $"closest approach {best} m");
        Assert.InRange(bestTime, flight - 2 * physics.Dt, flight + 2 * physics.Dt);
    }

    [Fact]
    public void GravityCanBeChangedAndSwitchedOffPerBody()
    {
        var physics = new PhysicsScene();
        physics.World.gravity = new Vector3(0f, -2f, 0f);
        var falling = physics.Ball(new Vector3(0f, 10f, 0f));
        var floating = physics.Ball(new Vector3(5f, 10f, 0f));
        floating.GetComponent<Rigidbody>()!.useGravity = false;
        // 120 steps make one second: at 2 m/s² the ball reaches 2 m/s and falls about 1 m, from 10
        // to 9.
        physics.Steps(120);
        Assert.Equal(-2f, falling.GetComponent<Rigidbody>()!.velocity.Y, 3);
        Assert.Equal(9f, falling.transform.position.Y, 1);
        Assert.Equal(10f, floating.transform.position.Y, 5);
        // The static Physics.gravity must show the value set on this scene's world.
        Assert.Equal(new Vector3(0f, -2f, 0f), Physics.gravity);
    }

    [Fact]
    public void TheFrameLoopStepsPhysicsOnTheFixedClock()
    {
        var physics = new PhysicsScene(fixedStep: 1f / 50f);
        var ball = physics.Ball(new Vector3(0f, 100f, 0f));
        physics.Host.RunFor(1f);
        // 50 steps of the fixed clock, independent of the 60 Hz frames.
        float v = ball.GetComponent<Rigidbody>()!.velocity.Y;
        // One step too many or too few would shift the speed by 0.196 m/s, enough to fail at one
        // decimal.
        Assert.Equal(-9.81f, v, 1);
        // Half of 9.81 is a fall of 4.9 m in one second; the margin allows for the error of
        // stepping.
        Assert.True(ball.transform.position.Y < 95.2f && ball.transform.position.Y > 94.8f, $"y = {ball.transform.position.Y}");
    }

    [Fact]
    public void TwoIdenticalRunsGiveIdenticalPositions()
    {
        static List<Vector3> Run()
        {
            var physics = new PhysicsScene();
            physics.Ground(friction: 0.4f, bounciness: 0.3f);
            physics.Box(new Vector3(0f, 0.35f, 10f), new Vector3(0.04f, 0.7f, 0.04f), tag: "Wicket", friction: 0.5f);
            var stump = physics.Box(new Vector3(0.1f, 0.35f, 10f), new Vector3(0.04f, 0.7f, 0.04f), tag: "Wicket");
            stump.AddComponent<Rigidbody>(r => r.mass = 0.5f);
            var ball = physics.Ball(new Vector3(0.05f, 2f, 0f), new Vector3(0.01f, -1.2f, 19f), bounciness: 0.6f, friction: 0.3f);
            ball.GetComponent<Rigidbody>()!.drag = 0.2f;
            var trace = new List<Vector3>();
            // Adds two samples per step, ball at even indexes and stump at odd ones, so a reported
            // mismatch tells which body diverged.
            physics.Steps(400, () => { trace.Add(ball.transform.position); trace.Add(stump.transform.position); });
            return trace;
        }

        var first = Run();
        var second = Run();
        Assert.Equal(first.Count, second.Count);
        // Exact equality on purpose: a tolerance would hide a small drift that grows over a longer
        // run.
        for (int i = 0; i < first.Count; i++) Assert.True(first[i] == second[i], $"sample {i}: {first[i]} vs {second[i]}");
    }
}
