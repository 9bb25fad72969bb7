/*
 * Builds and holds the definition that animators read: parameters, states and transitions, with no
 * playing state of its own. Parameters must be added before conditions that name them, and states
 * before transitions that join them, as each step looks up what came earlier and throws if it is
 * absent. A state's own transitions are stored on the state, while any-state ones are kept here.
 */
namespace CricketDuel.Engine;

/// <summary>
/// A state machine of animations, shared by the animators that use it: parameters (triggers, bools, floats, ints),
/// states with clips and transitions between them. The first state added is the default one unless another is set.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerParameter> _parameters = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();

    public string name { get; set; } = "Controller";
    public IReadOnlyList<AnimatorControllerParameter> parameters => _parameters;
    public IReadOnlyList<AnimatorState> states => _states;
    public IReadOnlyList<AnimatorTransition> anyStateTransitions => _anyState;
    /// <summary>
    /// May be null; an animator then stays without a state until Play is called.
    /// </summary>
    public AnimatorState? defaultState { get; set; }

    /// <summary>
    /// Names must be non-blank and unique, since animators key their values by name. Returns the
    /// controller for chaining.
    /// </summary>
    public AnimatorController AddParameter(AnimatorControllerParameter p)
    {
        if (string.IsNullOrWhiteSpace(p.name)) throw new ArgumentException("A parameter needs a name.", nameof(p));
        if (GetParameter(p.name) != null) throw new ArgumentException($"The controller already has a parameter '{p.name}'.", nameof(p));
        _parameters.Add(p);
        return this;
    }

    public AnimatorController AddTrigger(params string[] names)
    {
        // Names are added one by one, so if a duplicate throws, those before it remain added.
        foreach (var n in names) AddParameter(new AnimatorControllerParameter(n, AnimatorControllerParameterType.Trigger));
        return this;
    }

    public AnimatorController AddBool(string name, bool value = false) => AddParameter(new AnimatorControllerParameter(name, AnimatorControllerParameterType.Bool, defaultBool: value));
    public AnimatorController AddFloat(string name, float value = 0f) => AddParameter(new AnimatorControllerParameter(name, AnimatorControllerParameterType.Float, defaultFloat: value));
    public AnimatorController AddInt(string name, int value = 0) => AddParameter(new AnimatorControllerParameter(name, AnimatorControllerParameterType.Int, defaultInt: value));

    /// <summary>
    /// Exact, case-sensitive match; null when absent.
    /// </summary>
    public AnimatorControllerParameter? GetParameter(string name)
    {
        foreach (var p in _parameters) if (p.name == name) return p;
        return null;
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A state needs a name.", nameof(name));
        if (GetState(name) != null) throw new ArgumentException($"The controller already has a state '{name}'.", nameof(name));
        var s = new AnimatorState(name, clip);
        _states.Add(s);
        // Only fills an empty default, so one chosen earlier is kept.
        defaultState ??= s;
        return s;
    }

    public AnimatorState? GetState(string name)
    {
        foreach (var s in _states) if (s.name == name) return s;
        return null;
    }

    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to)
    {
        // Both ends are checked before anything is stored, so a failed call changes nothing.
        Own(from); Own(to);
        var t = new AnimatorTransition(this, from, to);
        from.AddTransition(t);
        return t;
    }

    /// <summary>A transition that may be taken from whatever state is current; these are checked before the state's own.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        Own(to);
        // The null source marks it as valid from any state.
        var t = new AnimatorTransition(this, null, to);
        _anyState.Add(t);
        return t;
    }

    /// <summary>
    /// Compares by reference, so a state of the same name from another controller is rejected.
    /// </summary>
    private void Own(AnimatorState s)
    {
        if (!_states.Contains(s)) throw new ArgumentException($"State '{s.name}' belongs to another controller.", nameof(s));
    }
}
