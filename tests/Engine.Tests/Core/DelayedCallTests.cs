/*
 * Exercises Invoke, which calls a component's method by name after a delay in game time. Most
 * tests take a started Probe from Setup, schedule Ping, advance the headless host and look for
 * "probe.Ping" in the journal. No real time passes, so the outcome depends on the simulated frames
 * alone.
 */
using CricketDuel.Engine;

namespace CricketDuel.Engine.Tests.Core;

public class DelayedCallTests
{
    private static (HeadlessHost host, Probe probe, List<string> journal) Setup()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        Probe? probe = null;
        host.Register(new DelegateSceneDefinition("t", s => probe = s.CreateObject("a").AddComponent<Probe>(p => p.journal = journal)));
        host.LoadScene("t");
        // One frame lets Start and the first Update happen, and clearing the journal then leaves
        // just what the test itself causes.
        host.Step();
        journal.Clear();
        return (host, probe!, journal);
    }

    [Fact]
    public void FiresOnTheGameClockNotBefore()
    {
        var (host, probe, journal) = Setup();
        probe.Invoke("Ping", 1f);
        // The two runs add up to 1.05 s, so the 1 s call falls due inside the second.
        host.RunFor(0.95f);
        Assert.DoesNotContain("probe.Ping", journal);
        host.RunFor(0.1f);
        Assert.Single(journal, "probe.Ping");
    }

    [Fact]
    public void TimeScaleStretchesTheDelay()
    {
        var (host, probe, journal) = Setup();
        host.Runtime.Clock.timeScale = 0.5f;
        probe.Invoke("Ping", 1f);
        host.Step(100); // 1.67 s of frames = 0.83 s of game time
        Assert.DoesNotContain("probe.Ping", journal);
        // In total 130 frames make about 2.17 s, or 1.08 s of game time at half speed, which
        // passes the 1 s delay.
        host.Step(30);
        Assert.Contains("probe.Ping", journal);
    }

    [Fact]
    public void DisablingOrDeactivatingDoesNotCancel()
    {
        var (host, probe, journal) = Setup();
        probe.Invoke("Ping", 0.5f);
        probe.Invoke("Ping", 0.6f);
        probe.enabled = false;
        // The 0.5 s call fires here on a disabled component; the 0.6 s call fires later, when the
        // whole object is inactive.
        host.RunFor(0.55f);
        probe.gameObject.SetActive(false);
        host.RunFor(0.2f);
        Assert.Equal(2, journal.Count(l => l == "probe.Ping"));
    }

    [Fact]
    public void AMissingMethodIsLoggedAndNothingElseBreaks()
    {
        var (host, probe, journal) = Setup();
        using var log = new LogCapture();
        probe.Invoke("NoSuchMethod", 0.1f);
        // Due at the same moment as the missing method and scheduled after it, so it shows that
        // the failed lookup does not end the pass.
        probe.Invoke("Ping", 0.1f);
        host.RunFor(0.2f);
        Assert.True(log.Contains("NoSuchMethod", LogLevel.Error));
        Assert.Contains("probe.Ping", journal);
    }

    [Fact]
    public void TheMethodIsResolvedWhenTheCallFires()
    {
        var host = new HeadlessHost();
        Derived? d = null;
        host.Register(new DelegateSceneDefinition("t", s => d = s.CreateObject("a").AddComponent<Derived>()));
        host.LoadScene("t");
        d!.Invoke("Hidden", 0.1f); // private method of the component's own type
        host.RunFor(0.2f);
        Assert.Equal(1, d.hits);
    }

    public class Derived : Behaviour
    {
        public int hits;
        private void Hidden() => hits++;
    }

    [Fact]
    public void CallsOfOneFrameFireInScheduleOrder()
    {
        var (host, probe, journal) = Setup();
        var second = probe.gameObject.AddComponent<Probe>(p => { p.journal = journal; p.label = "second"; });
        // The later component is scheduled first, so the expected order can come from scheduling
        // and not from the order in which components were added.
        second.Invoke("Ping", 0.2f);
        probe.Invoke("Ping", 0.2f);
        host.RunFor(0.3f);
        Assert.Equal(new[] { "second.Ping", "probe.Ping" }, journal.Where(l => l.EndsWith("Ping")));
    }
}
