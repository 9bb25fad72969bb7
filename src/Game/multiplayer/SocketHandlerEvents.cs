/*
 * Turns the match server's events into calls on the game manager, its screens and its sounds.
 * ReceiveEvent is the way in from the wire: Dispatch picks the event's case, Read parses the
 * record, Drop refuses one that a check found wrong, and a public handler then acts on it. The bot
 * calls the public handlers directly, so a rule that must hold in a bot match belongs in the
 * handler, not in Dispatch. The handlers share state through GameManager: the start event sets the
 * player number, bot flag and round there, and later handlers and sends read them.
 */
using System.Text.Json;
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.UI;
using CricketDuel.Platform.Analytics;

namespace CricketDuel.Game.Multiplayer;

/// <summary>The handlers of the server's events, and the checks on what arrives from the wire.</summary>
public sealed partial class SocketHandler
{
    /// <summary>Sent by the match server when no opponent joined the match in time.</summary>
    public const string JoinTimeoutEvent = "JoinTimeout";
    /// <summary>Sent by the match server before the result when the opponent left or went silent.</summary>
    public const string OpponentLeftEvent = "OpponentLeft";

    /// <summary>One event from the wire, on the frame loop: read, checked, then handed to its handler. A record that
    /// does not parse or does not fit the match is logged and dropped.</summary>
    internal void ReceiveEvent(string eventName, string? argumentJson)
    {
        // An exception ends only this event: it is logged and the next event still gets its turn.
        // Whatever the handler changed before it threw stays changed.
        try { Dispatch(eventName, argumentJson); }
        catch (Exception ex) { Log.Exception(ex, $"realtime event {eventName}"); }
    }

    /// <summary>
    /// Cases with a check keep one order: parse, check, then handle. A refused record returns
    /// before its handler runs, so it leaves the match state as it was.
    /// </summary>
    private void Dispatch(string eventName, string? json)
    {
        int local = Gm?.playerNumber ?? 0;
        // The record built at matchmaking decides the path: the wire speaks only in a match that expects two players.
        if (userData.match.expectedNumPlayers != 2)
        {
            // CreateMatchWithBot records 1 expected player for a bot match and 2 otherwise, so a
            // late server event cannot disturb a bot match. The bot's own calls do not pass
            // through here.
            Log.Warning($"{eventName} ignored: no realtime match is being played");
            return;
        }
        switch (eventName)
        {
            case CricketClientEvents.START_GAME:
                if (!Read<StartMatchData>(eventName, json, out var start)) return;
                if (Drop(eventName, IncomingRecordCheck.StartGame(start))) return;
                if (start.playWithBot) Log.Warning("Start_Game asks for the bot; this match stays on the realtime server");
                // OnStartGameEvent copies this flag to the game manager, where it routes the
                // sends. Left true, it would turn the deck and later picks and scores over to the
                // bot while the server waits for them.
                start.playWithBot = false;
                // Comes after the start record has passed its check, so a dropped start does not
                // reset the score checks of the match in play.
                _check.NewMatch();
                OnStartGameEvent(start);
                return;
            case CricketClientEvents.SELECT_BATSMAN:
                if (Read<BatsemenSelectionTimerData>(eventName, json, out var batTimer)) OnSelectYourBatsmenData(batTimer);
                return;
            case CricketClientEvents.SELECT_BOWLER:
                if (Read<BatsemenSelectionTimerData>(eventName, json, out var bowlTimer)) OnSelectYourBowlerData(bowlTimer);
                return;
            case CricketClientEvents.SET_OPPONENT_BATSMEN:
                if (!Read<ServerPlayerBatsmenData>(eventName, json, out var bat)) return;
                // The local player number goes into the check because the record must come from
                // the other side; a pick bearing this device's own number is not the opponent's.
                if (Drop(eventName, IncomingRecordCheck.FromOpponent(bat.playerNumber, local))) return;
                SetOpponentBatsmenData(bat);
                return;
            case CricketClientEvents.SET_OPPONENT_BOWLER:
                if (!Read<ServerPlayerBowlerData>(eventName, json, out var bowl)) return;
                if (Drop(eventName, IncomingRecordCheck.Bowler(bowl, local))) return;
                SetOpponentBowlernData(bowl);
                return;
            case CricketClientEvents.SET_VS_SCREEN:
                // No argument is read for this event or for Start_Play: the arrival itself is the
                // signal.
                ShowVsScreen();
                return;
            case CricketClientEvents.Start_Play:
                StartThePlay();
                return;
            case CricketClientEvents.PLAYER_SCORE:
                if (!Read<PlayerScore>(eventName, json, out var score)) return;
                // Unlike the static checks, this one runs on the _check instance, which lives as
                // long as the handler and is told of each new match at the start event.
                if (Drop(eventName, _check.Score(score, local))) return;
                SetOpponentSocre(score);
                return;
            case CricketClientEvents.ROUND_RESULT:
                if (!Read<RounderWinnerData>(eventName, json, out var round)) return;
                if (Drop(eventName, IncomingRecordCheck.RoundResult(round))) return;
                OnRoundResult(round);
                return;
            case CricketClientEvents.START_NEXT_ROUND:
                if (!Read<StartNextRoundData>(eventName, json, out var next)) return;
                if (Drop(eventName, IncomingRecordCheck.NextRound(next))) return;
                OnStartNextRound(next);
                return;
            case CricketClientEvents.GAME_RESULT:
                if (!Read<GameResultData>(eventName, json, out var result)) return;
                if (Drop(eventName, IncomingRecordCheck.GameResult(result))) return;
                OnGameResult(result);
                return;
            case JoinTimeoutEvent:
                // The opponent never joined: back to the menu instead of waiting for ever.
                Log.Warning("The opponent did not join the match; back to the menu");
                Gm?.uiManager?.ChangeUiState(UIStates.Menu);
                return;
            case OpponentLeftEvent:
                // Only logged, because the server sends the result next and OnGameResult ends the
                // match.
                Log.Warning("The opponent left the match");
                return;
            default:
                Log.Debug($"Realtime event {eventName} not handled");
                return;
        }
    }

