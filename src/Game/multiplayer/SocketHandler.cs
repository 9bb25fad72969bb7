using CricketDuel.Engine;
using CricketDuel.Game.Match;

namespace CricketDuel.Game.Multiplayer;

/// <summary>
/// The match's message hub. Until the realtime connection exists it only records what it is asked to send (event name
/// and argument, in order), and hands the bot-match sends of the over to the bot; the handlers the match on the field
/// needs (versus screen, start of play, the opponent's score) are here.
/// </summary>
public sealed class SocketHandler : Behaviour
{
    /// <summary>Events this client was asked to send, as (event name, argument), in order.</summary>
    public readonly List<(string eventName, object? argument)> sentEvents = new();

    // stand-in until the owning screen lands: the match record matchmaking builds, and its hand-over.
    public UserData userData = new();

    public void EmitUserData() => Record("UserData", userData);

    /// <summary>The local batsman pick. In a bot match nothing goes on the wire.</summary>
    public void SendBatsmenData(ServerPlayerBatsmenData batsmenData)
    {
        if (GameManager.instance?.playWithBot == true) return;
        Record("BatsmenSelected", batsmenData);
    }

    /// <summary>The local bowler pick with the over it will bowl. In a bot match nothing goes on the wire.</summary>
    public void SendBowlerData(ServerPlayerBowlerData bowlerData)
    {
        if (GameManager.instance?.playWithBot == true) return;
        Record("BowlerSelected", bowlerData);
    }

    public void SendReadyToPlay()
    {
        var gm = GameManager.instance;
        if (gm != null && gm.playWithBot && gm.botManager != null) { gm.botManager.OnReady(); return; }
        Record("ReadyToPlay", gm?.playerNumber ?? 0);
    }

    public void SendPlayerScore(int score)
    {
        var gm = GameManager.instance;
        var record = new PlayerScore
        {
            playerNumber = gm?.playerNumber ?? 0,
            score = score,
            ballNumber = gm?.opponentBowller?.GetComponent<BowlerController>()?.currentBallNumber ?? 0,
            roundNumber = gm?.gameRoundNumber ?? 0,
        };
        if (gm != null && gm.playWithBot && gm.botManager != null) { gm.botManager.OnPlayerScoreUpdate(record); return; }
        Record("PlayerScore", record);
    }

    public void ShowVsScreen()
    {
        var gm = GameManager.instance;
        if (gm == null) return;
        gm.uiManager?.ChangeUiState(UI.UIStates.VsScreen);
        gm.ResetGameUiAndThings();
        gm.StartTask("SetGameForBowlerWarmUp");
    }

    public void StartThePlay() => GameManager.instance?.SetGameReadyAfterDelay();

    /// <summary>The opponent's runs for one ball. The record comes from outside: a ball number outside the over or runs
    /// a ball cannot score are logged and dropped.</summary>
    public void SetOpponentSocre(PlayerScore score)
    {
        var gm = GameManager.instance;
        if (gm == null) return;
        if (!DeliveryRecordCheck.IsValidBallNumber(score.ballNumber)) { Log.Warning($"Opponent score rejected: ball number {score.ballNumber}"); return; }
        if (!DeliveryRecordCheck.IsValidRuns(score.score)) { Log.Warning($"Opponent score rejected: {score.score} runs"); return; }
        gm.OnOpponentScoreUpdate(score.score);
        gm.uiManager?.SetOpponentCurrentBallScore(score.ballNumber, score.score);
        gm.UpdateOpponentOverDetails(score.score, score.ballNumber - 1);
    }

    private void Record(string eventName, object? argument)
    {
        sentEvents.Add((eventName, argument));
        Log.Debug($"Send {eventName}");
    }
}
