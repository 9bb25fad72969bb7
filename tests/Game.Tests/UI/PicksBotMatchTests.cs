/*
 * Plays a whole bot match through the scene's own screens, moved on only by simulated frames and
 * clicks. Each pass of the loop waits for the batsman window, taps and sends a card, does the same
 * for the bowler, and then compares the versus screen with those picks. The loop ends once the win
 * or lose panel is active, and the match summary is checked against the rounds and batsmen
 * recorded on the way.
 */
using CricketDuel.Engine;
using CricketDuel.Game.UI;

namespace CricketDuel.Game.Tests.UI;

public class PicksBotMatchTests
{
    /// <summary>The first card of a screen's lists, top to bottom, that can still be tapped.</summary>
    private static SelectionCard FirstInPlay(params SelectionCard?[] order)
        => order.First(c => c != null && !c.removedForFurtherSelection)!;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void A_whole_bot_match_plays_through_the_real_screens_from_the_first_pick_to_the_summary(int seed)
    {
        var f = new PicksFixture(bot: true, seed);
        var ui = f.Gm.uiManager!;
        // Capture begins after the fixture is built, so the final check on warnings covers the
        // match itself and not the loading of the scene.
        using var log = new LogCapture();
        f.Gm.botManager!.StartMatchWithBot();

        var batsmen = new List<string>();
        bool Over() => ui.winPanel!.activeSelf || ui.losePanel!.activeSelf;
        int rounds = 0;
        while (!Over())
        {
            // Match over also ends the wait, because the last round leads to a result panel and
            // not to another window. The flag test stops a screen that already holds this player's
            // pick from counting as a new round.
            Assert.True(f.Host.RunUntil(() => Over() || (ui.battingSelectionPanel!.activeSelf && !f.Bat.youHaveSelectedTheBatsmen), 120f), "no batsman window");
            if (Over()) break;
            rounds++;
            Assert.Equal($"Round 0{rounds}", f.Bat.roundText!.text);
            var bat = FirstInPlay(f.Bat.powerHitter, f.Bat.classicBatsmen, f.Bat.strokerMaker, f.Bat.battingAllRoudner);
            batsmen.Add(bat.cardData.playerName!);
            f.Tap(bat);
            f.TapSend(f.Bat);
            Assert.True(f.Bat.youHaveSelectedTheBatsmen);

            Assert.True(f.Host.RunUntil(() => ui.bowlingSelectionPanel!.activeSelf && !f.Bowl.youHaveSelectedTheBowler, 30f), "no bowler window");
            var bowl = FirstInPlay(f.Bowl.spinBowller, f.Bowl.mediumBowller, f.Bowl.fastBowller, f.Bowl.bowlingAllRounder);
            f.Tap(bowl);
            f.TapSend(f.Bowl);
            Assert.Equal(bowl.cardData.bowlingType, f.Gm.mySelectedBowlerType);

            Assert.True(f.Host.RunUntil(() => ui.vsScreen!.activeSelf, 30f), "no versus screen");
            Assert.Equal(bat.cardData.playerName, f.Bat.yourSelectedBatsmenOnVsScreen!.playerName!.text);
            Assert.Equal(bowl.cardData.playerName, f.Bowl.yourSelectedBowlerOnVsScreen!.playerName!.text);
            Assert.Equal(f.Bowl.opponentSelectedBowler!.playerName!.text, f.Bowl.opponentSelectedBowlerOnVsScreen!.playerName!.text);
            // This bounds the loop: a match that failed to end would stop here in a fourth round.
            Assert.True(rounds <= 3);
        }

        Assert.InRange(rounds, 2, 3);
        var summary = f.Gm.matchaAndRoundSummary!;
        Assert.Equal(rounds, summary.matchSummaryCardContainer!.childCount);
        var cards = summary.matchSummaryCardContainer.Children.Select(c => c.gameObject.GetComponent<MatchSummaryCard>()!).ToList();
        // The sequences are compared in order, so the summary cards must follow the order of play.
        Assert.Equal(batsmen, cards.Select(c => c.myBatsmenName!.text));
        f.Host.Click((ui.winPanel!.activeSelf ? ui.winPanel : ui.losePanel!).name + "SummaryButton");
        Assert.True(ui.matchSummaryPanel!.activeSelf);
        Assert.Equal(rounds, summary.pagePointers.Count(p => p.gameObject.activeSelf));
        f.Host.Click("SummaryCloseButton");
        Assert.False(ui.matchSummaryPanel.activeSelf);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }
}
