namespace CricketDuel.Platform.Backend;

/// <summary>A ticket's state.</summary>
public sealed record GetMatchmakingTicketResult
{
    public string TicketId { get; init; } = "";
    public string QueueName { get; init; } = "";
    /// <summary>One of <see cref="MatchmakingTicketStatus"/>.</summary>
    public string Status { get; init; } = "";
    public string? MatchId { get; init; }
    /// <summary>"Requested" or "Timeout" for a cancelled ticket.</summary>
    public string? CancellationReason { get; init; }
    public DateTimeOffset Created { get; init; }
    public int GiveUpAfterSeconds { get; init; }
}
