/*
 * Checks the pick countdown: what the labels and bars show, and what happens at zero. Each test
 * opens a window through the fixture and then runs frames, which also move the date clock the
 * window was written from. In a bot match, reaching zero picks a card for the player; in a server
 * match, the countdown only stops and the player can still send.
 */
using CricketDuel.Engine;
using CricketDuel.Game.Multiplayer;
using CricketDuel.Game.UI;

namespace CricketDuel.Game.Tests.UI;

public class PicksCountdownTests
{
    [Theory]
    [InlineData(true, "strokerMaker")]
    [InlineData(false, "fastBowller")]
    public void ABotWindowCountsDownFromNineAndPicksForThePlayerAtZero(bool batting, string expected)
    {
        var f = new PicksFixture(bot: true);
        var s = f.Screen(batting);
        f.Open(batting, f.Window(10));
        Assert.Equal("9 9 9", PicksFixture.Labels(s));
        Assert.All(PicksFixture.Bars(s), b => Assert.Equal(1f, b, 3));
        Assert.False(s.blocker!.activeSelf);
        Assert.True(PicksFixture.MyCover(s).activeSelf);

        f.Host.RunFor(4.5f);
        // After 4.5 of the 10 seconds 5.5 are left, so the labels read 5 and the bars stand near
        // 0.55. The range leaves room for the length of a frame.
        Assert.Equal("5 5 5", PicksFixture.Labels(s));
        Assert.All(PicksFixture.Bars(s), b => Assert.InRange(b, 0.53f, 0.56f));
        Assert.False(PicksFixture.MyPickIsIn(s));

        Assert.True(f.Host.RunUntil(() => PicksFixture.MyPickIsIn(s), 6f));
        var picked = PicksFixture.Card(s, expected);
        Assert.Equal(picked.cardData.playerName, PicksFixture.MySlot(s).playerName!.text);
        Assert.True(picked.removedForFurtherSelection);
        Assert.True(s.blocker.activeSelf);
        Assert.False(s.sendButton!.gameObject.activeSelf);
        // The wait above stops as soon as the pick is in, so one more frame is run before the
        // labels and bars are read at zero.
        f.Host.Step();
        Assert.Equal("0 0 0", PicksFixture.Labels(s));
        Assert.All(PicksFixture.Bars(s), b => Assert.Equal(0f, b));
    }

    [Fact]
    public void ACardTappedButNotSentIsReplacedByTheAutoPick()
    {
        var f = new PicksFixture(bot: true);
        f.Open(true, f.Window(10));
        f.Tap(f.Bat.powerHitter!);
        Assert.Same(f.Bat.powerHitter, f.Bat.yourSelectedBatsmen);
        Assert.True(f.Bat.sendButton!.gameObject.activeSelf);

        Assert.True(f.Host.RunUntil(() => f.Bat.youHaveSelectedTheBatsmen, 11f));
        // The auto-pick ignores the card waiting in the slot and takes its own choice. The tapped
        // card was never sent, so it stays in play for later rounds.
        Assert.Same(f.Bat.strokerMaker, f.Bat.yourSelectedBatsmen);
        Assert.Equal(f.Bat.strokerMaker!.cardData.playerName, f.Bat.yourSelectedBatsmenOnVsScreen!.playerName!.text);
        Assert.False(f.Bat.powerHitter!.removedForFurtherSelection);
    }

    [Fact]
    public void AServerWindowStopsAtZeroWithoutPickingAndTheSendButtonStillWorks()
    {
        var f = new PicksFixture(bot: false);
        f.Open(true, f.Window(10));
        // One second beyond the window's end, so the absence of a pick is not merely a matter of
        // timing.
        f.Host.RunFor(11f);
        Assert.Equal("0 0 0", PicksFixture.Labels(f.Bat));
        Assert.False(f.Bat.youHaveSelectedTheBatsmen);
        Assert.DoesNotContain(f.Socket.sentEvents, e => e.eventName == "BatsmenSelected");
        Assert.True(f.Bat.timer is { IsRunning: false });

        f.Tap(f.Bat.classicBatsmen!);
        f.TapSend(f.Bat);
        var sent = Assert.Single(f.Socket.sentEvents, e => e.eventName == "BatsmenSelected");
        var record = Assert.IsType<ServerPlayerBatsmenData>(sent.argument);
        Assert.Equal(f.Bat.classicBatsmen!.cardData.id, record.serverBatsmenData.id);
        Assert.Equal(f.Gm.playerNumber, record.playerNumber);
        Assert.True(f.Bat.blocker!.activeSelf);
    }

