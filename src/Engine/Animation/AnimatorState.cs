namespace CricketDuel.Engine;

/// <summary>A state of an animator controller: the clip it plays, its speed and the behaviours told when it is entered,
/// updated and left.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<Func<StateMachineBehaviour>> _behaviours = new();

    internal AnimatorState(string name, AnimationClip? clip) { this.name = name; motion = clip; }

    public string name { get; }
    /// <summary>The clip played in the state; a state without one lasts one second and poses nothing.</summary>
    public AnimationClip? motion { get; set; }
    public float speed { get; set; } = 1f;
    /// <summary>A float parameter that multiplies <see cref="speed"/>, or null.</summary>
    public string? speedParameter { get; set; }
    public IReadOnlyList<AnimatorTransition> transitions => _transitions;
    internal IReadOnlyList<Func<StateMachineBehaviour>> behaviourFactories => _behaviours;

    /// <summary>Each animator that uses the controller gets its own instance of the behaviour for this state.</summary>
    public AnimatorState AddStateMachineBehaviour<T>() where T : StateMachineBehaviour, new()
    {
        _behaviours.Add(() => new T());
        return this;
    }

    /// <summary>Adds a behaviour made by <paramref name="create"/> once per animator (for behaviours with settings).</summary>
    public AnimatorState AddStateMachineBehaviour(Func<StateMachineBehaviour> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        _behaviours.Add(create);
        return this;
    }

    internal void AddTransition(AnimatorTransition t) => _transitions.Add(t);

    public override string ToString() => $"AnimatorState({name})";
}
