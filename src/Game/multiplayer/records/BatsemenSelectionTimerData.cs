namespace CricketDuel.Game.Multiplayer;

/// <summary>A pick window: its start and end as date-time texts (see <see cref="PickWindowTime"/>).</summary>
public struct BatsemenSelectionTimerData
{
    public string startTime;
    public string endTime;
}
