/*
 * Names the messages that go to the match server, which must match its texts exactly.
 * "PlayerScore" is also an incoming event, so the direction tells the two apart.
 */
namespace CricketDuel.Game.Multiplayer;

/// <summary>The events the client sends.</summary>
public static class CricketServerEvents
{
    public const string MATCH_DATA = "match_data";
    public const string RECEIVING_DECK = "ReceivingDeck";
    public const string BATSMEN_SELECTED = "BatsmenSelected";
    public const string BOWLER_SELECTED = "BowlerSelected";
    public const string PLAYER_SCORE = "PlayerScore";
    public const string READY_TO_PLAY = "ReadyToPlay";
}
