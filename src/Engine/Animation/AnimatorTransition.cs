namespace CricketDuel.Engine;

/// <summary>
/// A move from one state (or from any state) to another, taken when all its conditions hold and, with an exit time,
/// once the state's normalised time has reached it. Transitions are instant.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to)
    {
        _controller = controller;
        source = from;
        destination = to;
    }

    /// <summary>The state left, or null for a transition from any state.</summary>
    public AnimatorState? source { get; }
    public AnimatorState destination { get; }
    public IReadOnlyList<AnimatorCondition> conditions => _conditions;
    public bool hasExitTime { get; set; }
    /// <summary>Normalised time (1 = the end of the state's clip) from which the transition may be taken.</summary>
    public float exitTime { get; set; } = 1f;
    /// <summary>For a transition from any state: may it restart the state it leads to.</summary>
    public bool canTransitionToSelf { get; set; } = true;

    public AnimatorTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        var p = _controller.GetParameter(parameter)
                ?? throw new ArgumentException($"The controller has no parameter '{parameter}'; add it before using it in a transition.", nameof(parameter));
        bool ok = mode switch
        {
            AnimatorConditionMode.If => p.type is AnimatorControllerParameterType.Trigger or AnimatorControllerParameterType.Bool,
            AnimatorConditionMode.IfNot => p.type == AnimatorControllerParameterType.Bool,
            AnimatorConditionMode.Greater or AnimatorConditionMode.Less => p.type is AnimatorControllerParameterType.Float or AnimatorControllerParameterType.Int,
            _ => p.type == AnimatorControllerParameterType.Int,
        };
        if (!ok) throw new ArgumentException($"Condition {mode} does not apply to the {p.type} parameter '{parameter}'.", nameof(mode));
        _conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    /// <summary>Taken when the trigger is set (or the bool is true).</summary>
    public AnimatorTransition If(string parameter) => AddCondition(AnimatorConditionMode.If, 0f, parameter);
    public AnimatorTransition IfNot(string parameter) => AddCondition(AnimatorConditionMode.IfNot, 0f, parameter);
    public AnimatorTransition Greater(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Greater, threshold, parameter);
    public AnimatorTransition Less(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Less, threshold, parameter);
    public AnimatorTransition EqualTo(string parameter, int value) => AddCondition(AnimatorConditionMode.Equals, value, parameter);
    public AnimatorTransition NotEqualTo(string parameter, int value) => AddCondition(AnimatorConditionMode.NotEqual, value, parameter);

    /// <summary>Only from the given normalised time on (1 = when the clip has played once).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f) throw new ArgumentOutOfRangeException(nameof(normalizedTime));
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    public override string ToString() => $"{source?.name ?? "Any"} -> {destination.name}";
}
