namespace CricketDuel.Platform.Backend;

/// <summary>Links a custom id to the account that is logged in.</summary>
public sealed record LinkCustomIdRequest
{
    /// <summary>A device credential: never logged.</summary>
    public string CustomId { get; init; } = "";
    /// <summary>Take the id from another account that holds it.</summary>
    public bool ForceLink { get; init; }

    private bool PrintMembers(System.Text.StringBuilder builder)
    {
        builder.Append("CustomId = <hidden>, ForceLink = ").Append(ForceLink);
        return true;
    }
}
