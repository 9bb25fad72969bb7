/*
 * Carries what a successful login returns, with a text form that leaves the session ticket out.
 */
namespace CricketDuel.Platform.Backend;

/// <summary>The reply to every login.</summary>
public sealed record LoginResult
{
    public string PlayerId { get; init; } = "";
    /// <summary>A secret: never logged.</summary>
    public string SessionTicket { get; init; } = "";
    public bool NewlyCreated { get; init; }
    public EntityToken EntityToken { get; init; } = new();
    public LoginInfoPayload? InfoResultPayload { get; init; }
    public DateTimeOffset? LastLoginTime { get; init; }

    /// <summary>
    /// The record's ToString calls this, so a property added later stays out of the text until it
    /// is appended here. EntityToken hides its own token the same way.
    /// </summary>
    private bool PrintMembers(System.Text.StringBuilder builder)
    {
        builder.Append("PlayerId = ").Append(PlayerId).Append(", SessionTicket = <hidden>, NewlyCreated = ").Append(NewlyCreated)
            .Append(", EntityToken = ").Append(EntityToken).Append(", InfoResultPayload = ").Append(InfoResultPayload)
            .Append(", LastLoginTime = ").Append(LastLoginTime);
        return true;
    }
}
