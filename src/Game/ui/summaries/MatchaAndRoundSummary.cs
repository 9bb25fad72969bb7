using CricketDuel.Engine;

namespace CricketDuel.Game.UI;

// stand-in until the owning screen lands
/// <summary>The round and match summaries: keeps what it was asked to show, in order.</summary>
public sealed class MatchaAndRoundSummary : Behaviour
{
    public readonly List<string> calls = new();

    public void ClearTheMatchSummaryCardContainer() => calls.Add("Clear");

    public void UpdateRoundResultCard(bool show, int roundNumber) => calls.Add($"RoundCard {show} {roundNumber}");

    public void AddMatchRoundSummary(bool isWin, int player1RoundWins, int player2RoundWins) => calls.Add($"Summary {isWin} {player1RoundWins} {player2RoundWins}");
}
