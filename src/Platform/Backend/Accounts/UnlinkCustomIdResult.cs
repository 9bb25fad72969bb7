namespace CricketDuel.Platform.Backend;

/// <summary>The reply to a custom-id unlink.</summary>
public sealed record UnlinkCustomIdResult;
