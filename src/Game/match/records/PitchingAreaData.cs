namespace CricketDuel.Game.Match;

/// <summary>One ball length with its pitch points.</summary>
public sealed class PitchingAreaData
{
    public BallPitchedType pitchedArea;
    public PitchPointAndBallData[] pitchPointAndBallData = Array.Empty<PitchPointAndBallData>();
}
