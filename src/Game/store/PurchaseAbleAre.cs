namespace CricketDuel.Game.Store;

/// <summary>The currency a store item grants.</summary>
public enum PurchaseAbleAre
{
    Coins = 0,
    Gems = 1,
}
