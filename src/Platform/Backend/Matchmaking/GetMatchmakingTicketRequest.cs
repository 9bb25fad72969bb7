namespace CricketDuel.Platform.Backend;

/// <summary>Reads a ticket of the player who is logged in.</summary>
public sealed record GetMatchmakingTicketRequest
{
    public string TicketId { get; init; } = "";
    public string QueueName { get; init; } = "";
}
