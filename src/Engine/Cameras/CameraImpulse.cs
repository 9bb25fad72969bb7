using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>
/// Shakes its object: while a shake runs, its local position is offset by a random point within <see cref="amount"/>
/// (the shared random source) scaled by the shake's remaining strength, which runs down from 1 to 0 over
/// <see cref="duration"/> seconds at <see cref="decay"/> times game speed. <see cref="Shake"/> starts or restarts it at full
/// strength. On a camera driven by a brain the offset is added after the brain has placed the camera.
/// </summary>
public sealed class CameraImpulse : CameraSystemMember
{
    private float _remaining;
    private Vector3 _offset;
    private Vector3 _base;
    private int _appliedVersion = -1;

    public float amount = 0.7f;
    public float duration = 0.5f;
    public float decay = 1f;

    /// <summary>1 at the start of a shake, 0 at rest.</summary>
    public float strength => duration > 0f ? MathUtil.Clamp01(_remaining / duration) : 0f;
    public bool isShaking => _remaining > 0f;
    public Vector3 currentOffset => _offset;

    /// <summary>Starts a shake at full strength; a running shake starts over.</summary>
    public void Shake() => _remaining = Math.Max(0f, duration);

    public void StopShake() => _remaining = 0f;

    private protected override void Join(CameraSystem system) => system.Add(this);
    private protected override void Leave(CameraSystem system) => system.Remove(this);

    protected override void OnDisable()
    {
        base.OnDisable();
        RemoveOffset();
        _remaining = 0f;
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        _remaining = 0f;
        _offset = Vector3.Zero;
        _appliedVersion = -1;
    }

    private void RemoveOffset()
    {
        // Only take back our own offset: if something else placed the object since, the offset is already gone.
        if (_offset != Vector3.Zero && transform.Version == _appliedVersion) transform.localPosition = _base;
        _offset = Vector3.Zero;
    }

    internal void Apply(float dt)
    {
        RemoveOffset();
        if (_remaining <= 0f) return;
        float s = strength;
        _offset = GameRandom.insideUnitSphere * amount * s;
        _base = transform.localPosition;
        transform.localPosition = _base + _offset;
        _appliedVersion = transform.Version;
        _remaining -= Math.Max(0f, dt) * Math.Max(0f, decay);
        if (_remaining < 0f) _remaining = 0f;
    }
}
