/*
 * Checks what happens when bodies touch: bounce and friction, fast balls against thin stumps, the
 * content and number of collision callbacks, and bodies that rest, topple or push one another.
 * Each test builds its own PhysicsScene, adds bodies, runs a number of steps and then reads
 * positions, velocities or the list kept by an EventRecorder. Steps are 1/120 s, so 120 of them
 * make one second. Expected values mostly follow from simple mechanics, with ranges wide enough
 * for the error of stepping.
 */
using System.Numerics;

namespace CricketDuel.Engine.Tests.PhysicsTests;

public class ContactTests
{
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.8f, 0.8f)]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    public void ABounceOnTheGroundKeepsTheBouncinessShareOfTheNormalSpeed(float ballBounce, float expectedShare)
    {
        var physics = new PhysicsScene();
        // Both surfaces get the same bounciness, so averaging the pair gives that same value.
        physics.Ground(bounciness: ballBounce);
        var ball = physics.Ball(new Vector3(0f, 0.5f, 0f), new Vector3(4f, -6f, 0f), bounciness: ballBounce);
        var rb = ball.GetComponent<Rigidbody>()!;
        float before = 0f, after = 0f;
        bool bounced = false;
        physics.Steps(60, () =>
        {
            if (bounced) return;
            // Remembers the last falling speed and takes the first one that is not negative as the
            // rebound. Zero counts too, which the row without bounce needs. The ball lands at
            // about 6.7 m/s, so a share of 0.5 gives a rebound near 3.4.
            if (rb.velocity.Y < 0f) before = rb.velocity.Y;
            else { bounced = true; after = rb.velocity.Y; }
        });
        // The last falling speed was one step before the contact: gravity adds at most g·dt.
        Assert.InRange(after, expectedShare * -before - 0.15f, expectedShare * -before + 0.15f);
        Assert.Equal(4f, rb.velocity.X, 3); // frictionless: the horizontal speed is untouched
        // The centre may not sink more than a millimetre below the ball's radius of 0.036.
        Assert.True(ball.transform.position.Y >= 0.036f - 0.001f);
    }

    [Theory]
    [InlineData(PhysicsMaterialCombine.Average, 0.2f, 0.6f, 0.4f)]
    [InlineData(PhysicsMaterialCombine.Minimum, 0.2f, 0.6f, 0.2f)]
    [InlineData(PhysicsMaterialCombine.Multiply, 0.5f, 0.6f, 0.3f)]
    [InlineData(PhysicsMaterialCombine.Maximum, 0.2f, 0.6f, 0.6f)]
    public void MaterialsCombineByTheStrongerMode(PhysicsMaterialCombine mode, float a, float b, float expected)
    {
        var ma = new PhysicsMaterial { bounciness = a, bounceCombine = mode, dynamicFriction = a, frictionCombine = mode };
        // This material leaves its combine modes at their defaults, so the results show that the
        // mode set on the first one decides. Average gives (0.2 + 0.6) / 2 = 0.4 and Multiply
        // gives 0.5 × 0.6 = 0.3.
        var mb = new PhysicsMaterial { bounciness = b, dynamicFriction = b };
        Assert.Equal(expected, PhysicsMaterial.CombineBounciness(ma, mb), 5);
        // Swapping the arguments must not matter, since which collider comes first in a contact is
        // arbitrary.
        Assert.Equal(expected, PhysicsMaterial.CombineBounciness(mb, ma), 5);
        Assert.Equal(expected, PhysicsMaterial.CombineFriction(ma, mb), 5);
    }

    [Fact]
    public void BadMaterialAndBodyValuesAreRefused()
    {
        var m = new PhysicsMaterial();
        Assert.Throws<ArgumentOutOfRangeException>(() => m.bounciness = -0.1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => m.dynamicFriction = float.NaN);
        // Too large a bounciness is limited to 1, whereas a negative one throws.
        m.bounciness = 3f;
        Assert.Equal(1f, m.bounciness);
        var physics = new PhysicsScene();
        var rb = physics.Ball(Vector3.Zero).GetComponent<Rigidbody>()!;
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.mass = 0f);
        // A NaN force is refused at the call, before it can spread into velocity and position.
        Assert.Throws<ArgumentException>(() => rb.AddForce(new Vector3(float.NaN, 0f, 0f)));
    }

    /// <summary>
    /// For the box the sizes are its edges; for the round shapes sizeX is the radius and sizeZ is
    /// unused.
    /// </summary>
    [Theory]
    [InlineData(0.04f, 0.7f, 0.04f, "box")]
    [InlineData(0.02f, 0.7f, 0f, "cylinder")]
    [InlineData(0.02f, 0.7f, 0f, "capsule")]
    public void AFastBallDoesNotPassThroughAStump(float sizeX, float height, float sizeZ, string kind)
    {
        var physics = new PhysicsScene();
        var stump = new SceneObject("Stump") { tag = "Wicket" };
        stump.transform.position = new Vector3(0f, 0.35f, 5f);
        switch (kind)
        {
            case "box": stump.AddComponent<BoxCollider>(c => c.size = new Vector3(sizeX, height, sizeZ)); break;
            case "cylinder": stump.AddComponent<CylinderCollider>(c => { c.radius = sizeX; c.height = height; }); break;
            default: stump.AddComponent<CapsuleCollider>(c => { c.radius = sizeX; c.height = height; }); break;
        }
        // At 40 m/s the ball moves 0.33 m per step, while the stump is 0.04 m thick. Testing for
        // overlap just at the end of each step could miss it, so the path between steps has to
        // count.
        var ball = physics.Ball(new Vector3(0.01f, 0.35f, 0f), new Vector3(0f, 0f, 40f), bounciness: 0.5f);
        // Without gravity the ball stays level with the stump's middle for the whole flight.
        ball.GetComponent<Rigidbody>()!.useGravity = false;
        var rec = ball.AddComponent<EventRecorder>();
        float maxZ = float.MinValue;
        physics.Steps(60, () => maxZ = MathF.Max(maxZ, ball.transform.position.Z));
        Assert.True(maxZ < 5f, $"the ball reached z = {maxZ}");
        // The full list is compared, so a second enter for the same hit would fail as well.
        Assert.Equal(new[] { "collision:Stump" }, rec.events);
        Assert.True(ball.GetComponent<Rigidbody>()!.velocity.Z < 0f);
    }

    [Fact]
    public void ACollisionEnterCarriesTheOtherColliderTheContactAndTheSpeed()
    {
        var physics = new PhysicsScene();
        physics.Ground(bounciness: 0.5f, tag: "Pitch");
        var ball = physics.Ball(new Vector3(0f, 0.2f, 0f), new Vector3(0f, -5f, 3f), bounciness: 0.5f);
        var rec = ball.AddComponent<EventRecorder>();
        var groundRec = physics.Scene.RootObjects.First(o => o.name == "Ground").AddComponent<EventRecorder>();
        // The gap of 0.164 m closes in about four steps at 5 m/s; six steps cover the hit but end
        // before a second bounce.
        physics.Steps(6);
        var c = Assert.Single(rec.collisions);
        Assert.Equal("Pitch", c.tag);
        Assert.Equal("Pitch", c.collider.tag);
        Assert.Equal(0f, c.point.Y, 3);
        // The normal points from the other collider towards the one being told, so the ball sees
        // up and the ground sees down.
        Assert.Equal(Vector3.UnitY, c.normal);
        // This is the other body's velocity minus the receiver's, taken before the bounce: the
        // ball's (0, -5, 3) turns into roughly (0, 5, -3), plus what gravity added to the fall.
        Assert.True(c.relativeVelocity.Y > 5f && Math.Abs(c.relativeVelocity.Z + 3f) < 0.01f, $"relative velocity {c.relativeVelocity}");
        var g = Assert.Single(groundRec.collisions);
        Assert.Equal(ball.GetComponent<SphereCollider>(), g.collider);
        Assert.Equal(-Vector3.UnitY, g.normal);
    }

    [Fact]
    public void EachBounceIsOneCollisionEnterAndRollingIsNone()
    {
        var physics = new PhysicsScene();
        physics.Ground(bounciness: 0.6f);
        var ball = physics.Ball(new Vector3(0f, 1f, 0f), new Vector3(1f, 0f, 0f), bounciness: 0.6f);
        var rec = ball.AddComponent<EventRecorder>();
        // Ten seconds are ample: after a drop of 1 m with bounciness 0.6 the bounces fade within
        // about two.
        physics.Steps(1200);
        // Bounces die out below the bounce threshold; the ball then rolls without new enters.
        Assert.InRange(rec.events.Count, 2, 8);
        int count = rec.events.Count;
        physics.Steps(600);
        Assert.Equal(count, rec.events.Count);
        Assert.InRange(ball.transform.position.Y, 0.03f, 0.042f);
    }

    [Fact]
    public void SettingVelocityInAHandlerTakesEffect()
    {
        // The pitch sets the sideways speed on every touch.
        var physics = new PhysicsScene();
        physics.Ground(tag: "Pitch", bounciness: 0.5f);
        var ball = physics.Ball(new Vector3(0f, 0.3f, 0f), new Vector3(0f, -3f, 10f), bounciness: 0.5f);
        var rb = ball.GetComponent<Rigidbody>()!;
        ball.AddComponent<EventRecorder>().onEvent = (kind, other) =>
        {
            // Y and Z are passed through, so just the sideways part is replaced. X starts at 0, so
            // a final 2 means the solver did not overwrite the handler's change.
            if (kind == "collision" && other.CompareTag("Pitch")) rb.velocity = new Vector3(2f, rb.velocity.Y, rb.velocity.Z);
        };
        physics.Steps(30);
        Assert.Equal(2f, rb.velocity.X, 3);
        Assert.True(rb.velocity.Z > 9f);
    }

    [Fact]
    public void AKinematicStumpStandsUntilMadeDynamicThenFallsOver()
    {
        var physics = new PhysicsScene();
        physics.Ground(friction: 0.6f);
        // The foot starts 0.01 m above the ground, so a body that wrongly reacted to gravity would
        // visibly drop during the first 60 steps.
        var stump = physics.Box(new Vector3(0f, 0.36f, 0f), new Vector3(0.04f, 0.7f, 0.04f), tag: "Wicket", friction: 0.6f);
        var rb = stump.AddComponent<Rigidbody>(r => { r.mass = 0.3f; r.isKinematic = true; });
        physics.Steps(60);
        Assert.Equal(new Vector3(0f, 0.36f, 0f), stump.transform.position);

        rb.isKinematic = false;
        physics.Steps(240);
        // Made dynamic with nothing touching it, it settles on its foot and stays upright.
        Assert.True(Vector3.Dot(stump.transform.up, Vector3.UnitY) > 0.999f);
        // Half the 0.7 m height is 0.35, the centre's place once the foot has closed the gap.
        Assert.InRange(stump.transform.position.Y, 0.348f, 0.351f);

        // The impulse acts 0.3 m above the centre, so it turns the stump as well as pushing it;
        // 0.6 on a mass of 0.3 gives 2 m/s.
        rb.AddForceAtPosition(new Vector3(0f, 0f, 0.6f), new Vector3(0f, 0.65f, 0f), ForceMode.Impulse);
        physics.Steps(360);
        // Lying on the ground: its long axis is level and its centre half a width above the grass.
        float tilt = MathF.Acos(Math.Clamp(Vector3.Dot(stump.transform.up, Vector3.UnitY), -1f, 1f)) * MathUtil.Rad2Deg;
        Assert.InRange(tilt, 80f, 100f);
        Assert.InRange(stump.transform.position.Y, 0.015f, 0.04f);
        // It has to fall the way it was pushed, towards positive Z.
        Assert.True(stump.transform.position.Z > 0.1f);
    }

    [Fact]
    public void ABoxRestsOnABoxWithoutSinking()
    {
        var physics = new PhysicsScene();
        // The top face lies at y = 0, so the half-metre crate should rest with its centre at 0.25.
        physics.Box(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), friction: 0.6f);
        var crate = physics.Box(new Vector3(0f, 1f, 0f), new Vector3(0.5f, 0.5f, 0.5f), friction: 0.6f);
        crate.AddComponent<Rigidbody>();
        physics.Steps(480);
        Assert.InRange(crate.transform.position.Y, 0.24f, 0.252f);
        Assert.True(crate.GetComponent<Rigidbody>()!.velocity.Length() < 0.05f);
    }

    [Fact]
    public void ABallHitsAFallingBodyAndPushesIt()
    {
        var physics = new PhysicsScene();
        // With no gravity the balls stay on one line and no other force changes their speeds.
        physics.World.gravity = Vector3.Zero;
        var target = physics.Ball(new Vector3(0f, 0f, 2f), radius: 0.1f, mass: 1f, name: "Target");
        var ball = physics.Ball(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 10f), radius: 0.1f, mass: 1f, bounciness: 1f);
        // Both materials must be fully bouncy, so that the pair loses no speed in the hit.
        target.GetComponent<SphereCollider>()!.material.bounciness = 1f;
        physics.Steps(60);
        // Equal masses, elastic, head-on: the speeds swap.
        Assert.Equal(0f, ball.GetComponent<Rigidbody>()!.velocity.Z, 1);
        Assert.Equal(10f, target.GetComponent<Rigidbody>()!.velocity.Z, 1);
    }

    [Fact]
    public void StumpsMadeDynamicWhenTheBallHitsThemAreKnockedOver()
    {
        var physics = new PhysicsScene();
        physics.Ground(friction: 0.6f);
        var stumps = new List<Rigidbody>();
        for (int i = -1; i <= 1; i++)
        {
            var s = physics.Box(new Vector3(i * 0.11f, 0.36f, 10f), new Vector3(0.04f, 0.7f, 0.04f), tag: "Wicket", name: "Stump" + i, friction: 0.6f);
            // Kinematic stumps ignore gravity and pushes until the ball's handler releases them,
            // so they stand untouched during the approach.
            stumps.Add(s.AddComponent<Rigidbody>(r => { r.mass = 0.3f; r.isKinematic = true; }));
        }
        var ball = physics.Ball(new Vector3(0f, 0.3f, 0f), new Vector3(0f, 0.9f, 30f), bounciness: 0.5f, friction: 0.3f);
        ball.AddComponent<EventRecorder>().onEvent = (kind, other) =>
        {
            // Touching one stump frees all three, and this happens inside the callback, while the
            // step is handling contacts.
            if (kind == "collision" && other.CompareTag("Wicket")) foreach (var rb in stumps) rb.isKinematic = false;
        };
        physics.Steps(240);
        // Index 1 is the stump at x = 0, straight in the ball's path.
        var hit = stumps[1].transform;
        float tilt = MathF.Acos(Math.Clamp(Vector3.Dot(hit.up, Vector3.UnitY), -1f, 1f)) * MathUtil.Rad2Deg;
        Assert.True(tilt > 60f, $"the middle stump leans only {tilt} degrees");
        Assert.True(hit.position.Z > 10f, "knocked backwards");
        Assert.True(hit.position.Y > 0f, "not through the ground");
        Assert.True(ball.GetComponent<Rigidbody>()!.velocity.Z < 30f);
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.3f, 0.5f)]
    public void ABallRunningAlongTheOutfieldComesToRest(float friction, float drag)
    {
        var physics = new PhysicsScene();
        physics.Ground(friction: friction);
        var ball = physics.Ball(new Vector3(0f, 0.036f, 0f), new Vector3(0f, 0f, 15f), friction: friction);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.drag = drag;
        float stoppedAfter = -1f, time = 0f;
        physics.Steps(120 * 8, () =>
        {
            time += physics.Dt;
            // Records just the first moment below 0.5 m/s. If that never comes, the value stays at
            // -1 and fails the range check.
            if (stoppedAfter < 0f && rb.velocity.Length() < 0.5f) stoppedAfter = time;
        });
        Assert.InRange(stoppedAfter, 0.5f, 6f);
        // It must keep rolling at its radius, neither sinking in nor hopping.
        Assert.InRange(ball.transform.position.Y, 0.03f, 0.04f);
        // Friction spins the ball up while it slides; the spin must stay within the body's limit,
        // apart from rounding.
        Assert.True(rb.angularVelocity.Length() <= rb.maxAngularVelocity + 1e-3f);
    }
}
