namespace CricketDuel.Platform.Backend;

/// <summary>Logs in with the server authorization code of a game-services sign-in.</summary>
public sealed record LoginWithGameServicesRequest
{
    /// <summary>A secret: never logged.</summary>
    public string ServerAuthCode { get; init; } = "";
    public bool CreateAccount { get; init; }
    public LoginInfoRequest? InfoRequestParameters { get; init; }

    private bool PrintMembers(System.Text.StringBuilder builder)
    {
        builder.Append("ServerAuthCode = <hidden>, CreateAccount = ").Append(CreateAccount).Append(", InfoRequestParameters = ").Append(InfoRequestParameters);
        return true;
    }
}
