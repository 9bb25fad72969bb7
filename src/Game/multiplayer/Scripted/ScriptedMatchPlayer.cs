using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.State;
using CricketDuel.Game.UI;

namespace CricketDuel.Game.Multiplayer;

/// <summary>
/// Developer tool for headless runs (the end-to-end test, the bench): plays the local player's side of a match as the
/// pick screens and the player would. It picks at once when a window opens (a new batsman and bowler category each
/// round) by tapping it on the pick screen and sending it, and bats with the right button at the ideal moment.
/// </summary>
public sealed class ScriptedMatchPlayer
{
    private static readonly (PlayerType batsman, PlayerType bowler)[] Rounds =
    {
        (PlayerType.StrokeMaker, PlayerType.FastBowler),
        (PlayerType.PowerHitter, PlayerType.MediumBowler),
        (PlayerType.ClassicBatsmen, PlayerType.SpinBowler),
    };

    private Ball? _pressedFor;

    /// <summary>When set, player 1 bats only in rounds 1 and 3 and player 2 only in rounds 2 and 3 (other balls are
    /// left alone), so a match between two scripted players goes to a third round.</summary>
    public bool AlternateRounds { get; set; }

    public int BatsmanPicks { get; private set; }
    public int BowlerPicks { get; private set; }

    /// <summary>Call once a frame.</summary>
    public void Tick()
    {
        var gm = GameManager.instance;
        if (gm?.socketHandler == null || gm.uiManager == null) return;
        var round = Rounds[Math.Clamp(gm.gameRoundNumber - 1, 0, Rounds.Length - 1)];
        // Tap the round's card and send it, as soon as a window is open and this side has not picked.
        var batsmen = gm.selectYourBatsmenManager;
        if (batsmen != null && !batsmen.youHaveSelectedTheBatsmen && gm.uiManager.battingSelectionPanel?.activeSelf == true
            && batsmen.ListCard(round.batsman) is { } batsman)
        {
            batsmen.OnCardClick(batsman);
            batsmen.SendData();
            BatsmanPicks++;
        }
        var bowlers = gm.selectYourBowlerManager;
        if (bowlers != null && !bowlers.youHaveSelectedTheBowler && gm.uiManager.bowlingSelectionPanel?.activeSelf == true
            && bowlers.ListCard(round.bowler) is { } bowler)
        {
            bowlers.OnCardClick(bowler);
            bowlers.SendData();
            BowlerPicks++;
        }
        Bat(gm);
    }

    private void Bat(GameManager gm)
    {
        var ball = gm.currentOpponentBall?.GetComponent<Ball>();
        if (ball == null || ReferenceEquals(ball, _pressedFor) || gm.uiManager?.playLeftShotButton?.interactable != true) return;
        if (AlternateRounds && gm.gameRoundNumber < 3 && (gm.gameRoundNumber + gm.playerNumber) % 2 != 0) return;
        var area = gm.ballerManager!.opponentPointAndBallData.name;
        var batsman = gm.myBatsmen!.GetComponent<Batsmen>()!;
        int frames = batsman.GetAnimationFrameNumberAccordingToType(batsman.GetHookedShotAsPerPictched(area));
        if (ball.ElapsedMilliseconds < ball.timeTillImpact - batsman.adjustTimeFactor - frames * ShotTiming.FrameMilliseconds) return;
        _pressedFor = ball;
        if (ShotSides.InOff(area)) gm.PlayOffShot();
        else if (ShotSides.InLeg(area)) gm.PlayLegShot();
    }
}
