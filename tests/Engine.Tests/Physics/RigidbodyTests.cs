/*
 * Covers how a Rigidbody responds to forces, drag, direct moves, contacts and invalid numbers.
 * Each test builds a PhysicsScene, changes a body through its properties or its transform,
 * advances a known number of fixed steps and compares the result with simple mechanics. Tests that
 * isolate one effect switch gravity off first, so nothing else changes the velocity. Others check
 * what a body shares with its object: the transform, the colliders of its children, and the
 * materials of instantiated copies.
 */
using System.Numerics;

namespace CricketDuel.Engine.Tests.PhysicsTests;

public class RigidbodyTests
{
    [Theory]
    [InlineData(ForceMode.Force, 2f, 0.01f)]          // 4 N on 2 kg over one 1/200 s step
    [InlineData(ForceMode.Acceleration, 2f, 0.02f)]   // 4 m/s² over one step
    [InlineData(ForceMode.Impulse, 2f, 2f)]           // 4 N·s on 2 kg, at once
    [InlineData(ForceMode.VelocityChange, 2f, 4f)]    // 4 m/s, at once
    public void EachForceModeChangesTheVelocityAsItSays(ForceMode mode, float mass, float expectedSpeed)
    {
        // The rows depend on this step. A force of 4 N on 2 kg for 1/200 s gives 0.01 m/s, while
        // the acceleration row ignores mass and gives 4 / 200 = 0.02.
        var physics = new PhysicsScene(fixedStep: 1f / 200f);
        var ball = physics.Ball(Vector3.Zero, mass: mass);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        rb.AddForce(new Vector3(4f, 0f, 0f), mode);
        // Impulse and VelocityChange show in the velocity before any step. The other two modes
        // wait for the next step, so the speed is still zero here.
        bool instant = mode is ForceMode.Impulse or ForceMode.VelocityChange;
        Assert.Equal(instant ? expectedSpeed : 0f, rb.velocity.X, 5);
        physics.Steps(1);
        Assert.Equal(expectedSpeed, rb.velocity.X, 5);
        physics.Steps(1);
        Assert.Equal(expectedSpeed, rb.velocity.X, 5); // forces last one step only
    }

    [Fact]
    public void AConstantForcePushesWhileEnabled()
    {
        var physics = new PhysicsScene(fixedStep: 0.01f);
        var rocket = physics.Ball(Vector3.Zero, mass: 2f);
        var rb = rocket.GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        var cf = rocket.AddComponent<ConstantForce>(c => c.force = new Vector3(0f, 10f, 0f));
        // 10 N on 2 kg gives 5 m/s², and 100 steps of 0.01 s make one second, hence 5 m/s.
        physics.Steps(100);
        Assert.Equal(5f, rb.velocity.Y, 3);
        cf.enabled = false;
        // With the force disabled and no gravity, the body must keep its speed, neither gaining
        // nor losing any.
        physics.Steps(100);
        Assert.Equal(5f, rb.velocity.Y, 3);
        cf.enabled = true;
        rb.isKinematic = true; // the fireworks stop when made kinematic
        physics.Steps(100);
        // The force is enabled again, yet a kinematic body ends with zero velocity, so even the
        // earlier 5 m/s is gone.
        Assert.Equal(Vector3.Zero, rb.velocity);
    }

    [Fact]
    public void DragSlowsABody()
    {
        var physics = new PhysicsScene(fixedStep: 0.01f);
        var rb = physics.Ball(Vector3.Zero, new Vector3(10f, 0f, 0f)).GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        rb.drag = 1f;
        physics.Steps(100);
        // Each step multiplies the speed by 1 - 1 * 0.01 = 0.99, so 100 steps leave about 3.66
        // m/s. The continuous formula would give about 3.68, outside the three decimals checked.
        Assert.Equal(10f * MathF.Pow(0.99f, 100), rb.velocity.X, 3);
    }

    [Fact]
    public void SettingTheTransformOrPositionBetweenStepsMovesTheBody()
    {
        var physics = new PhysicsScene();
        var ball = physics.Ball(new Vector3(0f, 5f, 0f));
        var rb = ball.GetComponent<Rigidbody>()!;
        physics.Steps(10);
        // The ten steps before this give the body a state of its own, which the new transform must
        // override. Clearing the velocity leaves just one step of gravity, far less than the 0.01
        // m allowed.
        ball.transform.position = new Vector3(3f, 10f, 0f);
        rb.velocity = Vector3.Zero;
        physics.Steps(1);
        Assert.Equal(3f, ball.transform.position.X, 5);
        Assert.InRange(ball.transform.position.Y, 9.99f, 10f);
        rb.position = new Vector3(-1f, 2f, 0f);
        // Setting the body's position reaches the transform at once, with no step between. The
        // step after it shows that the old place does not return.
        Assert.Equal(new Vector3(-1f, 2f, 0f), ball.transform.position);
        physics.Steps(1);
        Assert.Equal(-1f, ball.transform.position.X, 5);
    }

