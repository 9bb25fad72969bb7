/*
 * Maps landing areas to the off and leg buttons; Batsmen.SelectAutoShot asks InOff or InLeg before
 * it times a shot, and an area listed in neither is refused by both.
 */
namespace CricketDuel.Game.Match;

/// <summary>Which shot button accepts a ball landing in an area.</summary>
public static class ShotSides
{
    public static bool InOff(BallPitchedAreaName area) => area switch
    {
        BallPitchedAreaName.CoverFullLength or BallPitchedAreaName.StraightFullLength or BallPitchedAreaName.ReverseSweepFullLength
            or BallPitchedAreaName.CutAreaGoodLength => true,
        _ => false,
    };

    /// <summary>
    /// StraightFullLength is in both lists, so either button plays it.
    /// </summary>
    public static bool InLeg(BallPitchedAreaName area) => area switch
    {
        BallPitchedAreaName.StraightFullLength or BallPitchedAreaName.LegGlanceFullLength or BallPitchedAreaName.SweepFullLength
            or BallPitchedAreaName.AdvanceGoodLength or BallPitchedAreaName.PullGoodLength or BallPitchedAreaName.PullShortLength => true,
        _ => false,
    };

    /// <summary>
    /// Any button value other than PlayLeg is treated as off.
    /// </summary>
    public static bool Accepts(ShotButton button, BallPitchedAreaName area)
        => button == ShotButton.PlayLeg ? InLeg(area) : InOff(area);
}
