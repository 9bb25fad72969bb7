using CricketDuel.Game.Match;
using CricketDuel.Game.State;

namespace CricketDuel.Game.Multiplayer;

/// <summary>A bowler card as exchanged, with the six-ball over it will bowl.</summary>
public struct ServerBowlerData
{
    public PlayerType playerType;
    public int id;
    public string playerName;
    public PlayingHand playingHand;
    public PlayStyle bowlingStyle;
    public BowlerType bowlingType;
    public float speedAmount;
    public float totalSpeedAmount;
    public float timingAmount;
    public float totalTimingAmount;
    public float powerAmount;
    public float totalPowerAmount;
    public ServerBallsData[] serverBallsData;
}
