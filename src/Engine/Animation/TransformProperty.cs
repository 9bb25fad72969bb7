namespace CricketDuel.Engine;

/// <summary>The part of a transform that a clip's curve keys.</summary>
public enum TransformProperty
{
    LocalPosition,
    LocalRotation,
    LocalScale,
}
