using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>
/// A camera position that a <see cref="CameraBrain"/> may make live: the shown one of highest <see cref="priority"/> on
/// the brain's channel wins (the one shown last among equals). It follows <see cref="follow"/> at
/// <see cref="followOffset"/> (world units) and, with an enabled <see cref="CameraAim"/>, turns to look at <see cref="lookAt"/>.
/// A virtual camera below a <see cref="StateDrivenCamera"/> belongs to it and takes its targets when it has none.
/// </summary>
public class VirtualCamera : CameraSystemMember
{
    internal long activation;

    public int priority = 10;
    /// <summary>The brains of the same channel consider this camera (two halves of the screen use two channels).</summary>
    public int channel;
    public Transform? follow;
    public Transform? lookAt;
    public Vector3 followOffset = new(0f, 2f, -6f);
    /// <summary>Seconds to close most of the way to the follow point; 0 follows rigidly.</summary>
    public float followDamping;
    /// <summary>Vertical field of view in degrees given to the camera while this one is live.</summary>
    public float fieldOfView = 60f;

    /// <summary>The aim part that turns the camera towards its look-at target (switch it off to hold the rotation).</summary>
    public CameraAim? aim => GetComponent<CameraAim>();

    /// <summary>The state-driven camera this one belongs to, or null for a camera a brain picks itself.</summary>
    public StateDrivenCamera? parentRig
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<StateDrivenCamera>() is { } rig) return rig;
            return null;
        }
    }

    public Transform? effectiveFollow => follow ?? parentRig?.effectiveFollow;
    public Transform? effectiveLookAt => lookAt ?? parentRig?.effectiveLookAt;

    /// <summary>Is a brain (directly or through a state-driven camera) showing this camera now?</summary>
    public bool isLive => cameraSystem?.IsLive(this) ?? false;

    private protected override void Join(CameraSystem system) => system.Add(this);
    private protected override void Leave(CameraSystem system) => system.Remove(this);

    /// <summary>Moves the camera's own transform to where its targets put it this frame.</summary>
    internal virtual void UpdatePose(float dt)
    {
        var f = effectiveFollow;
        if (f != null && !f.IsDestroyed)
        {
            var target = f.position + followOffset;
            transform.position = followDamping > 0f && dt > 0f
                ? Vector3.Lerp(transform.position, target, 1f - MathF.Exp(-dt * 3f / followDamping))
                : target;
        }
        var a = aim;
        var l = effectiveLookAt;
        if (a != null && a.isActiveAndEnabled && l != null && !l.IsDestroyed)
        {
            var dir = l.position + a.lookAtOffset - transform.position;
            if (dir.LengthSquared() > 1e-10f)
            {
                var wanted = MathUtil.LookRotation(dir, Vector3.UnitY);
                transform.rotation = a.damping > 0f && dt > 0f
                    ? Quaternion.Slerp(transform.rotation, wanted, 1f - MathF.Exp(-dt * 3f / a.damping))
                    : wanted;
            }
        }
    }

    internal virtual CameraPose Pose => CameraPose.Of(transform, fieldOfView);
}
