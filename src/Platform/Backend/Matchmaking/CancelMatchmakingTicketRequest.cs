namespace CricketDuel.Platform.Backend;

/// <summary>Cancels a waiting ticket of the player who is logged in; a matched ticket stays matched.</summary>
public sealed record CancelMatchmakingTicketRequest
{
    public string QueueName { get; init; } = "";
    public string TicketId { get; init; } = "";
}
