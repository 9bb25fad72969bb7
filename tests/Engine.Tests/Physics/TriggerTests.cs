/*
 * Pins down which trigger events are sent, how often and to whom. The tests attach EventRecorder
 * components to one or both sides of a pair, run fixed steps and compare the recorded strings,
 * such as "enter:Zone", in order. They cover fast crossings, kinematic and static objects,
 * colliders removed while inside, and handlers that throw or change the world. Most turn the
 * ball's gravity off, so its path and the number of steps needed follow from speed alone.
 */
using System.Numerics;

namespace CricketDuel.Engine.Tests.PhysicsTests;

public class TriggerTests
{
    [Theory]
    [InlineData(40f, 0.05f)]   // thinner than one step of travel
    [InlineData(40f, 2f)]
    [InlineData(3f, 0.05f)]
    [InlineData(-40f, 0.05f)]
    public void ABallCrossingATriggerGetsOneEnterAndOneExit(float speed, float thickness)
    {
        var physics = new PhysicsScene();
        physics.Box(new Vector3(0f, 1f, 0f), new Vector3(3f, 3f, thickness), trigger: true, name: "MissedTheShot");
        // The ball starts 5 m before the trigger on the side it comes from, so a negative speed
        // starts at z = 5.
        var ball = physics.Ball(new Vector3(0f, 1f, -MathF.Sign(speed) * 5f), new Vector3(0f, 0f, speed));
        ball.GetComponent<Rigidbody>()!.useGravity = false;
        var rec = ball.AddComponent<EventRecorder>();
        var triggerRec = physics.Scene.RootObjects.First(o => o.name == "MissedTheShot").AddComponent<EventRecorder>();
        // The run is long enough to cover 12 m at any speed. At 40 m/s that is about 36 steps of
        // 0.333 m each, so the 0.05 m trigger can lie wholly between two positions.
        physics.Steps((int)(12f / MathF.Abs(speed) / physics.Dt));
        Assert.Equal(new[] { "enter:MissedTheShot", "exit:MissedTheShot" }, rec.events);
        Assert.Equal(new[] { "enter:Ball", "exit:Ball" }, triggerRec.events);
    }

    [Fact]
    public void ATallRingTriggerReportsLeavingItOnce()
    {
        var physics = new PhysicsScene();
        var ring = new SceneObject("4Score") { tag = "4Score" };
        // The ring spans 20 m above and below the origin, so this low shot leaves through the side
        // and not the top.
        ring.AddComponent<CylinderCollider>(c => { c.radius = 30f; c.height = 40f; c.isTrigger = true; });
        physics.Ground(friction: 0.3f);
        var ball = physics.Ball(new Vector3(0f, 0.5f, 0f), new Vector3(0f, 6f, 28f), bounciness: 0.5f);
        var rec = ball.AddComponent<EventRecorder>();
        // Stay events are recorded too, which lets the last checks cover the whole sequence and
        // not just its ends.
        rec.recordStay = true;
        physics.Steps(600);
        Assert.Equal("enter:4Score", rec.events[0]);
        Assert.Equal(1, rec.events.Count(e => e == "exit:4Score"));
        Assert.Equal(1, rec.events.Count(e => e == "enter:4Score"));
        int exitAt = rec.events.IndexOf("exit:4Score");
        Assert.All(rec.events.Skip(exitAt + 1), e => Assert.DoesNotContain("4Score", e));
        // At 28 m/s the ball passes the 30 m radius after about 1.07 s, before its first landing
        // under ordinary gravity. No ground collision therefore falls between the enter and the
        // exit.
        Assert.True(rec.events.Take(exitAt).Skip(1).All(e => e == "stay:4Score"));
    }

    [Fact]
    public void StaticAgainstStaticGivesNoTriggerEvents()
    {
        var physics = new PhysicsScene();
        var t = physics.Box(Vector3.Zero, Vector3.One, trigger: true, name: "T");
        var rec = t.AddComponent<EventRecorder>();
        // Both boxes fill the same space, but neither has a Rigidbody, so the overlap must stay
        // silent.
        physics.Box(Vector3.Zero, Vector3.One, name: "Wall");
        physics.Steps(10);
        Assert.Empty(rec.events);
    }

