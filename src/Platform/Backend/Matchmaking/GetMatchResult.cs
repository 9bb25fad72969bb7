namespace CricketDuel.Platform.Backend;

/// <summary>A match and its members, in the order their tickets were made.</summary>
public sealed record GetMatchResult
{
    public string MatchId { get; init; } = "";
    public IReadOnlyList<MatchmakingPlayer> Members { get; init; } = Array.Empty<MatchmakingPlayer>();
}
