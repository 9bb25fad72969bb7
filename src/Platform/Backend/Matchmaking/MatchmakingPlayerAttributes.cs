namespace CricketDuel.Platform.Backend;

/// <summary>The attributes of a ticket's player.</summary>
public sealed record MatchmakingPlayerAttributes
{
    /// <summary>A JSON object as text, for example {"name":"Waffle"}.</summary>
    public string DataObject { get; init; } = "{}";
}
