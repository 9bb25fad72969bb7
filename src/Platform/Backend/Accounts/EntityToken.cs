namespace CricketDuel.Platform.Backend;

/// <summary>The entity a login gives access to, with its token.</summary>
public sealed record EntityToken
{
    public EntityKey Entity { get; init; } = new();
    /// <summary>A secret: never logged.</summary>
    public string Token { get; init; } = "";
    public DateTimeOffset? TokenExpiration { get; init; }

    private bool PrintMembers(System.Text.StringBuilder builder)
    {
        builder.Append("Entity = ").Append(Entity).Append(", Token = <hidden>, TokenExpiration = ").Append(TokenExpiration);
        return true;
    }
}
