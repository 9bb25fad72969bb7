namespace CricketDuel.Engine;

/// <summary>
/// Drives the <see cref="Camera"/> on its object from virtual cameras: each frame the shown virtual camera of highest
/// priority on its <see cref="channel"/> becomes live; a change of live camera blends over <see cref="defaultBlend"/> seconds.
/// </summary>
public sealed class CameraBrain : CameraSystemMember
{
    private VirtualCamera? _live;
    private CameraBlend? _blend;

    public float defaultBlend = 0.5f;
    public int channel;

    public VirtualCamera? activeVirtualCamera => _live;
    public bool isBlending => _blend is { done: false };
    /// <summary>How far the running blend has gone (1 when none runs).</summary>
    public float blendWeight => _blend?.weight ?? 1f;

    private protected override void Join(CameraSystem system) => system.Add(this);
    private protected override void Leave(CameraSystem system) => system.Remove(this);

    internal override void ResetForClone()
    {
        base.ResetForClone();
        _live = null;
        _blend = null;
    }

    internal void UpdateBrain(float dt, IReadOnlyList<VirtualCamera> cameras)
    {
        VirtualCamera? best = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var v = cameras[i];
            if (v.channel != channel || !v.isActiveAndEnabled || v.parentRig != null) continue;
            if (best == null || v.priority > best.priority || (v.priority == best.priority && v.activation > best.activation)) best = v;
        }
        var cam = GetComponent<Camera>();
        if (best != _live)
        {
            // The first camera cuts in; later changes blend from where the camera is now.
            _blend = _live != null && defaultBlend > 0f ? new CameraBlend(CameraPose.Of(transform, cam?.fieldOfView ?? 60f), defaultBlend) : null;
            _live = best;
        }
        if (_live == null) return;
        var pose = _live.Pose;
        if (_blend != null)
        {
            _blend.Advance(dt);
            pose = _blend.Evaluate(pose);
            if (_blend.done) _blend = null;
        }
        pose.ApplyTo(transform);
        if (cam != null) cam.fieldOfView = pose.fieldOfView;
    }
}
