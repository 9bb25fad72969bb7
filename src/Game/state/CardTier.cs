namespace CricketDuel.Game.State;

/// <summary>A card's tier; the catalogue stores it by name.</summary>
public enum CardTier
{
    Silver = 0,
    Gold = 1,
    Platinum = 2,
    Diamond = 3,
}
