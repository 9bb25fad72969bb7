namespace CricketDuel.Game.Match;

/// <summary>The batting animation last started (its order differs from <see cref="ShotTypes"/>).</summary>
public enum BatsmenState
{
    PlayingCoverDrive = 0,
    PlayingStraightDrive = 1,
    PlayingSweepShot = 2,
    PlayingReverseSweep = 3,
    PlayingLegGlanceFrontFoot = 4,
    PlayingAdvanceShot = 5,
    PlayingLegGlanceBackFoot = 6,
    PlayingSquareCut = 7,
    PlayingUpperCut = 8,
    PlayingPullShot = 9,
    IdleStance = 10,
}
