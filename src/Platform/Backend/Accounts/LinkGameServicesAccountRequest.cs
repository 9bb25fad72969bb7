namespace CricketDuel.Platform.Backend;

/// <summary>Links the game-services account of a sign-in to the account that is logged in.</summary>
public sealed record LinkGameServicesAccountRequest
{
    /// <summary>A secret: never logged.</summary>
    public string ServerAuthCode { get; init; } = "";
    public bool ForceLink { get; init; }

    private bool PrintMembers(System.Text.StringBuilder builder)
    {
        builder.Append("ServerAuthCode = <hidden>, ForceLink = ").Append(ForceLink);
        return true;
    }
}