    [Fact]
    public void AKinematicBodyMovedByItsTransformEntersAndLeavesTriggers()
    {
        var physics = new PhysicsScene();
        physics.Box(Vector3.Zero, Vector3.One, trigger: true, name: "Zone");
        var mover = physics.Box(new Vector3(-3f, 0f, 0f), new Vector3(0.2f, 0.2f, 0.2f), name: "Mover");
        mover.AddComponent<Rigidbody>(r => r.isKinematic = true);
        var rec = mover.AddComponent<EventRecorder>();
        for (int i = 0; i <= 60; i++)
        {
            // The mover is placed by its transform alone, 0.1 per step from -3 to 3. It overlaps
            // the zone while its centre is within 0.5 + 0.1 = 0.6 of the origin, so it enters once
            // and leaves once.
            mover.transform.position = new Vector3(-3f + i * 0.1f, 0f, 0f);
            physics.Steps(1);
        }
        Assert.Equal(new[] { "enter:Zone", "exit:Zone" }, rec.events);
        Assert.Equal(new Vector3(3f, 0f, 0f), mover.transform.position); // gravity never moved it
    }

    /// <summary>
    /// The first three remove the ball's side of the pair and the last removes the trigger's side.
    /// </summary>
    public enum Removal { DisableCollider, DeactivateObject, DestroyObject, DisableTrigger }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DisableTrigger)]
    public void LeavingTheWorldInsideATriggerSendsNoExitAndLeavesNothingBehind(Removal how)
    {
        var physics = new PhysicsScene();
        var zone = physics.Box(Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true, name: "Zone");
        var zoneRec = zone.AddComponent<EventRecorder>();
        var ball = physics.Ball(new Vector3(0f, 0f, -1f), new Vector3(0f, 0f, 0.5f));
        ball.GetComponent<Rigidbody>()!.useGravity = false;
        var rec = ball.AddComponent<EventRecorder>();
        // At 0.5 m/s five steps cover only about 0.02 m, so the ball stays well inside the zone,
        // which reaches 2 m each way.
        physics.Steps(5);
        Assert.Equal(new[] { "enter:Zone" }, rec.events);

        switch (how)
        {
            case Removal.DisableCollider: ball.GetComponent<SphereCollider>()!.enabled = false; break;
            case Removal.DeactivateObject: ball.SetActive(false); break;
            case Removal.DestroyObject: ball.DestroyImmediate(); break;
            case Removal.DisableTrigger: zone.GetComponent<BoxCollider>()!.enabled = false; break;
        }
        // Neither side may hear of the removal: an exit sent now or a few steps later would
        // lengthen one of the lists.
        physics.Steps(5);
        Assert.Equal(new[] { "enter:Zone" }, rec.events);
        Assert.Equal(new[] { "enter:Ball" }, zoneRec.events);

        // A destroyed ball can't come back, so the second half applies only to the three
        // reversible cases.
        if (how == Removal.DestroyObject) return;
        // Back in the world, still inside: a fresh enter, then one exit when it really leaves.
        switch (how)
        {
            case Removal.DisableCollider: ball.GetComponent<SphereCollider>()!.enabled = true; break;
            case Removal.DeactivateObject: ball.SetActive(true); break;
            case Removal.DisableTrigger: zone.GetComponent<BoxCollider>()!.enabled = true; break;
        }
        physics.Steps(2);
        Assert.Equal(new[] { "enter:Zone", "enter:Zone" }, rec.events);
        // The jump takes the ball out of the zone in one move. A pair left over from before the
        // removal would show up as a second exit.
        ball.transform.position = new Vector3(0f, 0f, 10f);
        physics.Steps(3);
        Assert.Equal(new[] { "enter:Zone", "enter:Zone", "exit:Zone" }, rec.events);
    }

    [Fact]
    public void AHandlerThatDisablesTheOtherSideStopsItsPendingEvents()
    {
        var physics = new PhysicsScene();
        var zone = physics.Box(Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true, name: "Zone");
        var ball = physics.Ball(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 20f));
        ball.GetComponent<Rigidbody>()!.useGravity = false;
        var rec = ball.AddComponent<EventRecorder>();
        var zoneRec = zone.AddComponent<EventRecorder>();
        // The zone's handler runs first (the trigger's side is told first) and switches the ball's collider off.
        zoneRec.onEvent = (kind, other) => { if (kind == "enter") other.enabled = false; };
        // In half a second the ball would travel 10 m, through the zone and out. With its collider
        // switched off on entry, its own enter is dropped and no exit follows for either side.
        physics.Steps(60);
        Assert.Equal(new[] { "enter:Ball" }, zoneRec.events);
        Assert.Empty(rec.events);
    }

    [Fact]
    public void AnExceptionInAHandlerIsLoggedAndTheOthersStillRun()
    {
        var physics = new PhysicsScene();
        physics.Box(Vector3.Zero, Vector3.One, trigger: true, name: "Zone");
        var ball = physics.Ball(new Vector3(0f, 0f, -3f), new Vector3(0f, 0f, 10f));
        ball.GetComponent<Rigidbody>()!.useGravity = false;
        var thrower = ball.AddComponent<EventRecorder>();
        // This handler throws on each event, not only the first, so both the enter and the exit
        // test the recovery.
        thrower.onEvent = (_, _) => throw new InvalidOperationException("handler broke");
        var second = ball.AddComponent<EventRecorder>();
        // The capture must be open before the steps run, since the errors are logged during them.
        using var log = new LogCapture();
        physics.Steps(60);
        Assert.True(log.Contains("handler broke", LogLevel.Error));
        Assert.Equal(new[] { "enter:Zone", "exit:Zone" }, second.events);
        // The thrower's own list is also complete, so a failed call doesn't stop later events from
        // reaching the same component.
        Assert.Equal(new[] { "enter:Zone", "exit:Zone" }, thrower.events);
        // Half a second at 10 m/s takes the ball from -3 to about 2, which it reaches only if
        // movement continued after each exception.
        Assert.True(ball.transform.position.Z > 1.5f); // the step went on
    }

    [Fact]
    public void DisabledBehavioursAreNotCalled()
    {
        var physics = new PhysicsScene();
        physics.Box(Vector3.Zero, Vector3.One, trigger: true, name: "Zone");
        var ball = physics.Ball(new Vector3(0f, 0f, -3f), new Vector3(0f, 0f, 10f));
        ball.GetComponent<Rigidbody>()!.useGravity = false;
        var rec = ball.AddComponent<EventRecorder>();
        // Only the recorder is disabled. The ball and its collider still cross the zone, so the
        // silence comes from the behaviour's own state.
        rec.enabled = false;
        physics.Steps(60);
        Assert.Empty(rec.events);
    }

    [Fact]
    public void AFastBallCrossesATriggerCarriedByAnotherBody()
    {
        var physics = new PhysicsScene();
        // The trigger belongs to a (kinematic) body made before the ball, so the pair is handled from the trigger's side.
        var gate = physics.Box(Vector3.Zero, new Vector3(2f, 2f, 0.05f), trigger: true, name: "Gate");
        gate.AddComponent<Rigidbody>(r => r.isKinematic = true);
        // At 40 m/s each step covers 0.333 m against a gate 0.05 m thick, so checking positions
        // only at the end of a step could miss the crossing.
        var ball = physics.Ball(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 40f));
        ball.GetComponent<Rigidbody>()!.useGravity = false;
        var rec = ball.AddComponent<EventRecorder>();
        physics.Steps(60);
        Assert.Equal(new[] { "enter:Gate", "exit:Gate" }, rec.events);
    }
}
