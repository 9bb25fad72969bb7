/*
 * Drives an Animator frame by frame on a test stage and checks its states, transitions,
 * parameters, clip events, state behaviours and curves. Many tests start from Batsman, which
 * builds a fresh stage and controller and steps once so that the default state is already running.
 * A test then sets parameters, advances the host and reads the state, because a parameter only
 * leads to a transition when a frame runs. The EventProbe on the same object records the clip
 * events with their times. Tests about looping, shared controllers, curves or throwing behaviours
 * build their own stage.
 */
using System.Numerics;
using CricketDuel.Engine;

namespace CricketDuel.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>Idle, and a one-second "Shot" state entered on the trigger "Cover" that returns to Idle when it has played.</summary>
    private static AnimatorController BatsmanController(AnimationClip? shotClip = null)
    {
        var c = new AnimatorController();
        c.AddTrigger("Cover", "Idle", "WarmingUp2");
        // Starts at 1 so that the shot plays at its normal speed unless a test changes it.
        c.AddFloat("TestSpeed", 1f);
        c.AddBool("Running");
        c.AddFloat("Pace");
        // No state is marked as the default; the animator starts in Idle, which is the first one
        // added.
        var idle = c.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        var shot = c.AddState("Shot", shotClip ?? new AnimationClip("cover", 1f));
        shot.speedParameter = "TestSpeed";
        // Run has no clip, so it has no exit time and is left only by a condition: Running turning
        // false, or an any-state trigger.
        var run = c.AddState("Run");
        var warm = c.AddState("WarmUp2", new AnimationClip("warm", 2f));
        c.AddTransition(idle, shot).If("Cover");
        c.AddTransition(shot, idle).AfterExitTime(1f);
        // Chained conditions must both hold. The way back tests Running alone, so a falling Pace
        // does not end the run.
        c.AddTransition(idle, run).If("Running").Greater("Pace", 0.5f);
        c.AddTransition(run, idle).IfNot("Running");
        // The trigger is "WarmingUp2" but the state is "WarmUp2"; a test has to use the right name
        // for each. The state has no transition of its own, so only an any-state transition leaves
        // it.
        c.AddAnyStateTransition(warm).If("WarmingUp2");
        c.AddAnyStateTransition(idle).If("Idle");
        return c;
    }

    private static (TestStage stage, Animator animator, EventProbe probe) Batsman(AnimationClip? shotClip = null)
    {
        var stage = new TestStage();
        var obj = stage.Create("Batsman");
        var probe = obj.AddComponent<EventProbe>();
        var animator = obj.AddComponent<Animator>(a => a.controller = BatsmanController(shotClip));
        // This first frame puts the animator into Idle, so a trigger set by the test is acted on
        // in the next step.
        stage.Host.Step();
        return (stage, animator, probe);
    }

    [Fact]
    public void StartsInTheDefaultState()
    {
        var (_, animator, _) = Batsman();
        Assert.True(animator.IsInState("Idle"));
        // IsName also accepts the full name, which is the layer's name, a dot and the state's
        // name.
        Assert.True(animator.GetCurrentState().IsName("Base Layer.Idle"));
    }

    [Fact]
    public void ATriggerTakesItsTransitionAndIsUsedUp()
    {
        var (stage, animator, _) = Batsman();
        animator.SetTrigger("Cover");
        // Setting the trigger only marks it; the state changes, and the mark is cleared, in the
        // next step.
        Assert.True(animator.IsTriggerSet("Cover"));
        stage.Host.Step();
        Assert.True(animator.IsInState("Shot"));
        Assert.False(animator.IsTriggerSet("Cover"));

        // Used up: after the shot returns to Idle it does not play again by itself.
        stage.Host.RunFor(1.2f);
        Assert.True(animator.IsInState("Idle"));
        stage.Host.Step(5);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void ATriggerWithNoTransitionFromHereWaitsUntilReset()
    {
        var (stage, animator, _) = Batsman();
        animator.SetTrigger("Cover");
        stage.Host.Step();                       // Idle -> Shot
        animator.SetTrigger("Cover");            // Shot has no "Cover" transition: the trigger stays set
        stage.Host.Step(10);
        Assert.True(animator.IsInState("Shot"));
        Assert.True(animator.IsTriggerSet("Cover"));
        // Without this reset the waiting trigger would start a second shot as soon as the first
        // one returned to Idle, and the checks below would fail.
        animator.ResetTrigger("Cover");
        stage.Host.RunFor(1.2f);
        Assert.True(animator.IsInState("Idle"));
        stage.Host.Step(3);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void AnyStateTransitionsLeaveWhateverStateIsCurrent()
    {
        var (stage, animator, _) = Batsman();
        animator.SetTrigger("Cover");
        stage.Host.Step();
        // Shot has no "WarmingUp2" transition of its own, so only the any-state one can take it
        // away before its clip ends.
        animator.SetTrigger("WarmingUp2");
        stage.Host.Step();
        Assert.True(animator.IsInState("WarmUp2"));
        animator.SetTrigger("Idle");
        stage.Host.Step();
        Assert.True(animator.IsInState("Idle"));
    }

    [Theory]
    [InlineData(true, 0.8f, "Run")]
    [InlineData(true, 0.5f, "Idle")]   // Greater is strict
    [InlineData(false, 0.8f, "Idle")]
    public void BoolAndFloatConditionsMustAllHold(bool running, float pace, string expected)
    {
        var (stage, animator, _) = Batsman();
        animator.SetBool("Running", running);
        animator.SetFloat("Pace", pace);
        stage.Host.Step();
        // The second argument is the failure message, so a failing case names the state it found.
        Assert.True(animator.IsInState(expected), animator.currentStateName);
        Assert.Equal(running, animator.GetBool("Running"));
        Assert.Equal(pace, animator.GetFloat("Pace"));
    }

    [Fact]
    public void ABoolTransitionLeavesWhenTheBoolFalls()
    {
        var (stage, animator, _) = Batsman();
        animator.SetBool("Running", true);
        animator.SetFloat("Pace", 1f);
        stage.Host.Step();
        Assert.True(animator.IsInState("Run"));
        // Pace stays at 1, which shows that the bool alone ends the run.
        animator.SetBool("Running", false);
        stage.Host.Step();
        Assert.True(animator.IsInState("Idle"));
    }

    /// <summary>
    /// The delay is the event's clip time divided by the speed: 0.5 / 2 = 0.25 seconds, and 0.5 /
    /// 0.5 = 1 second.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]
    [InlineData(0.5f, 1.0f)]
    public void AnEventFiresAtItsTimeScaledByTheSpeedParameter(float testSpeed, float expectedDelay)
    {
        // The clip lasts 2 seconds so that the run below ends before it does: at speed 2 the run
        // is 0.75 seconds long and covers 1.5 seconds of the clip. The event therefore has no
        // chance to come twice.
        var clip = new AnimationClip("cover", 2f).Event(0.5f, "ManageShot");
        var (stage, animator, probe) = Batsman(clip);
        animator.SetFloat("TestSpeed", testSpeed);
        animator.SetTrigger("Cover");
        float startedBefore = stage.Time;
        stage.Host.RunFor(expectedDelay + 0.5f);

        var call = Assert.Single(probe.calls);
        Assert.Equal("ManageShot", call.what);
        // The state begins in the next frame and plays in it: the event comes expectedDelay later, within a frame.
        float delay = call.time - startedBefore;
        // The lower margin absorbs float rounding; the larger upper one lets the event come up to
        // a frame late, as events fire only when a frame is played.
        Assert.InRange(delay, expectedDelay - 0.001f, expectedDelay + 0.011f);
    }

    [Fact]
    public void EventsCarryTheirArgumentAndFireOncePerPlay()
    {
        // The event at time 0 is an edge case: it must fire on entry although no clip time has
        // passed. The others cover an int, a float and a string argument, which the probe writes
        // in brackets after the name.
        var clip = new AnimationClip("cover", 1f).Event(0f, "ThrowTheBall").Event(0.2f, "Hit", 3).Event(0.3f, "Scale", 1.5f).Event(0.4f, "Say", "out");
        var (stage, animator, probe) = Batsman(clip);
        animator.SetTrigger("Cover");
        // Long enough for the last event at 0.4 seconds, yet short of the one-second clip's end.
        stage.Host.RunFor(0.9f);
        Assert.Equal(new[] { "ThrowTheBall", "Hit(3)", "Scale(1.5)", "Say(out)" }, probe.calls.Select(c => c.what));

        // Back to Idle and into the shot again: the events come again, once each.
        stage.Host.RunFor(0.3f);
        animator.SetTrigger("Cover");
        stage.Host.RunFor(0.9f);
        Assert.Equal(8, probe.calls.Count);
    }

    [Fact]
    public void ALoopingStateFiresItsEventsOnEveryLoop()
    {
        var stage = new TestStage();
        var obj = stage.Create("Bowler");
        var probe = obj.AddComponent<EventProbe>();
        var c = new AnimatorController();
        c.AddState("RunUp", new AnimationClip("run", 0.5f, loop: true).Event(0.25f, "ThrowTheBall"));
        obj.AddComponent<Animator>(a => a.controller = c);
        stage.Host.RunFor(2.0f);
        // The event falls at 0.25, 0.75, 1.25 and 1.75 seconds; the next, at 2.25, lies outside
        // the run.
        Assert.Equal(4, probe.calls.Count);
    }

    [Fact]
    public void StateBehavioursHearEnterAndExitOncePerVisitAndAreOwnedByEachAnimator()
    {
        var controller = BatsmanController();
        // The behaviour is added to the controller that both animators share, yet each animator
        // must create its own instance, or their counts would mix.
        controller.GetState("Shot")!.AddStateMachineBehaviour<CountingBehaviour>();
        var stage = new TestStage();
        var a = stage.Create("A").AddComponent<Animator>(x => x.controller = controller);
        var b = stage.Create("B").AddComponent<Animator>(x => x.controller = controller);
        stage.Host.Step();
        var countA = Assert.Single(a.GetBehaviours<CountingBehaviour>());
        var countB = Assert.Single(b.GetBehaviours<CountingBehaviour>());
        Assert.NotSame(countA, countB);

        for (int visit = 1; visit <= 2; visit++)
        {
            a.SetTrigger("Cover");
            stage.Host.Step();
            // While the shot plays, exits trail entries by one: the second visit reads 2 entered
            // and 1 exited, then 2 and 2 once it has ended.
            Assert.Equal(visit, countA.entered);
            Assert.Equal(visit - 1, countA.exited);
            stage.Host.RunFor(1.2f); // the shot plays out and returns to Idle
            Assert.Equal(visit, countA.entered);
            Assert.Equal(visit, countA.exited);
        }
        Assert.True(countA.updated > 50);
        Assert.Equal("Shot", countA.enteredState);
        // Only the first animator got the trigger, so this also shows that parameters are not
        // shared through the controller.
        Assert.Equal(0, countB.entered);
    }

    [Fact]
    public void AClipMovesChildObjectsByPath()
    {
        // Paths start at the object that holds the Animator: "Arm/Bat" is a grandchild, and the
        // empty path is that object itself. The names of the stage objects below must match these
        // parts.
        var clip = new AnimationClip("swing", 1f)
            .Position("Arm/Bat", (0f, new Vector3(0, 0, 0)), (1f, new Vector3(2, 0, 0)))
            .Rotation("Arm", (0f, Vector3.Zero), (1f, new Vector3(0, 90, 0)))
            .Scale("", (0f, Vector3.One), (1f, new Vector3(3, 3, 3)));
        var stage = new TestStage();
        var root = stage.Create("Batsman");
        var arm = stage.Create("Arm", root.transform);
        var bat = stage.Create("Bat", arm.transform);
        var c = new AnimatorController();
        c.AddState("Swing", clip);
        root.AddComponent<Animator>(a => a.controller = c);

        stage.Host.RunFor(0.5f);
        // Expected values come from the stage's real time, not from 0.5, so a run that ends on a
        // frame boundary slightly off does not matter. At 0.5 they would be X 1, angle 45 and
        // scale 2.
        float t = stage.Time; // the state began, and played, in the first frame
        Assert.Equal(2f * t, bat.transform.localPosition.X, 2);
        Assert.Equal(90f * t, arm.transform.localEulerAngles.Y, 0);
        Assert.Equal(1f + 2f * t, root.transform.localScale.X, 2);

        stage.Host.RunFor(1f); // the clip holds its last frame
        Assert.Equal(2f, bat.transform.localPosition.X, 3);
        Assert.Equal(90f, arm.transform.localEulerAngles.Y, 1);
    }

    [Fact]
    public void ABehaviourThrowingIsLoggedAndTheAnimatorGoesOn()
    {
        var controller = BatsmanController();
        // This overload takes a factory, so the animator gets its instance by calling it.
        controller.GetState("Shot")!.AddStateMachineBehaviour(() => new ThrowingBehaviour());
        var stage = new TestStage();
        var animator = stage.Create("A").AddComponent<Animator>(x => x.controller = controller);
        using var log = new LogCapture();
        stage.Host.Step();
        animator.SetTrigger("Cover");
        stage.Host.RunFor(1.2f);
        // Idle after 1.2 seconds, together with the logged error, shows that the shot was entered
        // despite the exception, played out and was left.
        Assert.True(animator.IsInState("Idle"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("OnStateEnter"));
    }

    private sealed class ThrowingBehaviour : StateMachineBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void UnknownParametersAreWarnedAboutAndChangeNothing()
    {
        var (stage, animator, _) = Batsman();
        using var log = new LogCapture();
        animator.SetTrigger("NoSuchTrigger");
        // The name exists but with another type. The call must not set the trigger either, or the
        // next step would leave Idle.
        animator.SetFloat("Cover", 2f); // a trigger, not a float
        stage.Host.Step();
        Assert.True(animator.IsInState("Idle"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("NoSuchTrigger"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Cover"));
    }

    [Fact]
    public void TransitionsRefuseConditionsOnParametersTheControllerLacks()
    {
        var c = new AnimatorController();
        c.AddBool("b");
        var a = c.AddState("A");
        var b = c.AddState("B");
        Assert.Throws<ArgumentException>(() => c.AddTransition(a, b).If("missing"));
        // The parameter exists but is a bool, so a numeric comparison is refused just like a
        // missing name. Both errors come while the controller is being built, before an animator
        // plays it.
        Assert.Throws<ArgumentException>(() => c.AddTransition(a, b).Greater("b", 1f));
    }

    [Fact]
    public void ACopyOfAnAnimatedObjectHasItsOwnState()
    {
        var (stage, animator, _) = Batsman();
        animator.SetTrigger("Cover");
        stage.Host.Step();
        // The copy is made while the source is in the middle of its shot, so a copied play state
        // would show up as Shot below.
        var copy = SceneObject.Instantiate(animator.gameObject).GetComponent<Animator>()!;
        // One frame lets the copy enter its default state and is too short to end the source's
        // shot.
        stage.Host.Step();
        Assert.True(animator.IsInState("Shot"));
        Assert.True(copy.IsInState("Idle"));
    }
}
