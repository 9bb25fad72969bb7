namespace CricketDuel.Game.Match;

/// <summary>
/// The names the scene builders give the animators' triggers, parameters and states, and that the match components
/// set: kept here once, so a builder and a component cannot drift apart (a name that does not resolve only logs).
/// </summary>
public static class AnimatorNames
{
    /// <summary>The camera rigs' states; each is reached by the trigger of its own name.</summary>
    public static class Camera
    {
        public const string Default = "Default";
        public const string BowlerWarmingUp = "BowlerWarmingUp";
        public const string BatsmenWarmingUp = "BatsmenWarmingUp";
        public const string Result = "ResultCam";
        /// <summary>The upper camera behind a hit ball.</summary>
        public const string Back = "Back";
        public const string OffCoverDolly = "OffCoverDolly";
        public const string OffDrive = "OffDrive";
        public const string StraightDolly = "StraightDolly";
        public const string Straight = "Straight";
        public const string LegPullDolly = "LegPullDolly";
        public const string LegPull = "LegPull";
        public const string LegDownDolly = "LegDownDolly";
        public const string LegDown = "LegDown";
        public const string OffCutDolly = "OffCutDolly";
        public const string OffCut = "OffCut";
        public const string StaticOff = "StaticOff";
        public const string StaticLeg = "StaticLeg";
    }

    /// <summary>The batsman's triggers and parameters.</summary>
    public static class Batsman
    {
        public const string Idle = "Idle";
        /// <summary>The float parameter that sets the speed of the shot clips.</summary>
        public const string ShotSpeed = "TestSpeed";
        public const string CoverDrive = "CoverDrive";
        public const string StraightDrive = "StraightDrive";
        public const string Sweep = "Sweep";
        public const string ReverseSweep = "ReverseSweep";
        public const string LegGlanceFront = "LegGlanceFront";
        public const string LegGlanceBack = "LegGlanceBack";
        public const string SquareCut = "SquareCut";
        public const string UpperCut = "UpperCut";
        public const string Pull = "Pull";
        public const string Advance = "Advance";

        /// <summary>Celebration triggers (numbered from 0); one is picked at random.</summary>
        public static readonly IReadOnlyList<string> Celebrations = Numbered("Celebration", 0, 6);
        /// <summary>Upset triggers (numbered from 1); one is picked at random.</summary>
        public static readonly IReadOnlyList<string> Upsets = Numbered("Upset", 1, 2);
    }

    /// <summary>The bowler's triggers.</summary>
    public static class Bowler
    {
        public const string RunUpFast = "RunUpFast";
        public const string RunUpOffSpin = "RunUpOffSpin";
        public const string RunUpLegSpin = "RunUpLegSpin";
        public const string MoveFast = "MoveFast";
        public const string MoveMedium = "MoveMedium";
        public const string MoveOffSpin = "MoveOffSpin";
        public const string MoveLegSpin = "MoveLegSpin";
        public const string ThrowFast = "ThrowFast";
        public const string ThrowOffSpin = "ThrowOffSpin";
        public const string ThrowLegSpin = "ThrowLegSpin";
        /// <summary>Takes the bowler from rest to the pose his warm-ups start from.</summary>
        public const string WarmUpSet = "BowlerWarmUpSet";
    }

    /// <summary>Warm-up triggers of batsman and bowler alike (numbered from 1); one is picked at random.</summary>
    public static readonly IReadOnlyList<string> WarmUps = Numbered("WarmingUp", 1, 3);

    private static string[] Numbered(string stem, int first, int count)
        => Enumerable.Range(first, count).Select(i => stem + i).ToArray();
}
