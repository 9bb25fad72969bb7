namespace CricketDuel.Engine;

/// <summary>
/// A service that takes part in the frame loop (physics, animation, tweens, input, UI events). Each hook runs once a
/// frame at its point of the loop; systems run in ascending <see cref="Order"/>.
/// </summary>
public interface IEngineSystem
{
    int Order => 0;

    /// <summary>Start of the frame, after the main-thread queue: input is gathered here.</summary>
    void OnFrameStart() { }

    /// <summary>Once per fixed step, after the behaviours' FixedUpdate.</summary>
    void OnFixedStep(float fixedDeltaTime) { }

    /// <summary>After the behaviours' Update, the delayed calls and the tasks.</summary>
    void OnUpdate(float deltaTime) { }

    /// <summary>After the behaviours' LateUpdate (cameras follow what moved).</summary>
    void OnLateUpdate(float deltaTime) { }
}
