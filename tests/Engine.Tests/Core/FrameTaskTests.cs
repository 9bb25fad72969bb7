/*
 * Tests tasks written as iterators, which a component starts and the frame loop resumes. StartTask
 * runs the body up to its first yield before returning, and the yielded value decides when it
 * continues. Runner's routines append to its steps list, so the list shows how far each got. Tasks
 * can be stopped by name, by handle or by deactivating the owner.
 */
using System.Collections;
using CricketDuel.Engine;

namespace CricketDuel.Engine.Tests.Core;

public class FrameTaskTests
{
    public class Runner : Behaviour
    {
        public readonly List<string> steps = new();
        /// <summary>
        /// Read afresh by the lambda in Countdown, so setting it between frames releases the wait.
        /// </summary>
        public bool gate;

        public IEnumerator Countdown()
        {
            steps.Add("first");
            yield return Wait.Seconds(1f);
            steps.Add("after 1s");
            yield return null;
            steps.Add("next frame");
            yield return Wait.Until(() => gate);
            steps.Add("gate open");
        }

        public IEnumerator Forever()
        {
            while (true) { steps.Add("tick"); yield return null; }
        }

        public IEnumerator StopsItself()
        {
            steps.Add("step");
            // This runs inside StartTask, before it has returned, so the task must already be
            // known by name at its first step.
            StopTask("StopsItself");
            steps.Add("rest of step");
            yield return null;
            steps.Add("never");
        }

        public IEnumerator Outer()
        {
            steps.Add("outer");
            // Yielding another iterator suspends this one until the inner one has ended.
            yield return Inner();
            steps.Add("outer again");
        }

        private IEnumerator Inner()
        {
            steps.Add("inner");
            yield return Wait.Frames(2);
            steps.Add("inner done");
        }
    }

    private static (HeadlessHost, Runner) Setup()
    {
        var host = new HeadlessHost();
        Runner? r = null;
        host.Register(new DelegateSceneDefinition("t", s => r = s.CreateObject("r").AddComponent<Runner>()));
        host.LoadScene("t");
        host.Step();
        return (host, r!);
    }

    [Fact]
    public void FirstStepRunsAtOnceThenWaitsAsYielded()
    {
        var (host, r) = Setup();
        r.StartTask(r.Countdown());
        Assert.Equal(new[] { "first" }, r.steps);
        double started = host.Runtime.Clock.timeAsDouble;
        host.RunFor(0.9f);
        Assert.Single(r.steps);
        Assert.True(host.RunUntil(() => r.steps.Count == 2, 1f));
        Assert.Equal("after 1s", r.steps[^1]);
        // The wait ends on the first frame at or after 1 s, so it may overshoot by up to one
        // frame; 1e-6 absorbs rounding.
        Assert.InRange(host.Runtime.Clock.timeAsDouble - started, 1.0, 1.0 + host.FrameDelta + 1e-6);
        host.Step();
        Assert.Equal("next frame", r.steps[^1]);
        // The gate is still closed, so five more frames add nothing to the three steps.
        host.Step(5);
        Assert.Equal(3, r.steps.Count);
        r.gate = true;
        host.Step();
        Assert.Equal("gate open", r.steps[^1]);
    }

    [Fact]
    public void StopByNameStopsEveryTaskOfThatName()
    {
        var (host, r) = Setup();
        r.StartTask("Forever");
        // A task started from an iterator also answers to its method's name, so the stop below
        // must catch both.
        r.StartTask(r.Forever());
        host.Step(2);
        // Two first steps at start, then two tasks over two frames: 2 + 4 = 6.
        Assert.Equal(6, r.steps.Count);
        r.StopTask("Forever");
        host.Step(3);
        Assert.Equal(6, r.steps.Count);
        Assert.Equal(0, host.Runtime.Tasks.Count);
    }

    [Fact]
    public void StopByHandleStopsOnlyThatTask()
    {
        var (host, r) = Setup();
        var a = r.StartTask(r.Forever());
        r.StartTask(r.Forever());
        r.StopTask(a);
        host.Step(2);
        Assert.Equal(4, r.steps.Count); // 2 first steps + 2 frames of the survivor
        Assert.False(a.IsRunning);
    }

    [Fact]
    public void ATaskThatStopsItselfFinishesItsStepAndIsNotResumed()
    {
        var (host, r) = Setup();
        r.StartTask("StopsItself");
        host.Step(3);
        Assert.Equal(new[] { "step", "rest of step" }, r.steps);
    }

    [Fact]
    public void NestedRoutinesRunToTheirEndFirst()
    {
        var (host, r) = Setup();
        r.StartTask(r.Outer());
        Assert.Equal(new[] { "outer", "inner" }, r.steps);
        // The second frame ends the inner wait, and the outer routine goes on in that same frame
        // without a further delay.
        host.Step(2);
        Assert.Equal(new[] { "outer", "inner", "inner done", "outer again" }, r.steps);
    }

    [Fact]
    public void DeactivatingTheOwnerStopsItsTasks()
    {
        var (host, r) = Setup();
        var t = r.StartTask(r.Forever());
        r.gameObject.SetActive(false);
        host.Step(3);
        Assert.False(t.IsRunning);
        // The single entry is the first step, made inside StartTask before the object was
        // deactivated.
        Assert.Single(r.steps);
    }

    [Fact]
    public void AMissingTaskMethodIsLogged()
    {
        var (_, r) = Setup();
        using var log = new LogCapture();
        Assert.Null(r.StartTask("Nope"));
        Assert.True(log.Contains("Nope", LogLevel.Error));
    }
}