    [Theory]
    [InlineData(5 * 3600)]
    [InlineData(-5 * 3600)]
    [InlineData(-400 * 86400)]
    public void TheCountdownRunsFromTheMomentTheWindowOpensWhateverTheSenderClockSays(double senderOffsetSeconds)
    {
        var f = new PicksFixture(bot: false);
        // The offset shifts start and end alike, so only their difference of 10 seconds may count.
        // After 3.5 seconds 6.5 are left and the labels read 6, even when the sender's clock is
        // 400 days behind.
        f.Open(false, f.Window(10, senderOffsetSeconds));
        Assert.Equal("9 9 9", PicksFixture.Labels(f.Bowl));
        f.Host.RunFor(3.5f);
        Assert.Equal("6 6 6", PicksFixture.Labels(f.Bowl));
        f.Host.RunFor(7f);
        Assert.Equal("0 0 0", PicksFixture.Labels(f.Bowl));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void AWindowWithNoLengthShowsZeroWithEmptyBarsAndTheBotMatchPicksAtOnce(double seconds)
    {
        var f = new PicksFixture(bot: true);
        // With -3 the end lies before the start, and this is treated like a length of zero. No
        // frames are run, so the pick must be made inside this call.
        f.Open(true, f.Window(seconds));
        Assert.Equal("0 0 0", PicksFixture.Labels(f.Bat));
        Assert.All(PicksFixture.Bars(f.Bat), b => Assert.Equal(0f, b));
        Assert.True(f.Bat.youHaveSelectedTheBatsmen);
        Assert.Same(f.Bat.strokerMaker, f.Bat.yourSelectedBatsmen);
    }

    [Fact]
    public void WindowTimesThatAreNotDatesAreLoggedAndCountTheUsualTenSeconds()
    {
        var f = new PicksFixture(bot: true);
        using var log = new LogCapture();
        // One time is unreadable text and the other is null. Neither may throw: the window falls
        // back to ten seconds, so the labels start at 9 and no pick is made yet.
        f.Open(true, new BatsemenSelectionTimerData { startTime = "soon", endTime = null! });
        Assert.True(log.Contains("are not both date-times", LogLevel.Warning));
        Assert.Equal("9 9 9", PicksFixture.Labels(f.Bat));
        Assert.False(f.Bat.youHaveSelectedTheBatsmen);
    }

    [Fact]
    public void TheCountdownEndsOnceBothPicksAreInAndLeavesTheLabelsAlone()
    {
        var f = new PicksFixture(bot: false);
        f.Open(true, f.Window(10));
        f.Host.RunFor(2.5f);
        f.Tap(f.Bat.strokerMaker!);
        f.TapSend(f.Bat);
        // Stands in for the opponent's message by converting a card and feeding the record back.
        // With both picks in, the countdown has nothing left to wait for.
        f.Bat.ConvertServerDataToClientData(CardConversions.ToServerBatsmen(f.Bat.powerHitter!.cardData, 2).serverBatsmenData);
        // Taken with about 7.5 seconds left. A countdown still running would change the text
        // during the next three seconds.
        string shown = PicksFixture.Labels(f.Bat);
        f.Host.RunFor(3f);
        Assert.Equal(shown, PicksFixture.Labels(f.Bat));
        Assert.True(f.Bat.timer is { IsRunning: false });
    }

    /// <summary>
    /// The number shown is the largest whole number strictly below the time left, and never less
    /// than 0. So 10.0 and 9.0001 both give 9, and a ten-second window never shows 10.
    /// </summary>
    [Theory]
    [InlineData(10.0, 9)]
    [InlineData(9.5, 9)]
    [InlineData(9.0001, 9)]
    [InlineData(0.2, 0)]
    [InlineData(0.0, 0)]
    [InlineData(-1.0, 0)]
    public void ShownSecondsAreTheWholeSecondsStillToCome(double remaining, int shown)
        => Assert.Equal(shown, PickCountdown.ShownSeconds(remaining));
}
