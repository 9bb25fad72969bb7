/*
 * Plays complete overs in the main scene and checks that every record of the score agrees.
 * PlayOver starts the match and, on each poll of the host, decides whether the player's shot is
 * due; Done ends the run when both halves have a result for ball six. The theory then compares the
 * HUD markers, the totals, the per-ball arrays and the bot's last scores. PlayOver and Done are
 * internal so that other tests can use them with their own fixture.
 */
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using Xunit.Abstractions;

namespace CricketDuel.Game.Tests.Match;

/// <summary>A whole over in both halves with real physics: the player presses the right button at the ideal moment
/// for every ball he can play, the bot's batsman bats by himself.</summary>
public class FullOverTests
{
    private readonly ITestOutputHelper _out;
    public FullOverTests(ITestOutputHelper output) => _out = output;

    /// <summary>Plays one over in both halves; returns false if it did not finish in time.</summary>
    internal static bool PlayOver(MatchFixture f, Action<string>? log = null)
    {
        // Remembers the ball already played, so that later polls of the same delivery don't press
        // again.
        Ball? pressedFor = null;
        f.Gm.SetGameReadyAfterDelay();
        return f.Host.RunUntil(() =>
        {
            var ball = f.LowerBall;
            if (ball != null && !ReferenceEquals(ball, pressedFor) && f.Ui.playLeftShotButton!.interactable)
            {
                var area = f.Balls.opponentPointAndBallData.name;
                var batsman = f.MyBatsman;
                int frames = batsman.GetAnimationFrameNumberAccordingToType(batsman.GetHookedShotAsPerPictched(area));
                // Works back from the impact, in milliseconds: with impact at 900, an adjustment
                // of 100 and animation frames worth 300, the press is due at 500.
                float idealPress = ball.timeTillImpact - batsman.adjustTimeFactor - frames * ShotTiming.FrameMilliseconds;
                // Polls come at intervals and can step over the exact moment, so the first one at
                // or past it counts.
                if (ball.ElapsedMilliseconds >= idealPress)
                {
                    pressedFor = ball;
                    // An area on neither side gets no press, yet the ball stays marked as handled.
                    if (ShotSides.InOff(area)) f.Gm.PlayOffShot();
                    else if (ShotSides.InLeg(area)) f.Gm.PlayLegShot();
                    log?.Invoke($"ball {f.LowerBowler.currentBallNumber} {area}: {batsman.currentShotTiming}");
                }
            }
            return Done(f);
        }, 240f);
    }

    /// <summary>
    /// The ball number goes up at the run-up, before there is a result, so the reported runs are
    /// awaited too. A missing ball counts as not done.
    /// </summary>
    internal static bool Done(MatchFixture f)
        => f.LowerBowler.currentBallNumber == 6 && f.LowerBall?.reportedRuns != null
        && f.UpperBowler.currentBallNumber == 6 && f.UpperBall?.reportedRuns != null;

    /// <summary>
    /// int.Parse throws on an empty marker, so an unfilled ball fails the test and doesn't pass as
    /// zero.
    /// </summary>
    private static int Sum(MarkerRow row) => row.texts.Sum(int.Parse);

    private readonly record struct MarkerRow(string[] texts);

    [Theory]
    [InlineData(1, BowlerType.FastPace, BowlerType.MediumPace)]
    [InlineData(7, BowlerType.OffSpin, BowlerType.LegSpin)]
    public void SixBallsInBothHalvesAddUpOnTheMarkers(int seed, BowlerType opponent, BowlerType mine)
    {
        var f = new MatchFixture(seed, bot: true, opponentType: opponent, myType: mine);
        Assert.True(PlayOver(f, _out.WriteLine), "the over did not finish");
        // The texts are copied out here, so the last assertion below compares the later total with
        // the markers as they stood at the end of the over.
        var my = new MarkerRow(f.Ui.myBallDisplays.Select(MatchFixture.MarkerText).ToArray());
        var theirs = new MarkerRow(f.Ui.opponentBallDisplays.Select(MatchFixture.MarkerText).ToArray());
        _out.WriteLine($"mine {string.Join(",", my.texts)} = {f.Gm.myCurrentOverScore}; theirs {string.Join(",", theirs.texts)} = {f.Gm.opponentCurrentOverScore}");
        Assert.All(my.texts.Concat(theirs.texts), t => Assert.True(DeliveryRecordCheck.IsValidRuns(int.Parse(t)), t));
        Assert.Equal(f.Gm.myCurrentOverScore, Sum(my));
        Assert.Equal(f.Gm.opponentCurrentOverScore, Sum(theirs));
        Assert.Equal(f.Gm.myCurrentOverScore, f.Gm.myOverScoreDetails.Sum());
        Assert.Equal(f.Gm.opponentCurrentOverScore, f.Gm.opponentOverScoreDetails.Sum());
        // Compares ball by ball, since two equal sums could hide runs stored under the wrong ball.
        Assert.Equal(my.texts.Select(int.Parse), f.Gm.myOverScoreDetails);
        Assert.Equal(f.Ui.myOverScore!.text, f.Gm.myCurrentOverScore.ToString());
        Assert.Equal(6, f.Gm.botManager!.lastPlayerScore!.Value.ballNumber);
        Assert.Equal(6, f.Gm.botManager.lastOpponentScore!.Value.ballNumber);

        // Nothing more is bowled in either half.
        f.Host.RunFor(12f);
        // A seventh delivery would have raised the number during the 12 s wait.
        Assert.Equal(6, f.LowerBowler.currentBallNumber);
        Assert.Equal(6, f.UpperBowler.currentBallNumber);
        Assert.Equal(f.Gm.myCurrentOverScore, Sum(my));
    }
}