    private static bool Read<T>(string eventName, string? json, out T record)
    {
        // A parse that succeeds but yields null counts as a failure too, so callers may use the
        // record without a null test whenever this returns true.
        if (WireJson.TryRead(json, out record, out var problem) && record != null) return true;
        Log.Warning($"{eventName} ignored: the record does not parse ({problem})");
        return false;
    }

    /// <summary>
    /// Takes a check's verdict, where null means the record is fine, and returns true when the
    /// caller must stop.
    /// </summary>
    private static bool Drop(string eventName, string? problem)
    {
        if (problem == null) return false;
        Log.Warning($"{eventName} dropped: {problem}");
        return true;
    }

    // ---- handlers -----------------------------------------------------------------------------------

    public void OnStartGameEvent(StartMatchData startData)
    {
        var gm = Gm;
        // Without a game manager the event is lost, not kept for later.
        if (gm == null) return;
        // The player number and bot flag must be set before SetAndSendPlayerDeckCards below, which
        // reads them to stamp the deck and to choose between server and bot.
        gm.playerNumber = startData.whichPlayer;
        gm.playWithBot = startData.playWithBot;
        gm.gameRoundNumber = startData.roundNumber;
        // Takes the other side's count: player 1 stores player2Trophies, player 2 stores
        // player1Trophies.
        State.GameConstants.opponentTrophiesCount = startData.whichPlayer == 1 ? startData.player2Trophies : startData.player1Trophies;
        // A server match keeps no points of an earlier match (the bot's start clears them itself).
        if (!startData.playWithBot) gm.botManager?.ClearRoundPoints();
        gm.selectYourBatsmenManager?.ResetPick();
        gm.selectYourBowlerManager?.ResetPick();
        gm.selectYourBatsmenManager?.RoundText(startData.roundNumber);
        gm.selectYourBowlerManager?.RoundText(startData.roundNumber);
        gm.uiManager?.UpdateVsScreenRoundText(startData.roundNumber);
        gm.uiManager?.ResetCrowns();
        gm.matchaAndRoundSummary?.ClearTheMatchSummaryCardContainer();
        SetAndSendPlayerDeckCards();
        AnalyticsService.Instance.NewProgressionEvent(ProgressionStatus.Start, "Match Started");
    }

    public void OnSelectYourBatsmenData(BatsemenSelectionTimerData timerData) => Gm?.selectYourBatsmenManager?.SetBatsmenSelectionTimer(timerData);

    public void OnSelectYourBowlerData(BatsemenSelectionTimerData timerData) => Gm?.selectYourBowlerManager?.SetBowlerSelectionTimer(timerData);

    /// <summary>
    /// Passes on only the inner card data; the sender's number has served its purpose in Dispatch.
    /// </summary>
    public void SetOpponentBatsmenData(ServerPlayerBatsmenData batsmenData) => Gm?.selectYourBatsmenManager?.ConvertServerDataToClientData(batsmenData.serverBatsmenData);

    public void SetOpponentBowlernData(ServerPlayerBowlerData bowlerData) => Gm?.selectYourBowlerManager?.ConvertServerDataToClientData(bowlerData.serverBowlerData);

    public void ShowVsScreen()
    {
        var gm = Gm;
        if (gm == null) return;
        gm.uiManager?.ChangeUiState(UIStates.VsScreen);
        gm.ResetGameUiAndThings();
        gm.StartBowlerWarmUp();
    }

