/*
 * Drives injected touches through a headless host and checks which finger events reach the
 * subscribers of EnhancedTouch. Touches are queued on the host and delivered when it steps, so
 * each test injects, steps, and then compares what a Listener wrote down. EnhancedTouch is static,
 * but its enabled flag and its subscribers belong to the current game, so a TestStage must exist
 * before Enable or Subscribe is called.
 */
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Engine.Tests.Animation;

namespace CricketDuel.Engine.Tests.Touch;

public class TouchTests
{
    /// <summary>Subscribes like a swipe reader does and writes what it hears.</summary>
    private sealed class Listener
    {
        /// <summary>
        /// One line per event in order of arrival, so a single comparison checks kind, finger,
        /// position and order together.
        /// </summary>
        public readonly List<string> heard = new();
        public void Down(Finger f) => heard.Add($"down {f.index} {f.screenPosition.X},{f.screenPosition.Y}");
        public void Move(Finger f) => heard.Add($"move {f.index} {f.screenPosition.X},{f.screenPosition.Y}");
        public void Up(Finger f) => heard.Add($"up {f.index} {f.screenPosition.X},{f.screenPosition.Y}");

        public void Subscribe() { EnhancedTouch.onFingerDown += Down; EnhancedTouch.onFingerMove += Move; EnhancedTouch.onFingerUp += Up; }
        /// <summary>
        /// Removal works because delegates made from the same method on the same Listener compare
        /// equal; a lambda written afresh here would remove nothing.
        /// </summary>
        public void Unsubscribe() { EnhancedTouch.onFingerDown -= Down; EnhancedTouch.onFingerMove -= Move; EnhancedTouch.onFingerUp -= Up; }
    }

    [Fact]
    public void InjectedTouchesArriveAsDownMoveUpWithIdsAndPositions()
    {
        var stage = new TestStage();
        EnhancedTouch.Enable();
        var l = new Listener();
        l.Subscribe();

        stage.Host.TouchDown(0, 100, 200).TouchDown(1, 400, 50);
        stage.Host.Step();
        Assert.Equal(2, EnhancedTouch.activeFingers.Count);
        // Finger 1 lifts at a new place without a move before it: the up event carries the final
        // position and no extra move is heard.
        stage.Host.TouchMove(0, 120, 180).TouchUp(1, 410, 60);
        stage.Host.Step();
        stage.Host.TouchUp(0, 150, 150);
        stage.Host.Step();

        Assert.Equal(new[] { "down 0 100,200", "down 1 400,50", "move 0 120,180", "up 1 410,60", "up 0 150,150" }, l.heard);
        Assert.Empty(EnhancedTouch.activeFingers);
    }

    [Fact]
    public void NothingArrivesWhileTouchIsOffOrAfterUnsubscribing()
    {
        var stage = new TestStage();
        var l = new Listener();
        l.Subscribe();
        Assert.False(EnhancedTouch.enabled); // off until switched on
        stage.Host.Swipe(0, new Vector2(10, 10), new Vector2(300, 10));
        Assert.Empty(l.heard);

        EnhancedTouch.Enable();
        stage.Host.Swipe(0, new Vector2(10, 10), new Vector2(300, 10), moves: 2);
        // One down, two moves and one up. Swipe runs its own frames, so no Step is needed before
        // reading.
        Assert.Equal(4, l.heard.Count);

        l.Unsubscribe();
        stage.Host.Swipe(0, new Vector2(10, 10), new Vector2(300, 10));
        Assert.Equal(4, l.heard.Count);

        EnhancedTouch.Disable();
        Assert.False(EnhancedTouch.enabled);
    }

    [Fact]
    public void AMoveWithoutADownIsNoTouchAndAThrowingHandlerDoesNotStopTheOthers()
    {
        var stage = new TestStage();
        EnhancedTouch.Enable();
        var l = new Listener();
        // Subscribed ahead of the listener on purpose: a plain multicast call would stop at this
        // exception and the listener would hear nothing.
        EnhancedTouch.onFingerDown += _ => throw new InvalidOperationException("bad handler");
        l.Subscribe();
        using var log = new LogCapture();
        stage.Host.TouchMove(0, 5, 5).Step(); // the mouse hovering
        stage.Host.TouchDown(0, 5, 5).Step();
        Assert.Equal(new[] { "down 0 5,5" }, l.heard);
        Assert.True(log.Contains("bad handler", LogLevel.Error));
    }

    [Fact]
    public void SubscriptionsBelongToTheirRunningGame()
    {
        var first = new TestStage();
        EnhancedTouch.Enable();
        var l = new Listener();
        l.Subscribe();
        var second = new TestStage(); // a new game: touch is off and nobody listens
        Assert.False(EnhancedTouch.enabled);
        EnhancedTouch.Enable();
        second.Host.TouchDown(0, 1, 1).Step();
        Assert.Empty(l.heard);
        // The first game was enabled and subscribed before the second one began, and both must
        // still hold when its own host steps.
        first.Host.TouchDown(0, 1, 1).Step();
        Assert.Single(l.heard);
    }
}
