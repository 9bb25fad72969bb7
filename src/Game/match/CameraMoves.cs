/*
 * Turns a hit into the name of a camera trigger: force and part are first reduced to a column 0, 1
 * or 2, then shot and column pick the name, which GameManager.ChangeCameraState fires.
 */
namespace CricketDuel.Game.Match;

/// <summary>The lower camera's move after a perfect hit, by shot and strength.</summary>
public static class CameraMoves
{
    /// <summary>The trigger for the lower camera, or null for no move.</summary>
    public static string? For(float force, ShotTypes shot, PerfectShotsStates part)
    {
        int column;
        // PerfectPerfect outranks force, and exactly 0.5 ranks with the strongest hits: otherwise
        // 0.3 gives column 2, 0.5 gives 0, 0.6 gives 1 and 0.8 gives 0.
        if (part == PerfectShotsStates.PerfectPerfect || force == 0.5f || force >= 0.8f) column = 0;
        else if (force > 0.5f) column = 1;
        else column = 2; // below 0.5, or not a number
        // An underscore arm means column 2, as 0 and 1 are matched above it. ReverseSweep has an
        // arm for column 2 only, so at 0.6 it ends at null.
        return (shot, column) switch
        {
            (ShotTypes.CoverDrive, 0) => "OffCoverDolly",
            (ShotTypes.CoverDrive, 1) => "OffDrive",
            (ShotTypes.CoverDrive, _) => "StaticOff",
            (ShotTypes.StrightDrive or ShotTypes.AdvanceShot, 0) => "StraightDolly",
            (ShotTypes.StrightDrive or ShotTypes.AdvanceShot, 1) => "Straight",
            (ShotTypes.StrightDrive or ShotTypes.AdvanceShot, _) => "Default",
            (ShotTypes.SweepDrive or ShotTypes.PullShot, 0) => "LegPullDolly",
            (ShotTypes.SweepDrive or ShotTypes.PullShot, 1) => "LegPull",
            (ShotTypes.SweepDrive or ShotTypes.PullShot, _) => "StaticLeg",
            (ShotTypes.LegGlanceFrontFoot, 0) => "LegDownDolly",
            (ShotTypes.LegGlanceFrontFoot, 1) => "LegDown",
            (ShotTypes.LegGlanceFrontFoot, _) => "StaticLeg",
            (ShotTypes.SquareCut, 0) => "OffCutDolly",
            (ShotTypes.SquareCut, 1) => "OffCut",
            (ShotTypes.SquareCut, _) => "StaticOff",
            (ShotTypes.ReverseSweep or ShotTypes.LegGlanceBackFoot or ShotTypes.UpperCut, 2) => "StaticOff",
            _ => null,
        };
    }
}
