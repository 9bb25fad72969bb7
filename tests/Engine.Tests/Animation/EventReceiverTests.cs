/*
 * Checks that a clip's end event finds its receiver by name whatever the method looks like:
 * public, private, inherited, returning a value, overridden or throwing. Each case builds a fresh
 * stage with a Probe and a player, plays the clip twice and compares the probe's list with two
 * copies of the expected name.
 */
using CricketDuel.Engine;

namespace CricketDuel.Engine.Tests.Animation;

/// <summary>Every shape of parameterless receiver an event may find by name is called, the second time as the first.</summary>
public class EventReceiverTests
{
    public class ProbeBase : Behaviour
    {
        public List<string> calls = new();
        /// <summary>
        /// Reflection on Probe does not return a private method of its base class, so a lookup has
        /// to visit the base type as well.
        /// </summary>
        private void OnBaseOnly() => calls.Add("OnBaseOnly");
        /// <summary>
        /// Must not show up in the list, since the call has to reach the override in Probe.
        /// </summary>
        public virtual void Overridden() => calls.Add("base");
    }

    public sealed class Probe : ProbeBase
    {
        public void Plain() => calls.Add("Plain");
        private void Hidden() => calls.Add("Hidden");
        public int Returning() { calls.Add("Returning"); return 7; }
        public override void Overridden() => calls.Add("Overridden");
        /// <summary>
        /// Records itself before throwing, so the call is counted although it fails.
        /// </summary>
        public void Throwing() { calls.Add("Throwing"); throw new InvalidOperationException("receiver fault"); }
    }

    [Theory]
    [InlineData("Plain", "Plain")]
    [InlineData("Hidden", "Hidden")]
    [InlineData("OnBaseOnly", "OnBaseOnly")]
    [InlineData("Returning", "Returning")]
    [InlineData("Overridden", "Overridden")]
    [InlineData("Throwing", "Throwing")]
    public void TheReceiverIsCalledEachTimeTheClipEnds(string function, string expected)
    {
        var stage = new TestStage();
        var obj = stage.Create("Panel");
        var probe = obj.AddComponent<Probe>();
        var player = obj.AddComponent<CricketDuel.Engine.Animation>(a =>
        {
            a.playAutomatically = false;
            a.AddClip(new AnimationClip("Show", 0.2f).EndEvent(function));
        });
        stage.Host.Step();
        using var log = new LogCapture();
        for (int i = 0; i < 2; i++)
        {
            Assert.True(player.Play("Show"));
            // 0.3 s outlasts the 0.2 s clip, so it has ended before the next round plays it again.
            stage.Host.RunFor(0.3f);
        }
        Assert.Equal(new[] { expected, expected }, probe.calls);
        // A receiver's fault is logged with its name and the game goes on.
        Assert.Equal(function == "Throwing", log.Contains("receiver fault", LogLevel.Error));
    }
}
