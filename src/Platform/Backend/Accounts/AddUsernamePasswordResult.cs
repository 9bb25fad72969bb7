namespace CricketDuel.Platform.Backend;

/// <summary>The reply to adding a user name and password.</summary>
public sealed record AddUsernamePasswordResult
{
    public string Username { get; init; } = "";
}
