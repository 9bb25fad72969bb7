/*
 * Runs a bot match as a chain of delayed steps, each ending in a call to a socket handler method.
 * A round opens the batsman window, then the bowler window, then the versus screen; each moves on
 * once both the player's and the bot's flags are set. Score updates from both sides then meet in
 * CheckIfRoundComplete, which either schedules the next round, and so the batsman window again, or
 * the final result. The flags, the last score records and the round counters are shared by these
 * steps, so they must be reset before a step reuses them.
 */
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.State;
using CricketDuel.Game.UI;

namespace CricketDuel.Game.Multiplayer;

/// <summary>
/// The built-in opponent. In a bot match it stands in for the realtime server: the realtime client's sends call it,
/// and it calls the client's handlers in the server's order, with its own picks (copies of the player's deck cards),
/// its own over, and the round and match decisions. Its round points serve server matches too.
/// </summary>
public sealed class BotManager : Behaviour
{
    public const float GateDelay = 2f;
    public const float StartPlayDelay = 2f;
    public const float NextRoundDelay = 3f;
    public const float ResultDelay = 2f;
    /// <summary>The bot picks a whole number of seconds from 2 to 6 after a window opens.</summary>
    public const int MinPickSeconds = 2;
    public const int MaxPickSeconds = 6;

    public bool playerHasSelectedTheBatsmen;
    public bool opponentHasSelectTheBatsmen;
    public bool playerHasSelectedTheBowler;
    public bool opponentHasSelectedTheBowler;
    public int currentRoundNumber = 1;
    public int playerRoundWins;
    public int opponentRoundsWins;
    public PlayerScore? lastPlayerScore;
    public PlayerScore? lastOpponentScore;
    public int winPoints = 10;
    public int losePoints = -1;
    public int drawPoints = 5;
    public int playerRound1Point;
    public int playerRound2Point;
    public int playerRound3Point;

    /// <summary>
    /// Looked up afresh on each use. While there is no game manager both are null, and the
    /// null-conditional calls below simply do nothing.
    /// </summary>
    private static GameManager? Gm => GameManager.instance;
    private static SocketHandler? Socket => GameManager.instance?.socketHandler;

    // ---- match start and picks --------------------------------------------------------------------

    public void StartMatchWithBot()
    {
        // The pick flags and score records are cleared before the start event goes out, so nothing
        // left from an earlier match can pass a gate or complete a round in this one.
        ClearRoundPoints();
        playerHasSelectedTheBatsmen = opponentHasSelectTheBatsmen = false;
        playerHasSelectedTheBowler = opponentHasSelectedTheBowler = false;
        lastPlayerScore = lastOpponentScore = null;
        currentRoundNumber = 1;
        Socket?.OnStartGameEvent(new StartMatchData { playWithBot = true, whichPlayer = 1, roundNumber = 1 });
        playerRoundWins = 0;
        opponentRoundsWins = 0;
    }

    public void ClearRoundPoints() => playerRound1Point = playerRound2Point = playerRound3Point = 0;

    public void SetDummyDeckReceived()
    {
        // Opens the batsman window for the player and schedules the bot's own pick inside it. It
        // runs again for each later round through SetNextRound.
        Socket?.OnSelectYourBatsmenData(PickWindowTime.Window(DateTime.UtcNow));
        // Old records must go here: they both stand at ball six after a round, so the first side
        // to finish its new over would otherwise complete the round against the other side's old
        // record.
        lastPlayerScore = lastOpponentScore = null;
        Invoke(nameof(SelectOpponentBatsmen), PickDelay());
    }

    public void SelectOpponentBatsmen()
    {
        var deck = Gm?.playing11Manager;
        // Draws 0, 1 or 2, one for each batsman deck, and takes the card that deck holds. The
        // spinner deck in the bowler pick is reached the same way, through the default arm.
        var handler = GameRandom.Range(0, 3) switch
        {
            0 => deck?.strokerMakerDeck,
            1 => deck?.powerHitterDeck,
            _ => deck?.classicBatsmenDeck,
        };
        // With no deck to read, the pick goes out as a default card. Its name would be null, hence
        // the empty text in the record below.
        var card = handler?.cardData ?? default;
        Socket?.SetOpponentBatsmenData(new ServerPlayerBatsmenData
        {
            playerNumber = 2,
            serverBatsmenData = new ServerBatsmenData
            {
                playerType = card.playerType, id = card.id, playerName = card.playerName ?? "", playingHand = card.playingHand,
                battingStyle = card.battingStyle,
                speedAmount = card.speedAmount, totalSpeedAmount = card.totalSpeedAmount,
                timingAmount = card.timingAmount, totalTimingAmount = card.totalTimingAmount,
                powerAmount = card.powerAmount, totalPowerAmount = card.totalPowerAmount,
            },
        });
        // The card is handed over before the flag is raised, so the gate cannot open on a pick the
        // client has not received.
        SetOpponentHasSelectedTheBatsmen();
    }

