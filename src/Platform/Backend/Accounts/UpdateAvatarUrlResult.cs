namespace CricketDuel.Platform.Backend;

/// <summary>The reply to an avatar change.</summary>
public sealed record UpdateAvatarUrlResult;
