/*
 * Holds the batsman card that ServerPlayerBatsmenData sends beside the player number; WireJson
 * writes its fields in declared order, with the enumerations as numbers.
 */
using CricketDuel.Game.State;

namespace CricketDuel.Game.Multiplayer;

/// <summary>A batsman card as exchanged.</summary>
public struct ServerBatsmenData
{
    public PlayerType playerType;
    public int id;
    public string playerName;
    public PlayingHand playingHand;
    public PlayStyle battingStyle;
    public float speedAmount;
    public float totalSpeedAmount;
    public float timingAmount;
    public float totalTimingAmount;
    public float powerAmount;
    public float totalPowerAmount;
}
