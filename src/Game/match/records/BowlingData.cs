namespace CricketDuel.Game.Match;

/// <summary>The delivery table of one bowler type.</summary>
public sealed class BowlingData
{
    public BowlerType bowlerType;
    public PitchingAreaData[] pitchingAreaData = Array.Empty<PitchingAreaData>();
    public string bowlerName = "";
}
