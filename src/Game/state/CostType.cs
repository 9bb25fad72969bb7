namespace CricketDuel.Game.State;

/// <summary>The currency of a card's store price (Diamonds are gems); the catalogue stores it by name.</summary>
public enum CostType
{
    Coins = 0,
    Diamonds = 1,
}
