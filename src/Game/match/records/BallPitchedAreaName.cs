namespace CricketDuel.Game.Match;

/// <summary>Where a ball lands; the batsman picks his shot by it.</summary>
public enum BallPitchedAreaName
{
    CoverFullLength = 0,
    StraightFullLength = 1,
    LegGlanceFullLength = 2,
    SweepFullLength = 3,
    ReverseSweepFullLength = 4,
    AdvanceGoodLength = 5,
    CutAreaGoodLength = 6,
    PullGoodLength = 7,
    UperCutShortLength = 8,
    PullShortLength = 9,
}
