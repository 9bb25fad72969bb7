namespace CricketDuel.Engine;

/// <summary>A call by method name at a set time of a clip, made on the components of the animated object.
/// An event may carry one int, float or string argument; without one it calls a parameterless method.</summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName, object? argument = null)
    {
        if (string.IsNullOrWhiteSpace(functionName)) throw new ArgumentException("An animation event needs a method name.", nameof(functionName));
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), "An animation event's time must be zero or more.");
        if (argument is not (null or int or float or string))
            throw new ArgumentException("An animation event's argument is an int, a float or a string.", nameof(argument));
        this.time = time;
        this.functionName = functionName;
        this.argument = argument;
    }

    public float time { get; }
    public string functionName { get; }
    /// <summary>The int, float or string passed to the method, or null for a parameterless call.</summary>
    public object? argument { get; }

    public override string ToString() => $"{functionName}@{time:0.###}";
}
