namespace CricketDuel.Platform.Backend;

/// <summary>The reply to a recovery request.</summary>
public sealed record SendAccountRecoveryEmailResult;
