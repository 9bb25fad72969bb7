using CricketDuel.Engine;

namespace CricketDuel.Game.State;

/// <summary>One card of the catalogue (title data "PlayerUpgradesData").</summary>
public sealed class PlayerUpgradeMetaData
{
    public string? ID;
    public string? name;
    public int storeCost;
    [JsonByName] public CardTier category;
    [JsonByName] public CostType costType;
    /// <summary>Shifts the level index of the copies needed by one.</summary>
    public bool defaultUnlock;
    /// <summary>The levels; index 0 is level 0.</summary>
    public List<PlayerUpgrade>? cardUpgrades;
}
