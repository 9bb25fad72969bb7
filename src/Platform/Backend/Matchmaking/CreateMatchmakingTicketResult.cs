namespace CricketDuel.Platform.Backend;

/// <summary>The reply to a new ticket.</summary>
public sealed record CreateMatchmakingTicketResult
{
    public string TicketId { get; init; } = "";
}
