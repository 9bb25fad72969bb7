namespace CricketDuel.Platform.Backend;

/// <summary>Adds a user name, e-mail and password to the account that is logged in.</summary>
public sealed record AddUsernamePasswordRequest
{
    public string Username { get; init; } = "";
    public string Email { get; init; } = "";
    /// <summary>A secret: never logged.</summary>
    public string Password { get; init; } = "";

    private bool PrintMembers(System.Text.StringBuilder builder)
    {
        builder.Append("Username = ").Append(Username).Append(", Email = ").Append(Email).Append(", Password = <hidden>");
        return true;
    }
}