    public void SetOpponentHasSelectedTheBatsmen()
    {
        opponentHasSelectTheBatsmen = true;
        CheckIfBotSelectedTheBatsmen();
    }

    public void SetPlayerHasSelectedTheBatsmen()
    {
        playerHasSelectedTheBatsmen = true;
        CheckIfBotSelectedTheBatsmen();
    }

    public void CheckIfBotSelectedTheBatsmen()
    {
        // Both sides call this after raising their flag, so the order of the picks does not
        // matter: the first call returns here and the second goes on.
        if (!playerHasSelectedTheBatsmen || !opponentHasSelectTheBatsmen) return;
        // Lowering both flags before scheduling makes the gate fire once per pair of picks, and
        // leaves it closed for the next round.
        playerHasSelectedTheBatsmen = opponentHasSelectTheBatsmen = false;
        Invoke(nameof(ObBothSelectedBatsmen), GateDelay);
    }

    public void ObBothSelectedBatsmen()
    {
        // The bowler window opens only after the batsman gate, with a fresh pick delay for the
        // bot.
        Socket?.OnSelectYourBowlerData(PickWindowTime.Window(DateTime.UtcNow));
        Invoke(nameof(SelectOpponentBowler), PickDelay());
    }

    public void SelectOpponentBowler()
    {
        var deck = Gm?.playing11Manager;
        var handler = GameRandom.Range(0, 3) switch
        {
            0 => deck?.fastBowllerDeck,
            1 => deck?.mediumBowllerDeck,
            _ => deck?.spinBowllerDeck,
        };
        // The chosen card also decides the over: its bowling type selects the delivery table, and
        // the six drawn balls travel inside the same record. A type without a table still yields
        // six records, with default values.
        var card = handler?.cardData ?? default;
        Socket?.SetOpponentBowlernData(new ServerPlayerBowlerData
        {
            playerNumber = 2,
            serverBowlerData = new ServerBowlerData
            {
                playerType = card.playerType, id = card.id, playerName = card.playerName ?? "", playingHand = card.playingHand,
                bowlingStyle = card.bowlingStyle, bowlingType = card.bowlingType,
                speedAmount = card.speedAmount, totalSpeedAmount = card.totalSpeedAmount,
                timingAmount = card.timingAmount, totalTimingAmount = card.totalTimingAmount,
                powerAmount = card.powerAmount, totalPowerAmount = card.totalPowerAmount,
                serverBallsData = SetBallsData(card.bowlingType),
            },
        });
        SetOpponentHasSelectedTheBowler();
    }

    public void SetOpponentHasSelectedTheBowler()
    {
        opponentHasSelectedTheBowler = true;
        CheckIfBotSelectedTheBowler();
    }

    public void SetPlayerHasSelectedTheBowler()
    {
        playerHasSelectedTheBowler = true;
        CheckIfBotSelectedTheBowler();
    }

    public void CheckIfBotSelectedTheBowler()
    {
        // Works as the batsman gate does, but leads to the versus screen.
        if (!playerHasSelectedTheBowler || !opponentHasSelectedTheBowler) return;
        playerHasSelectedTheBowler = opponentHasSelectedTheBowler = false;
        Invoke(nameof(OnBothPlayersSelectedTheBowlers), GateDelay);
    }

    public void OnBothPlayersSelectedTheBowlers() => Socket?.ShowVsScreen();

    /// <summary>
    /// Play does not follow from the bowler gate by itself; it waits for this call and then for the
    /// start delay.
    /// </summary>
    public void OnReady() => Invoke(nameof(SendStartToPlay), StartPlayDelay);

    public void SendStartToPlay() => Socket?.StartThePlay();

    /// <summary>The bot's over: six balls drawn independently from the bowler type's table.</summary>
    public ServerBallsData[] SetBallsData(BowlerType type) =>
        OverDraw.Draw(Gm?.ballerManager?.bowllerData, type, EngineRuntime.Current?.Random ?? new RandomSource());

    /// <summary>
    /// The upper bound is exclusive, so the added one makes 6 possible: the draw runs over 2, 3, 4,
    /// 5 and 6.
    /// </summary>
    private static float PickDelay() => GameRandom.Range(MinPickSeconds, MaxPickSeconds + 1);

