namespace CricketDuel.Platform.Backend;

/// <summary>The reply to a display-name change.</summary>
public sealed record UpdateUserTitleDisplayNameResult
{
    public string DisplayName { get; init; } = "";
}
