namespace CricketDuel.Engine;

/// <summary>Which virtual camera a state-driven camera shows while its animator is in a state.</summary>
public sealed record StateCameraInstruction(string stateName, VirtualCamera camera, float? blendSeconds = null) : IInstantiateCopy
{
    /// <summary>A copied rig shows its own child cameras, not the template's.</summary>
    public object CopyForInstantiate(Func<object?, object?> remap)
        => this with { camera = (VirtualCamera)(remap(camera) ?? camera) };
}
