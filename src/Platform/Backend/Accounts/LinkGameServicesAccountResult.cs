namespace CricketDuel.Platform.Backend;

/// <summary>The reply to a game-services link.</summary>
public sealed record LinkGameServicesAccountResult;
