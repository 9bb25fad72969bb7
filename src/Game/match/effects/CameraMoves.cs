/*
 * Turns a shot, its strength and its timing into the name of a camera trigger, as a pure lookup
 * with no state. It first reduces strength and timing to a column, 0 for the strongest move and 2
 * for the weakest, then reads the shot's row at that column. A null result means the camera has no
 * move for that pair.
 */
namespace CricketDuel.Game.Match;

/// <summary>The lower camera's move after a perfect hit, by shot and strength.</summary>
public static class CameraMoves
{
    /// <summary>The trigger for the lower camera, or null for no move.</summary>
    public static string? For(float force, ShotTypes shot, PerfectShotsStates part)
    {
        int column;
        // A dead-centre perfect shot takes column 0 whatever its force. Exactly 0.5 also counts as
        // column 0, so 0.49 gives 2, 0.5 gives 0, 0.51 gives 1 and 0.8 gives 0; the equality test
        // must stay ahead of the range tests.
        if (part == PerfectShotsStates.PerfectPerfect || force == 0.5f || force >= 0.8f) column = 0;
        else if (force > 0.5f) column = 1;
        else column = 2; // below 0.5, or not a number
        return (shot, column) switch
        {
            (ShotTypes.CoverDrive, 0) => AnimatorNames.Camera.OffCoverDolly,
            (ShotTypes.CoverDrive, 1) => AnimatorNames.Camera.OffDrive,
            (ShotTypes.CoverDrive, _) => AnimatorNames.Camera.StaticOff,
            (ShotTypes.StrightDrive or ShotTypes.AdvanceShot, 0) => AnimatorNames.Camera.StraightDolly,
            (ShotTypes.StrightDrive or ShotTypes.AdvanceShot, 1) => AnimatorNames.Camera.Straight,
            (ShotTypes.StrightDrive or ShotTypes.AdvanceShot, _) => AnimatorNames.Camera.Default,
            (ShotTypes.SweepDrive or ShotTypes.PullShot, 0) => AnimatorNames.Camera.LegPullDolly,
            (ShotTypes.SweepDrive or ShotTypes.PullShot, 1) => AnimatorNames.Camera.LegPull,
            (ShotTypes.SweepDrive or ShotTypes.PullShot, _) => AnimatorNames.Camera.StaticLeg,
            (ShotTypes.LegGlanceFrontFoot, 0) => AnimatorNames.Camera.LegDownDolly,
            (ShotTypes.LegGlanceFrontFoot, 1) => AnimatorNames.Camera.LegDown,
            (ShotTypes.LegGlanceFrontFoot, _) => AnimatorNames.Camera.StaticLeg,
            (ShotTypes.SquareCut, 0) => AnimatorNames.Camera.OffCutDolly,
            (ShotTypes.SquareCut, 1) => AnimatorNames.Camera.OffCut,
            (ShotTypes.SquareCut, _) => AnimatorNames.Camera.StaticOff,
            (ShotTypes.ReverseSweep or ShotTypes.LegGlanceBackFoot or ShotTypes.UpperCut, 2) => AnimatorNames.Camera.StaticOff,
            _ => null,
        };
    }
}