    public void StartThePlay() => Gm?.SetGameReadyAfterDelay();

    /// <summary>The opponent's runs for one ball. A ball number outside the over or runs a ball cannot score are
    /// logged and dropped, since they would index past the over.</summary>
    public void SetOpponentSocre(PlayerScore score)
    {
        var gm = Gm;
        if (gm == null) return;
        // Tested here as well as on the wire path, since a bot's score reaches this method without
        // Dispatch. Both tests come before the first update, so a refused score changes neither
        // total nor over.
        if (!DeliveryRecordCheck.IsValidBallNumber(score.ballNumber)) { Log.Warning($"Opponent score rejected: ball number {score.ballNumber}"); return; }
        if (!DeliveryRecordCheck.IsValidRuns(score.score)) { Log.Warning($"Opponent score rejected: {score.score} runs"); return; }
        gm.OnOpponentScoreUpdate(score.score);
        gm.uiManager?.SetOpponentCurrentBallScore(score.ballNumber, score.score);
        // The over details take the ball number less one, while the screen above takes it as sent:
        // ball 3 goes to the screen as 3 and here as 2.
        gm.UpdateOpponentOverDetails(score.score, score.ballNumber - 1);
    }

    public void OnRoundResult(RounderWinnerData data)
    {
        var gm = Gm;
        if (gm == null) return;
        var summary = gm.matchaAndRoundSummary;
        if (!data.isDraw)
        {
            // The record names the winner, so each device compares it with its own number: with
            // playerNumber 2, player 1 loses the round and player 2 wins it.
            bool won = data.playerNumber == gm.playerNumber;
            summary?.UpdateRoundResultCard(won, data.roundNumber);
            gm.uiManager?.SetCrownsAccordingToLevel(data.roundNumber, won, false);
            // The two zeros stand where OnGameResult passes the round wins of both players, which
            // arrive with the match result.
            summary?.AddMatchRoundSummary(won, 0, 0);
            if (won) gm.OnYouWinTheRound(); else gm.OnYouLoseTheRound();
        }
        else
        {
            // A draw has its own crown flag and calls neither OnYouWinTheRound nor
            // OnYouLoseTheRound.
            gm.uiManager?.SetCrownsAccordingToLevel(data.roundNumber, false, true);
            summary?.UpdateRoundResultCard(true, data.roundNumber);
            summary?.AddMatchRoundSummary(false, 0, 0);
        }
        var bot = gm.botManager;
        if (bot == null) return;
        // The bot manager also keeps the points of a server match, which is why the start event
        // clears them there. The round is worked out before the leaderboard line reads the match
        // points.
        bot.CalculateRoundPoints(data.roundNumber, gm.myCurrentOverScore, gm.opponentCurrentOverScore);
        gm.leaderBoard?.SendLeaderboardData(bot.GetMatchPointOfPlayer());
    }

    public void OnStartNextRound(StartNextRoundData data)
    {
        var gm = Gm;
        if (gm == null) return;
        // Stored first because SendPlayerScore stamps this number on the scores of the new round.
        gm.gameRoundNumber = data.roundNumber;
        gm.selectYourBatsmenManager?.RoundText(data.roundNumber);
        gm.selectYourBowlerManager?.RoundText(data.roundNumber);
        gm.uiManager?.UpdateVsScreenRoundText(data.roundNumber);
        gm.soundManager?.playBgSound();
        gm.soundManager?.StopCrowdSoundLoop();
        gm.soundManager?.StopCrowdRoarSound();
    }

    public void OnGameResult(GameResultData data)
    {
        var gm = Gm;
        if (gm == null) return;
        // The round number is the one stored by the last start or next-round event, and the points
        // are worked out before the end-of-match calls below.
        gm.botManager?.CalculateRoundPoints(gm.gameRoundNumber, gm.myCurrentOverScore, gm.opponentCurrentOverScore);
        var summary = gm.matchaAndRoundSummary;
        // A draw shares the winner's branch on both devices, and only the summary's first argument
        // tells them apart: true for a win, false for a draw. A result that is neither "Win" nor
        // "Draw" matches no branch, so the match end is not shown.
        if (data.result == "Draw" || (data.result == "Win" && data.playerNumber == gm.playerNumber))
        {
            summary?.AddMatchRoundSummary(data.result != "Draw", data.player1RoundWins, data.player2RoundWins);
            gm.OnWinningTheMatch();
            AnalyticsService.Instance.NewProgressionEvent(ProgressionStatus.Complete, "Match End", "Win");
        }
        else if (data.result == "Win")
        {
            summary?.AddMatchRoundSummary(false, data.player1RoundWins, data.player2RoundWins);
            gm.OnLosingTheMatch();
            AnalyticsService.Instance.NewProgressionEvent(ProgressionStatus.Complete, "Match End", "Losed");
        }
    }
}
