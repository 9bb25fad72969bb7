namespace CricketDuel.Engine;

/// <summary>
/// A virtual camera that shows one of its child virtual cameras chosen by the current state of an animator
/// (<see cref="animatedTarget"/>): triggers on that animator switch the camera, with a short blend. Its follow and
/// look-at targets go to the children that have none of their own. A state with no instruction shows the first child.
/// </summary>
public sealed class StateDrivenCamera : VirtualCamera
{
    private VirtualCamera? _live;
    private CameraBlend? _blend;
    private CameraPose _pose;
    private bool _hasPose;

    public Animator? animatedTarget;
    public List<StateCameraInstruction> instructions = new();
    /// <summary>Seconds of blend between two child cameras unless an instruction says otherwise.</summary>
    public float defaultBlend = 0.5f;

    /// <summary>The child camera shown now.</summary>
    public VirtualCamera? liveChild => _live;
    public bool isBlending => _blend is { done: false };

    /// <summary>Sets a trigger on the animator that drives the choice of camera.</summary>
    public void SetTrigger(string trigger)
    {
        if (animatedTarget == null) { Log.Warning($"StateDrivenCamera '{name}' has no animator for trigger '{trigger}'"); return; }
        animatedTarget.SetTrigger(trigger);
    }

    public void AddInstruction(string stateName, VirtualCamera camera, float? blendSeconds = null)
        => instructions.Add(new StateCameraInstruction(stateName, camera, blendSeconds));

    /// <summary>The shown child virtual cameras, in hierarchy order.</summary>
    public VirtualCamera[] children => GetComponentsInChildren<VirtualCamera>().Where(c => c != this && c.parentRig == this && c.isActiveAndEnabled).ToArray();

    internal override void ResetForClone()
    {
        base.ResetForClone();
        instructions = new List<StateCameraInstruction>(instructions);
        _live = null;
        _blend = null;
        _hasPose = false;
    }

    private (VirtualCamera? cam, float? blend) Choose()
    {
        if (animatedTarget != null)
        {
            var state = animatedTarget.GetCurrentAnimatorStateInfo();
            for (int n = 0; n < instructions.Count; n++)
            {
                var i = instructions[n];
                if (i.camera != null && i.camera.isActiveAndEnabled && state.IsName(i.stateName)) return (i.camera, i.blendSeconds);
            }
        }
        return (FirstChild(transform), null);
    }

    // Depth first, without building lists: this runs every frame.
    private VirtualCamera? FirstChild(Transform t)
    {
        var kids = t.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var obj = kids[i].gameObject;
            if (!obj.activeSelf) continue;
            var v = obj.GetComponent<VirtualCamera>();
            if (v != null && v.enabled) return v;
            if (obj.GetComponent<StateDrivenCamera>() != null) continue; // a nested rig's children are its own
            var deeper = FirstChild(kids[i]);
            if (deeper != null) return deeper;
        }
        return null;
    }

    internal override void UpdatePose(float dt)
    {
        // The children have already moved this frame; pick one and blend to it.
        var (cam, blend) = Choose();
        if (cam != _live)
        {
            if (_live != null && _hasPose) _blend = new CameraBlend(_pose, Math.Max(0f, blend ?? defaultBlend));
            _live = cam;
        }
        if (_live == null) { _pose = CameraPose.Of(transform, fieldOfView); _hasPose = true; return; }
        var target = _live.Pose;
        if (_blend != null)
        {
            _blend.Advance(dt);
            target = _blend.Evaluate(target);
            if (_blend.done) _blend = null;
        }
        _pose = target;
        _hasPose = true;
        target.ApplyTo(transform);
    }

    internal override CameraPose Pose => _hasPose ? _pose : CameraPose.Of(transform, fieldOfView);
}
