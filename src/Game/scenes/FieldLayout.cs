using System.Numerics;

namespace CricketDuel.Game.Scenes;

/// <summary>Where things stand on the lower field. The bowler runs in from +z towards the batsman near the origin;
/// the upper field is the same layout moved along x.</summary>
public static class FieldLayout
{
    /// <summary>The upper field is the lower one moved by this much on x.</summary>
    public const float UpperOffsetX = -517.5f;

    /// <summary>Where the batsman stands (local to his half).</summary>
    public static readonly Vector3 BatsmenStart = new(0.35f, 0f, 0.2f);
    /// <summary>The line of the stumps behind the batsman.</summary>
    public const float StumpsZ = -0.55f;
    public const float StumpHeight = 0.75f;
    public const float StumpGap = 0.11f;

    /// <summary>Where the bowler starts his run-up and where he lets the ball go.</summary>
    public static readonly Vector3 BowlerStart = new(0.45f, 0f, 30f);
    public static readonly Vector3 BowlerCrease = new(0.45f, 0f, 19.6f);
    public static readonly Vector3 ReleasePoint = new(0.3f, 2.05f, 19f);

    /// <summary>The plane where the bat meets the ball.</summary>
    public const float ContactZ = 0.7f;

    public const float PitchHalfWidth = 1.6f;
    public const float PitchBackZ = -3f;
    public const float PitchFrontZ = 22f;

    public const float Ring2Radius = 14f;
    public const float Ring3Radius = 24f;
    public const float Ring4Radius = 36f;
    public const float RopeRadius = 46f;
    public const float StandsRadius = 50f;
    public const float RingHeight = 80f;

    /// <summary>The volume behind the batsman that catches a ball he missed.</summary>
    public static readonly Vector3 MissedCentre = new(0f, 3f, -3.2f);
    public static readonly Vector3 MissedSize = new(14f, 8f, 2f);

    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    /// <summary>The physics layer of delivered balls: the bat's sweep searches only it, so the rings and the ground it
    /// stands in never hide the ball.</summary>
    public const int BallLayer = 8;
}
