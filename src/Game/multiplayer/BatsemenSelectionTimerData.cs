namespace CricketDuel.Game.Multiplayer;

// stand-in until the owning screen lands
/// <summary>The start and end of a pick window as date-time texts.</summary>
public struct BatsemenSelectionTimerData
{
    public string startTime;
    public string endTime;
}
