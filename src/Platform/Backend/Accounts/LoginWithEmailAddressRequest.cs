namespace CricketDuel.Platform.Backend;

/// <summary>Logs in with an e-mail address and password.</summary>
public sealed record LoginWithEmailAddressRequest
{
    public string Email { get; init; } = "";
    /// <summary>A secret: never logged.</summary>
    public string Password { get; init; } = "";
    public LoginInfoRequest? InfoRequestParameters { get; init; }

    private bool PrintMembers(System.Text.StringBuilder builder)
    {
        builder.Append("Email = ").Append(Email).Append(", Password = <hidden>, InfoRequestParameters = ").Append(InfoRequestParameters);
        return true;
    }
}
