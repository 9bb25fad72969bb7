namespace CricketDuel.Platform.Backend;

/// <summary>Removes a custom id from the account that is logged in.</summary>
public sealed record UnlinkCustomIdRequest
{
    /// <summary>A device credential: never logged.</summary>
    public string CustomId { get; init; } = "";

    private bool PrintMembers(System.Text.StringBuilder builder)
    {
        builder.Append("CustomId = <hidden>");
        return true;
    }
}
