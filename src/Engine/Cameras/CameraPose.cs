using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>Where a camera is, where it looks and how wide it sees; blends between two poses.</summary>
internal readonly record struct CameraPose(Vector3 position, Quaternion rotation, float fieldOfView)
{
    public static CameraPose Of(Transform t, float fov) => new(t.position, t.rotation, fov);

    public static CameraPose Blend(CameraPose a, CameraPose b, float t)
    {
        t = MathUtil.Clamp01(t);
        float s = t * t * (3f - 2f * t); // ease in and out
        return new CameraPose(Vector3.Lerp(a.position, b.position, s), Quaternion.Slerp(a.rotation, b.rotation, s), a.fieldOfView + (b.fieldOfView - a.fieldOfView) * s);
    }

    public void ApplyTo(Transform t)
    {
        t.position = position;
        t.rotation = rotation;
    }
}
