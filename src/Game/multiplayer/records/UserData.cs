namespace CricketDuel.Game.Multiplayer;

/// <summary>The match-entry record: who enters, with which token, into which match. It carries the realtime server's
/// token, so it is never written to the log.</summary>
public struct UserData
{
    public string playerId;
    public string authToken;
    public Match match;
}
