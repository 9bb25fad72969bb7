namespace CricketDuel.Engine;

/// <summary>Which virtual camera a state-driven camera shows while its animator is in a state.</summary>
public sealed record StateCameraInstruction(string stateName, VirtualCamera camera, float? blendSeconds = null);
