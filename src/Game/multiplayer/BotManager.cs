using CricketDuel.Engine;
using CricketDuel.Game.Match;

namespace CricketDuel.Game.Multiplayer;

/// <summary>
/// The built-in opponent's side of the ball-by-ball exchange: the start of play after the warm-ups and the bot
/// batsman's runs. The rest of the bot's match (picks, rounds, results) is not here yet.
/// </summary>
public sealed class BotManager : Behaviour
{
    public PlayerScore? lastPlayerScore;
    public PlayerScore? lastOpponentScore;

    public void OnReady() => Invoke("SendStartToPlay", 2f);

    public void SendStartToPlay() => GameManager.instance?.socketHandler?.StartThePlay();

    public void OnPlayerScoreUpdate(PlayerScore playerScore) => lastPlayerScore = playerScore;

    public void OnOpponentScoreUpdate(int score)
    {
        var gm = GameManager.instance;
        if (gm == null) return;
        var record = new PlayerScore
        {
            playerNumber = 0,
            score = score,
            ballNumber = gm.myBowller?.GetComponent<BowlerController>()?.currentBallNumber ?? 0,
            roundNumber = gm.gameRoundNumber,
        };
        gm.socketHandler?.SetOpponentSocre(record);
        lastOpponentScore = record;
    }
}