    [Fact]
    public void AKinematicBodyIgnoresGravityAndForcesButPushesBalls()
    {
        var physics = new PhysicsScene();
        // Without gravity the ball can't drop out of the paddle's path.
        physics.World.gravity = Vector3.Zero;
        var paddle = physics.Box(new Vector3(0f, 0f, 0f), new Vector3(1f, 1f, 0.1f), name: "Paddle");
        var prb = paddle.AddComponent<Rigidbody>(r => r.isKinematic = true);
        prb.AddForce(new Vector3(0f, 0f, 100f), ForceMode.VelocityChange);
        var ball = physics.Ball(new Vector3(0f, 0f, 0.5f), radius: 0.1f, bounciness: 0f);
        for (int i = 0; i < 30; i++)
        {
            // Thirty moves of 0.05 carry the paddle's centre to z = 1.5. The ball starts at 0.5,
            // so it ends beyond 1.5 only if the moving paddle pushes it.
            paddle.transform.position += new Vector3(0f, 0f, 0.05f);
            physics.Steps(1);
        }
        Assert.Equal(0f, paddle.transform.position.X, 5);
        Assert.True(ball.transform.position.Z > 1.5f, $"the ball stayed at {ball.transform.position.Z}");
    }

    [Fact]
    public void AnInstantiatedBallFallsAndBouncesOnItsOwn()
    {
        var physics = new PhysicsScene();
        physics.Ground(bounciness: 0.5f);
        var template = physics.Ball(new Vector3(0f, 50f, 0f), bounciness: 0.5f, name: "BallTemplate");
        // The template is switched off before copying, and each copy is activated explicitly.
        template.SetActive(false);
        var first = SceneObject.Instantiate(template, new Vector3(0f, 2f, 0f), Quaternion.Identity);
        first.SetActive(true);
        // The first copy falls alone for a quarter of a second, so the two are out of step. It is
        // still in the air when its recorder is attached below, which lets the recorder see its
        // first contact.
        physics.Steps(30);
        var second = SceneObject.Instantiate(template, new Vector3(5f, 2f, 0f), Quaternion.Identity);
        second.SetActive(true);
        var firstRec = first.AddComponent<EventRecorder>();
        var secondRec = second.AddComponent<EventRecorder>();

        // Each copy has its own material: changing one changes neither the template nor the other copy.
        second.GetComponent<SphereCollider>()!.material.bounciness = 0.9f;
        Assert.Equal(0.5f, template.GetComponent<SphereCollider>()!.material.bounciness);
        Assert.Equal(0.5f, first.GetComponent<SphereCollider>()!.material.bounciness);

        float secondPeak = 0f;
        bool secondBounced = false;
        physics.Steps(240, () =>
        {
            if (secondRec.events.Count > 0) secondBounced = true;
            // The peak counts only after the first contact, otherwise the starting height of 2 m
            // would win. A bounciness of 0.5 would return a quarter of the drop, about 0.5 m, so
            // passing 0.9 shows that the copy's own material is used.
            if (secondBounced) secondPeak = MathF.Max(secondPeak, second.transform.position.Y);
        });
        Assert.NotEmpty(firstRec.events);
        Assert.Equal("collision:Ground", secondRec.events[0]);
        Assert.True(secondPeak > 0.9f, $"second copy bounced to {secondPeak}");
        Assert.Equal(new Vector3(0f, 50f, 0f), template.transform.position);
        Assert.Equal(2, physics.World.bodies.Count); // the inactive template is not simulated
        Assert.NotSame(first.GetComponent<Rigidbody>(), second.GetComponent<Rigidbody>());
        Assert.Same(second.GetComponent<Rigidbody>(), second.GetComponent<SphereCollider>()!.attachedRigidbody);
    }

    [Fact]
    public void AChildColliderMovesWithItsBodysObject()
    {
        var physics = new PhysicsScene();
        physics.Ground();
        var body = new SceneObject("Body");
        body.transform.position = new Vector3(0f, 3f, 0f);
        var child = new SceneObject("Foot");
        child.transform.SetParent(body.transform, false);
        child.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        child.AddComponent<SphereCollider>(c => c.radius = 0.1f);
        // The collider sits on the child and is added before the body exists, yet it must attach
        // to this body. The foot's centre rests at its radius of 0.1, which puts the parent at
        // 0.6.
        body.AddComponent<Rigidbody>();
        physics.Steps(240);
        // The foot rests on the ground, the body half a metre above it.
        Assert.InRange(body.transform.position.Y, 0.59f, 0.61f);
        Assert.Same(body.GetComponent<Rigidbody>(), child.GetComponent<SphereCollider>()!.attachedRigidbody);
    }

    [Fact]
    public void ABrokenNumberNeverReachesTheScene()
    {
        var physics = new PhysicsScene();
        var ball = physics.Ball(new Vector3(1f, 2f, 3f));
        var rb = ball.GetComponent<Rigidbody>()!;
        Assert.Throws<ArgumentException>(() => rb.velocity = new Vector3(float.PositiveInfinity, 0f, 0f));
        // This writes the field directly and so gets past the check in the velocity setter. The
        // step must then leave the object where it was and reset the velocity to zero.
        rb.vel = new Vector3(float.NaN, 0f, 0f); // as a numerical fault inside the solver would leave it
        physics.Steps(1);
        Assert.Equal(new Vector3(1f, 2f, 3f), ball.transform.position);
        Assert.Equal(Vector3.Zero, rb.velocity);
        // Falling again shows that the body recovered and was not merely frozen.
        physics.Steps(10);
        Assert.True(ball.transform.position.Y < 2f);
    }
}
