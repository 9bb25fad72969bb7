using System.Numerics;
using CricketDuel.Engine;

namespace CricketDuel.Game.Match;

/// <summary>The ballistic launch of a delivery: a velocity that makes the ball pass a point just above the landing marker.</summary>
public static class LaunchMath
{
    /// <summary>Height above the marker that the ball aims for.</summary>
    public const float TargetLift = 0.09f;

    /// <summary>The velocity from <paramref name="spawn"/> that passes <paramref name="marker"/> + (0, 0.09, 0) after L / force seconds
    /// under <paramref name="gravity"/>. A non-positive or non-finite force, or a target on the spawn point, gives zero (never NaN).</summary>
    public static Vector3 Velocity(Vector3 marker, float force, Vector3 spawn, Vector3 gravity)
    {
        var d = ToTarget(marker, spawn);
        float length = d.Length();
        if (!float.IsFinite(length) || !float.IsFinite(force) || !(force > 0f)) return Vector3.Zero;
        var u = length > 0.00001f ? d / length : Vector3.Zero;
        float t = MathUtil.SafeDivide(length, force);
        if (!(t > 0f)) return Vector3.Zero;
        float g = gravity.Length();
        float vy = MathUtil.SafeDivide(d.Y + 0.5f * g * t * t, t);
        var v = new Vector3(u.X * force, vy, u.Z * force);
        return MathUtil.IsFinite(v) ? v : Vector3.Zero;
    }

    /// <summary>From <paramref name="spawn"/> to the point the ball aims for, just above <paramref name="marker"/>.</summary>
    public static Vector3 ToTarget(Vector3 marker, Vector3 spawn) => marker + new Vector3(0f, TargetLift, 0f) - spawn;
}
