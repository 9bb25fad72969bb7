using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>The aim part of a virtual camera: while enabled it turns the camera towards its look-at target.</summary>
public sealed class CameraAim : Behaviour
{
    /// <summary>Added to the look-at target's position (world units).</summary>
    public Vector3 lookAtOffset;
    /// <summary>Seconds to turn most of the way; 0 turns at once.</summary>
    public float damping;
}
