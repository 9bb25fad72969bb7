/*
 * Describes one entry of Match.players; WireJson takes the JSON keys straight from these field
 * names.
 */
namespace CricketDuel.Game.Multiplayer;

/// <summary>One side of a match record.</summary>
public struct Player
{
    public string playerId;
    public int playerNumber;
    public string name;
    public string avatarUrl;
    public bool isBot;
    public string teamId;
    public string socketId;
    public string? playerTrophies;
}
