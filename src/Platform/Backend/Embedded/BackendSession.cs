namespace CricketDuel.Platform.Backend;

/// <summary>The account a client is logged in to.</summary>
internal sealed record BackendSession(string PlayerId, string EntityId);
