using System.Text.Json.Serialization;

namespace CricketDuel.Game.State;

/// <summary>One owned card: its level (0-based) and spare copies.</summary>
public sealed class PlayerUpgradeData
{
    public string? ID;
    public int cardLevel;
    public int cardAmount;

    /// <summary>The id as a number; written with the record and ignored on reading. 0 for an id that is not valid.</summary>
    [JsonInclude]
    public int PLayerID => CardId.TryParse(ID, out var n) ? n : 0;
}
