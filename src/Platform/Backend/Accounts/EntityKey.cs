namespace CricketDuel.Platform.Backend;

/// <summary>An entity of the backend: the title account of a player.</summary>
public sealed record EntityKey
{
    public const string TitlePlayerAccount = "title_player_account";

    public string Id { get; init; } = "";
    public string Type { get; init; } = TitlePlayerAccount;
}
