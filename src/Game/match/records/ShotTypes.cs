/*
 * Names the shots with fixed numbers, which must stay put wherever a shot is stored as its number.
 */
namespace CricketDuel.Game.Match;

/// <summary>The ten batting shots.</summary>
public enum ShotTypes
{
    CoverDrive = 0,
    StrightDrive = 1,
    SweepDrive = 2,
    ReverseSweep = 3,
    LegGlanceFrontFoot = 4,
    LegGlanceBackFoot = 5,
    SquareCut = 6,
    UpperCut = 7,
    PullShot = 8,
    AdvanceShot = 9,
}
