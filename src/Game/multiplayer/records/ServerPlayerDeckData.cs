namespace CricketDuel.Game.Multiplayer;

/// <summary>The sender's match deck with its player number, sent once per match.</summary>
public struct ServerPlayerDeckData
{
    public int playerNumber;
    public DeckData deckData;
}
