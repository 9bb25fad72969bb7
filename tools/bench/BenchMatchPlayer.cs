/*
 * Stands in for the human side of a bot match, driven by one Tick per frame. Tick compares the
 * selection windows with the last ones it handled, sends a batsman or bowler once for each new
 * window, and then lets Bat decide whether this is the frame to press a shot button. All match
 * state is read from GameManager.instance on each call; the object itself remembers only the
 * handled windows and the last ball played.
 */
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.Multiplayer;
using CricketDuel.Game.State;
using CricketDuel.Game.UI;

namespace CricketDuel.Bench;

/// <summary>Plays the player's side of a bot match as the pick screens and a good player would: picks at once when a
/// window opens (a new batsman and bowler category each round), draws the picked bowler's over, and bats with the right
/// button at the ideal moment. Only the public operations the screens use.</summary>
public sealed class BenchMatchPlayer
{
    /// <summary>
    /// Indexed by round number minus one, so the first row serves round 1. The entries are
    /// functions because the decks belong to a manager known only at the time of the pick.
    /// </summary>
    private static readonly (Func<Playing11Manager, Playing11CardHandler?> batsman, Func<Playing11Manager, Playing11CardHandler?> bowler)[] Rounds =
    {
        (d => d.strokerMakerDeck, d => d.fastBowllerDeck),
        (d => d.powerHitterDeck, d => d.mediumBowllerDeck),
        (d => d.classicBatsmenDeck, d => d.spinBowllerDeck),
    };

    /// <summary>
    /// Compared by Equals with the current window, so a window that stays open over many frames
    /// gets a single pick.
    /// </summary>
    private BatsemenSelectionTimerData? _batsmanWindow, _bowlerWindow;
    private Ball? _pressedFor;

    /// <summary>Bat only in rounds 1 and 3, so the match against the bot goes to a third round.</summary>
    public bool AlternateRounds { get; init; } = true;

    /// <summary>Call once a frame.</summary>
    public void Tick()
    {
        // Until the hub, its socket handler and the deck manager exist there is nothing to do; the
        // pick methods rely on this check when they use them without testing for null.
        var gm = GameManager.instance;
        if (gm?.socketHandler == null || gm.playing11Manager == null) return;
        var batsmanWindow = gm.selectYourBatsmenManager?.lastWindow;
        if (batsmanWindow != null && !Equals(batsmanWindow, _batsmanWindow))
        {
            _batsmanWindow = batsmanWindow;
            PickBatsman(gm);
        }
        var bowlerWindow = gm.selectYourBowlerManager?.lastWindow;
        if (bowlerWindow != null && !Equals(bowlerWindow, _bowlerWindow))
        {
            _bowlerWindow = bowlerWindow;
            PickBowler(gm);
        }
        Bat(gm);
    }

    /// <summary>
    /// Rounds outside the table use its nearest row: round 0 gives index 0, round 5 gives index 2.
    /// </summary>
    private static int RoundIndex(GameManager gm) => Math.Clamp(gm.gameRoundNumber - 1, 0, Rounds.Length - 1);

    private static void PickBatsman(GameManager gm)
    {
        // A missing card falls back to default data, and a null name is sent as an empty string.
        var card = Rounds[RoundIndex(gm)].batsman(gm.playing11Manager!)?.cardData ?? default;
        gm.socketHandler!.SendBatsmenData(new ServerPlayerBatsmenData
        {
            playerNumber = gm.playerNumber,
            serverBatsmenData = new ServerBatsmenData
            {
                playerType = card.playerType, id = card.id, playerName = card.playerName ?? "", playingHand = card.playingHand,
                battingStyle = card.battingStyle, speedAmount = card.speedAmount, totalSpeedAmount = card.totalSpeedAmount,
                timingAmount = card.timingAmount, totalTimingAmount = card.totalTimingAmount,
                powerAmount = card.powerAmount, totalPowerAmount = card.totalPowerAmount,
            },
        });
    }

    private static void PickBowler(GameManager gm)
    {
        var card = Rounds[RoundIndex(gm)].bowler(gm.playing11Manager!)?.cardData ?? default;
        var balls = gm.ballerManager!;
        // The over is drawn once, then both stored locally and sent, so the two sides hold the
        // same balls. The draw uses the engine's random source, so it follows that source's seed.
        var over = OverDraw.Draw(balls.bowllerData, card.bowlingType, EngineRuntime.Required.Random);
        balls.SetMyOverBallsData(over);
        gm.mySelectedBowlerType = card.bowlingType;
        gm.socketHandler!.SendBowlerData(new ServerPlayerBowlerData
        {
            playerNumber = gm.playerNumber,
            serverBowlerData = new ServerBowlerData
            {
                playerType = card.playerType, id = card.id, playerName = card.playerName ?? "", playingHand = card.playingHand,
                bowlingStyle = card.bowlingStyle, bowlingType = card.bowlingType,
                speedAmount = card.speedAmount, totalSpeedAmount = card.totalSpeedAmount,
                timingAmount = card.timingAmount, totalTimingAmount = card.totalTimingAmount,
                powerAmount = card.powerAmount, totalPowerAmount = card.totalPowerAmount,
                serverBallsData = over,
            },
        });
    }

    private void Bat(GameManager gm)
    {
        var ball = gm.currentOpponentBall?.GetComponent<Ball>();
        // Leaves when no ball is in play, when this ball was already played, or while the left
        // shot button cannot be pressed.
        if (ball == null || ReferenceEquals(ball, _pressedFor) || gm.uiManager?.playLeftShotButton?.interactable != true) return;
        if (AlternateRounds && gm.gameRoundNumber == 2) return;
        var area = gm.ballerManager!.opponentPointAndBallData.name;
        var batsman = gm.myBatsmen!.GetComponent<Batsmen>()!;
        int frames = batsman.GetAnimationFrameNumberAccordingToType(batsman.GetHookedShotAsPerPictched(area));
        // The swing must start early enough for its hit frame to meet the ball. With impact at
        // 1500 ms, an adjustment of 100 and 10 frames, and supposing 40 ms a frame, the press
        // waits until 1500 - 100 - 400 = 1000 ms, then happens on the first tick at or after it.
        if (ball.ElapsedMilliseconds < ball.timeTillImpact - batsman.adjustTimeFactor - frames * ShotTiming.FrameMilliseconds) return;
        // Marked before the side is chosen, so a ball pitched in neither the off nor the leg area
        // is let go and not looked at again.
        _pressedFor = ball;
        if (ShotSides.InOff(area)) gm.PlayOffShot();
        else if (ShotSides.InLeg(area)) gm.PlayLegShot();
    }
}
