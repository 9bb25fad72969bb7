namespace CricketDuel.Platform.Backend;

/// <summary>The reply to a custom-id link.</summary>
public sealed record LinkCustomIdResult;
