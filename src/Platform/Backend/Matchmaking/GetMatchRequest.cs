namespace CricketDuel.Platform.Backend;

/// <summary>Reads a match the player who is logged in belongs to.</summary>
public sealed record GetMatchRequest
{
    public string MatchId { get; init; } = "";
    public string QueueName { get; init; } = "";
    public bool ReturnMemberAttributes { get; init; }
}