    // ---- balls, rounds and the result -------------------------------------------------------------

    public void OnPlayerScoreUpdate(PlayerScore playerScore)
    {
        // The player's record is kept even when the round is not over, because the bot's last ball
        // may be reported later and needs it for the comparison.
        lastPlayerScore = playerScore;
        CheckIfRoundComplete(lastPlayerScore, lastOpponentScore);
    }

    public void OnOpponentScoreUpdate(int score)
    {
        var gm = Gm;
        if (gm == null) return;
        // The ball number comes from the player's bowler, since the caller passes only a score.
        // Without a bowler it is 0, which can never pass the six-ball test, so the round stays
        // open.
        var record = new PlayerScore
        {
            playerNumber = 0,
            score = score,
            ballNumber = gm.myBowller?.GetComponent<BowlerController>()?.currentBallNumber ?? 0,
            roundNumber = gm.gameRoundNumber,
        };
        gm.socketHandler?.SetOpponentSocre(record);
        lastOpponentScore = record;
        CheckIfRoundComplete(lastPlayerScore, lastOpponentScore);
    }

    public void CheckIfRoundComplete(PlayerScore? playerScore, PlayerScore? opponentScore)
    {
        // A missing record compares as unequal to 6 and so also returns. The round is decided only
        // when both sides have reported ball six, whichever comes last.
        if (playerScore?.ballNumber != NextBallDelays.BallsPerOver || opponentScore?.ballNumber != NextBallDelays.BallsPerOver) return;
        var gm = Gm;
        if (gm == null) return;
        var result = new RounderWinnerData { roundNumber = currentRoundNumber, playerNumber = 1, isDraw = false };
        // The totals for the over come from the game manager, not from the two records, which
        // serve only to show that both overs are finished.
        int mine = gm.myCurrentOverScore, theirs = gm.opponentCurrentOverScore;
        if (mine < theirs) { result.playerNumber = 2; opponentRoundsWins++; }
        else if (mine > theirs) { result.playerNumber = 1; playerRoundWins++; }
        else result.isDraw = true;
        CalculateRoundPoints(currentRoundNumber, mine, theirs);
        // The win counters must be updated before this test. With the player at one win, winning
        // round 2 makes it two and ends the match here; a drawn round 2 leaves one and leads to
        // round 3. A deciding round sends no round result, only the match result after the delay.
        if (CheckIfNeedToGenerateResults())
        {
            gm.SetTheCameraBeforeResult();
            Invoke(nameof(GenerateResult), ResultDelay);
            return;
        }
        Socket?.OnRoundResult(result);
        gm.SetTheCameraBeforeResult();
        Invoke(nameof(SetNextRound), NextRoundDelay);
    }

    /// <summary>
    /// Ends the match after the third round or as soon as one side has two wins, when the other can
    /// no longer overtake it.
    /// </summary>
    public bool CheckIfNeedToGenerateResults() => currentRoundNumber > 2 || playerRoundWins >= 2 || opponentRoundsWins >= 2;

    public void SetNextRound()
    {
        // The number goes up before the event is sent, so the client and the next
        // CheckIfRoundComplete see the same round.
        currentRoundNumber++;
        Socket?.OnStartNextRound(new StartNextRoundData { roundNumber = currentRoundNumber });
        SetDummyDeckReceived();
    }

    public void GenerateResult()
    {
        // The winner's number is 1 in a draw as well, so the result text must be read first. Wins
        // of 1 and 1 give "Draw" with number 1; 0 and 2 give "Win" with number 2.
        Socket?.OnGameResult(new GameResultData
        {
            result = playerRoundWins == opponentRoundsWins ? "Draw" : "Win",
            playerNumber = playerRoundWins < opponentRoundsWins ? 2 : 1,
            player1RoundWins = playerRoundWins,
            player2RoundWins = opponentRoundsWins,
        });
    }

    public void CalculateRoundPoints(int currentRounduumber, int player1Score, int player2Score)
    {
        int difference = player1Score - player2Score;
        int points = difference * (difference > 0 ? winPoints : difference < 0 ? losePoints : drawPoints);
        // Each round overwrites its own slot, so working out the same round twice does not count
        // it twice. Numbers other than 1 and 2 land in the third slot.
        if (currentRounduumber == 1) playerRound1Point = points;
        else if (currentRounduumber == 2) playerRound2Point = points;
        else playerRound3Point = points;
    }

    public int GetMatchPointOfPlayer() => playerRound1Point + playerRound2Point + playerRound3Point + 100;
}
