namespace CricketDuel.Platform.Backend;

/// <summary>Where a player last logged in from.</summary>
public sealed record PlayerLocation
{
    public string ContinentCode { get; init; } = "";
    public string CountryCode { get; init; } = "";
    public string? City { get; init; }
}
