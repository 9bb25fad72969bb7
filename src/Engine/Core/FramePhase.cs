namespace CricketDuel.Engine;

/// <summary>The points of a frame at which the engine's systems run, in the order a frame passes them.</summary>
public enum FramePhase
{
    /// <summary>After the main-thread queue and the scene loads, before any behaviour: input is gathered here.</summary>
    FrameStart,
    /// <summary>Once per fixed step, after the behaviours' FixedUpdate.</summary>
    FixedStep,
    /// <summary>After the behaviours' Update, the delayed calls and the tasks.</summary>
    Update,
    /// <summary>After the behaviours' LateUpdate.</summary>
    LateUpdate,
}
