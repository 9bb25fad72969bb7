namespace CricketDuel.Platform.Backend;

/// <summary>Puts the player who is logged in into a queue.</summary>
public sealed record CreateMatchmakingTicketRequest
{
    public MatchmakingPlayer Creator { get; init; } = new();
    /// <summary>The ticket is cancelled when no match was found in this time (1 to 3600 seconds).</summary>
    public int GiveUpAfterSeconds { get; init; } = 30;
    public string QueueName { get; init; } = "";
}
