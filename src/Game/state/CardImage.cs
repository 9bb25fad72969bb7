namespace CricketDuel.Game.State;

/// <summary>Placeholder for card art until the engine's sprites land.</summary>
public sealed class CardImage { }
