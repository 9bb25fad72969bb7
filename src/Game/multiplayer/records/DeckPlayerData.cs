using CricketDuel.Game.Match;
using CricketDuel.Game.State;

namespace CricketDuel.Game.Multiplayer;

/// <summary>One deck card as exchanged, with one sample ball for each length of its bowler type.</summary>
public struct DeckPlayerData
{
    public PlayerType playerType;
    public int id;
    public string playerName;
    public PlayingHand playingHand;
    public PlayStyle battingStyle;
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
