using CricketDuel.Engine;

namespace CricketDuel.Game.Tournament;

// stand-in until the owning screen lands
/// <summary>The global leaderboard: keeps the match points it was asked to submit, in order.</summary>
public sealed class Leaderboard : Behaviour
{
    public readonly List<int> submittedScores = new();

    public void SendLeaderboardData(int score) => submittedScores.Add(score);
}
