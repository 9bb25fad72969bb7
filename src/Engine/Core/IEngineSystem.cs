namespace CricketDuel.Engine;

/// <summary>
/// A service that takes part in the frame loop (physics, animation, tweens, input, UI events). Each hook runs once a
/// frame (the fixed step once per step) at its <see cref="FramePhase"/>; the order among systems is the one
/// <see cref="EngineSystems"/> lists.
/// </summary>
public interface IEngineSystem
{
    /// <summary><see cref="FramePhase.FrameStart"/>.</summary>
    void OnFrameStart() { }

    /// <summary><see cref="FramePhase.FixedStep"/>.</summary>
    void OnFixedStep(float fixedDeltaTime) { }

    /// <summary><see cref="FramePhase.Update"/>.</summary>
    void OnUpdate(float deltaTime) { }

    /// <summary><see cref="FramePhase.LateUpdate"/>.</summary>
    void OnLateUpdate(float deltaTime) { }
}
