using System.Numerics;

namespace CricketDuel.Game.Match;

/// <summary>The geometry of a swipe, in screen pixels with y upwards.</summary>
public static class SwipeMath
{
    public const float MinimumLength = 10f;
    private const float RadToDeg = 57.29578f;

    /// <summary>The shot angle of a swipe (0 right, 90 down, 180 left; upward swipes fold to 0 or 180) and its direction,
    /// or null for a swipe of <see cref="MinimumLength"/> pixels or less.</summary>
    public static (float angle, Vector2 direction)? Angle(Vector2 start, Vector2 end)
    {
        var d = start - end;
        float length = d.Length();
        if (!(length > MinimumLength)) return null;
        float angle = -MathF.Atan2(d.Y, d.X) * RadToDeg + 180f;
        if (angle > 270f) angle = 0f;
        angle = Math.Clamp(angle, 0f, 180f);
        var dir = length > 0.00001f ? d / length : Vector2.Zero;
        return (angle, dir);
    }

    /// <summary>The aim arrow's z rotation for a drag, or null when the drag is 10 pixels or shorter.</summary>
    public static float? ArrowRotation(Vector2 start, Vector2 end)
    {
        var d = start - end;
        if (!(d.Length() > MinimumLength)) return null;
        return MathF.Atan2(d.Y, d.X) * RadToDeg + 270f;
    }

    /// <summary>The fixed bands for full-length balls; null in no band (exactly 112.5 among them).</summary>
    public static BatsmenState? FullLengthBand(float angle)
    {
        if (angle > 112.5f && angle <= 150f) return BatsmenState.PlayingCoverDrive;
        if (angle >= 67.5f && angle < 112.5f) return BatsmenState.PlayingStraightDrive;
        if (angle > 150f) return BatsmenState.PlayingReverseSweep;
        if (angle > 30f && angle < 67.5f) return BatsmenState.PlayingLegGlanceFrontFoot;
        if (angle >= 0f && angle <= 30f) return BatsmenState.PlayingSweepShot;
        return null;
    }

    /// <summary>The first band of a table that holds the angle.</summary>
    public static ShotDataWithPitchedArea? FindBand(ShotDataWithPitchedArea[]? table, float angle)
    {
        if (table == null) return null;
        foreach (var band in table)
            if (band.minAngle <= angle && angle <= band.maxAngle) return band;
        return null;
    }

    /// <summary>The shot that a batting state plays.</summary>
    public static ShotTypes ShotOf(BatsmenState state) => state switch
    {
        BatsmenState.PlayingCoverDrive => ShotTypes.CoverDrive,
        BatsmenState.PlayingStraightDrive => ShotTypes.StrightDrive,
        BatsmenState.PlayingSweepShot => ShotTypes.SweepDrive,
        BatsmenState.PlayingReverseSweep => ShotTypes.ReverseSweep,
        BatsmenState.PlayingLegGlanceFrontFoot => ShotTypes.LegGlanceFrontFoot,
        BatsmenState.PlayingAdvanceShot => ShotTypes.AdvanceShot,
        BatsmenState.PlayingLegGlanceBackFoot => ShotTypes.LegGlanceBackFoot,
        BatsmenState.PlayingSquareCut => ShotTypes.SquareCut,
        BatsmenState.PlayingUpperCut => ShotTypes.UpperCut,
        _ => ShotTypes.PullShot,
    };
}
