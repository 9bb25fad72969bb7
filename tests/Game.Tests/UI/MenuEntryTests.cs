using System.Globalization;
using CricketDuel.Engine;
using CricketDuel.Game.State;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.Tests.UI;

/// <summary>The play button's entry rules: at most three counted entries within 65 s, the countdown to the oldest
/// entry's expiry, and the 50-coin fee taken in the matchmaking animation.</summary>
public class MenuEntryTests
{
    private const string Pressed = "User Pressed Play Exhibition Button";
    private const string Entered = "On Match Making Screen - Exhibition";
    private const string NoCoins = "On Match Making Screen - Exhibition - No Coins";

    /// <summary>Presses the play button as a player does and tells what came of it: "in" (matchmaking entered),
    /// "coins" (refused for coins), "waitN" (refused by the throttle, countdown N) or "ignored" (button disabled).</summary>
    private static string Press(MenuFixture f)
    {
        int before = f.DesignEvents().Count;
        f.Play.Press();
        var added = f.DesignEvents().Skip(before).ToList();
        if (added.Count == 0) return "ignored";
        Assert.Equal(Pressed, added[0]);
        if (added.Contains(Entered)) return "in";
        if (added.Contains(NoCoins)) return "coins";
        string shown = f.Menu.remainingTimeText!.text;
        // A countdown that starts at 0 ends at once and hides the notice again.
        Assert.Equal(shown != "0", f.Menu.cantEnterMatchMakingText!.gameObject.activeSelf);
        return "wait" + shown;
    }

    [Theory]
    // press time:outcome, in order
    [InlineData("0:in 10:in 20:in 30:wait35")]                  // the fourth within 65 s waits for the first's expiry
    [InlineData("0:in 10:in 20:in 30:wait35 40:ignored")]       // the button stays disabled while it counts down
    [InlineData("0:in 1:in 2:in 66:in")]                          // the first entry has expired: room for one more
    [InlineData("0:in 1:in 2:in 65.5:in 65.8:wait0")]           // ... but only one: the second entry expires at 66
    [InlineData("0:in 50:in 60:in 64:wait1 70:in 80:wait35")]  // the window slides: 50 and 60 still count at 80, then 70
    public void EntriesAreThrottledToThreeIn65Seconds(string presses)
    {
        var f = new MenuFixture();
        foreach (var step in presses.Split(' ').Select(s => s.Split(':')).Select(p => (t: float.Parse(p[0], CultureInfo.InvariantCulture), want: p[1])))
        {
            f.RunTo(step.t);
            string got = Press(f);
            if (step.want.StartsWith("wait", StringComparison.Ordinal) && got.StartsWith("wait", StringComparison.Ordinal))
            {
                // Frames make the countdown lag the date by a fraction of a second; allow a second either way.
                int want = int.Parse(step.want[4..], CultureInfo.InvariantCulture), shown = int.Parse(got[4..], CultureInfo.InvariantCulture);
                Assert.InRange(shown, want - 1, want);
                continue;
            }
            Assert.Equal(step.want, got);
        }
    }

    [Fact]
    public void TheCountdownFreesTheButtonWhenItShowsZeroAndAPressBeforeTheExpiryIsRefusedOnceMore()
    {
        var f = new MenuFixture();
        for (int i = 0; i < 3; i++) { f.RunTo(i); Assert.Equal("in", Press(f)); }
        f.RunTo(30f);
        Assert.StartsWith("wait", Press(f));
        Assert.False(f.Play.interactable);
        Assert.True(f.Host.RunUntil(() => f.Play.interactable, 40f));
        Assert.Equal("0", f.Menu.remainingTimeText!.text);
        Assert.False(f.Menu.cantEnterMatchMakingText!.gameObject.activeSelf);
        Assert.InRange(f.Now, 64f, 65f);

        // The first entry has not expired yet: refused, the countdown shows 0 and frees the button at once.
        Assert.Equal("wait0", Press(f));
        Assert.True(f.Play.interactable);
        Assert.Equal(3, f.Menu.enterMatchMakingCount);
        f.RunTo(65.5f);
        Assert.Equal(2, f.Menu.enterMatchMakingCount);
        Assert.Equal("in", Press(f));
    }

