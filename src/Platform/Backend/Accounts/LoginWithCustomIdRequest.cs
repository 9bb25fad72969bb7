namespace CricketDuel.Platform.Backend;

/// <summary>Logs in with a custom id (the install key or the remember-me id); may create the account.</summary>
public sealed record LoginWithCustomIdRequest
{
    /// <summary>A device credential: never logged.</summary>
    public string CustomId { get; init; } = "";
    public bool CreateAccount { get; init; }
    public LoginInfoRequest? InfoRequestParameters { get; init; }

    private bool PrintMembers(System.Text.StringBuilder builder)
    {
        builder.Append("CustomId = <hidden>, CreateAccount = ").Append(CreateAccount).Append(", InfoRequestParameters = ").Append(InfoRequestParameters);
        return true;
    }
}
