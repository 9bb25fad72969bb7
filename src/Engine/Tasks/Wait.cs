namespace CricketDuel.Engine;

/// <summary>What a per-frame task can yield. Yielding null waits one frame; yielding another IEnumerator runs it to its end first;
/// yielding a <see cref="FrameTask"/> waits until that task has finished.</summary>
public static class Wait
{
    /// <summary>Waits this many seconds of game time (stops while the time scale is 0).</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds, scaled: true);

    /// <summary>Waits this many seconds of unscaled frame time.</summary>
    public static WaitSeconds RealSeconds(float seconds) => new(seconds, scaled: false);

    public static WaitFrames Frames(int frames) => new(frames);
    public static WaitCondition Until(Func<bool> condition) => new(condition, until: true);
    public static WaitCondition While(Func<bool> condition) => new(condition, until: false);
}

public sealed class WaitSeconds
{
    internal WaitSeconds(float seconds, bool scaled)
    {
        Duration = float.IsFinite(seconds) && seconds > 0 ? seconds : 0f;
        Scaled = scaled;
    }

    public float Duration { get; }
    public bool Scaled { get; }
}

public sealed class WaitFrames
{
    internal WaitFrames(int frames) => Count = Math.Max(1, frames);
    public int Count { get; }
}

public sealed class WaitCondition
{
    internal WaitCondition(Func<bool> condition, bool until)
    {
        Condition = condition;
        Until = until;
    }

    internal Func<bool> Condition { get; }
    internal bool Until { get; }

    internal bool Satisfied() => Condition() == Until;
}