    [Fact]
    public void RefusalsForLackOfCoinsCountTowardsTheThrottle()
    {
        var f = new MenuFixture();
        GameConstants.coins = 10;
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal("coins", Press(f));
            Assert.True(f.Menu.notEnoughCoins!.activeSelf);
            f.Menu.notEnoughCoins.SetActive(false);
        }
        Assert.Contains("On Not Enought Coins Panel", f.DesignEvents());
        Assert.StartsWith("wait", Press(f));
        Assert.False(f.Menu.notEnoughCoins!.activeSelf);
        Assert.Equal(10, GameConstants.coins);
    }

    [Fact]
    public void TwoRefusedPressesRunTwoCountdownsThatEndTogether()
    {
        var f = new MenuFixture();
        for (int i = 0; i < 3; i++) Press(f);
        f.RunTo(10f);
        f.Menu.OnPlayExhibition(); // the button is disabled now; the handler itself can still be reached
        f.RunTo(20.5f);
        f.Menu.OnPlayExhibition();
        f.Host.Step(2);
        Assert.InRange(int.Parse(f.Menu.remainingTimeText!.text, CultureInfo.InvariantCulture), 43, 45);
        Assert.True(f.Host.RunUntil(() => f.Play.interactable, 50f));
        // After both ended, nothing writes the text any more.
        f.Menu.remainingTimeText.text = "x";
        f.Host.RunFor(3f);
        Assert.Equal("x", f.Menu.remainingTimeText.text);
    }

    [Theory]
    [InlineData(50, true, 0)]
    [InlineData(49, false, 49)]
    [InlineData(1000, true, 950)]
    public void TheFeeIsTakenInTheMatchmakingAnimation(int coins, bool enters, int after)
    {
        var f = new MenuFixture();
        GameConstants.coins = coins;
        Assert.Equal(enters ? "in" : "coins", Press(f));
        Assert.Equal(after, GameConstants.coins);
        Assert.Equal(enters, f.Ui.matchMakingPanel!.activeSelf);
        Assert.Equal(!enters, f.Menu.notEnoughCoins!.activeSelf);
        var spends = f.Backend.Requests<SubtractUserVirtualCurrencyRequest>().ToList();
        if (!enters) { Assert.Empty(spends); return; }
        Assert.Equal(50, Assert.Single(spends).Amount);
        // The currency texts follow the spend at once; the head and the pot count over 1.5 s after their delays.
        Assert.Equal(after.ToString(CultureInfo.InvariantCulture), f.Ui.coinsText[0].text);
        var heads = new List<int>();
        for (int i = 0; i < 120; i++)
        {
            f.Host.Step();
            heads.Add(int.Parse(f.Menu.matchMakingHeadCoinsText!.text, CultureInfo.InvariantCulture));
            if (f.Now < 0.45f) Assert.Equal("", f.Menu.combinedCoinText!.text);
        }
        // The head counts down from the old balance (after a glimpse of the new one, written by the spend's refresh).
        Assert.Contains(coins, heads);
        Assert.Equal(heads.SkipWhile(h => h != coins).ToList(), heads.SkipWhile(h => h != coins).OrderByDescending(h => h).ToList());
        f.Host.RunFor(1f);
        Assert.Equal(after.ToString(CultureInfo.InvariantCulture), f.Menu.matchMakingHeadCoinsText!.text);
        Assert.Equal("100", f.Menu.combinedCoinText!.text);
        // Every coin flew to the pot and was hidden when it got there.
        Assert.All(f.Menu.animationCoinsPlayer1MatchMaking.Concat(f.Menu.animationCoinsPlayer2MatchMaking), c =>
        {
            Assert.False(c.activeSelf);
            Assert.Equal(f.Menu.coinsMovePoint!.transform.position, c.transform.position);
        });
    }

    [Theory]
    [InlineData("leave", "On Match Making Screen - Exhibition - Leave")]
    [InlineData("fail", "On Match Making Screen - Exhibition - Fail")]
    [InlineData("error", "On Match Making Screen - Exhibition - Error")]
    public void EndingASearchStopsTheScreenAndKeepsTheFee(string how, string designEvent)
    {
        var f = new MenuFixture();
        Press(f);
        f.Host.RunFor(0.3f);
        var shownAvatar = f.Gm.menuManager!.matchMaker!.opponentImage!.sprite;
        switch (how)
        {
            case "leave": f.Menu.matchMaker!.onMatchMakingLeave.Invoke(); break;
            case "fail": f.Menu.matchMaker!.onMatchMakingFail.Invoke(); break;
            default: f.Menu.OnMatchMakingError(); break;
        }
        Assert.Equal(designEvent, f.DesignEvents().Last());
        Assert.Null(f.Menu.matchingMakingAnimationRoutine);
        Assert.Null(f.Menu.matchingMakingOpponentSpriteChangeRoutine);
        f.Host.RunFor(1f);
        Assert.Equal("Still", f.Menu.opponentAvatarAnimation!.currentStateName);
        Assert.Same(shownAvatar, f.Menu.matchMaker!.opponentImage!.sprite);
        Assert.Equal(950, GameConstants.coins);
    }

    [Fact]
    public void ASecondEntryRestartsTheAnimationAndTakesASecondFee()
    {
        var f = new MenuFixture();
        Press(f);
        f.Host.RunFor(0.2f);
        Press(f);
        Assert.Equal(900, GameConstants.coins);
        Assert.Equal(2, f.Backend.Requests<SubtractUserVirtualCurrencyRequest>().Count());
    }
}
