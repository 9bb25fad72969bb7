namespace CricketDuel.Platform.Backend;

/// <summary>The reply to a ticket cancellation.</summary>
public sealed record CancelMatchmakingTicketResult;
