/*
 * Runs one layer of a state machine for a single object. Each Tick enters the default state if
 * none is current, otherwise tries transitions, then advances the clip, poses the object and
 * updates the state's behaviours. Behaviours and clip events are outside code that may call Play
 * or set parameters in the middle of a step, so the current state and playback are checked again
 * after such calls. Parameter values and behaviour instances belong to this animator and are built
 * on first use, while the controller holds only the shared definitions.
 */
namespace CricketDuel.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: keeps the parameter values, the current state and its time,
/// takes transitions, fires the clips' events on the object's components and poses the object and its children.
/// Runs on the game clock after the behaviours' Update; parameters can be set at any time, also while inactive.
/// </summary>
public sealed class Animator : Behaviour, IClipPlaybackOwner
{
    /// <summary>
    /// The live value of one parameter. The type decides which field counts: f for Float, i for
    /// Int, b for both Bool and Trigger.
    /// </summary>
    private sealed class Slot
    {
        public AnimatorControllerParameterType type;
        public float f;
        public int i;
        public bool b;
    }

    private AnimatorController? _controller;
    /// <summary>
    /// Null until a parameter is first used, then filled from the controller's defaults by Params.
    /// </summary>
    private Dictionary<string, Slot>? _params;
    private Dictionary<AnimatorState, StateMachineBehaviour[]>? _behaviours;
    private AnimatorState? _current;
    /// <summary>
    /// Seconds spent in the state at its own speed. It is not wrapped for looping clips, unlike the
    /// time kept by the playback.
    /// </summary>
    private float _stateTime;
    /// <summary>
    /// Null for a state without a clip. Every entry makes a new one, so its identity shows whether
    /// the animator has moved on.
    /// </summary>
    private ClipPlayback? _playback;
    private AnimationSystem? _system;
    /// <summary>
    /// Messages already logged, so a wrong name used every frame is reported once.
    /// </summary>
    private HashSet<string>? _warned;

    public AnimatorController? controller
    {
        get => _controller;
        set
        {
            // Assigning the same controller again keeps the state and the parameter values; a
            // different one discards both.
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            ResetRuntimeState();
        }
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>The current state, or null before the first update.</summary>
    public AnimatorState? currentState => _current;
    public string? currentStateName => _current?.name;

    protected override void OnEnable()
    {
        _system = EngineRuntime.Current?.Systems.Animation;
        _system?.Add(this);
    }

    protected override void OnDisable() => _system?.Remove(this);

    internal override void ResetForClone()
    {
        base.ResetForClone();
        _system = null;
        ResetRuntimeState();
    }

    /// <summary>
    /// Drops everything derived from the controller without calling OnStateExit. The next Tick
    /// starts again from the default state with default parameter values.
    /// </summary>
    private void ResetRuntimeState()
    {
        _params = null;
        _behaviours = null;
        _current = null;
        _playback = null;
        _stateTime = 0f;
    }

    // ---- parameters -------------------------------------------------------------------------------

    private Dictionary<string, Slot> Params
    {
        get
        {
            if (_params != null) return _params;
            _params = new Dictionary<string, Slot>();
            if (_controller != null)
                foreach (var p in _controller.parameters)
                    _params[p.name] = new Slot { type = p.type, f = p.defaultFloat, i = p.defaultInt, b = p.defaultBool };
            return _params;
        }
    }

    /// <summary>
    /// Returns the slot only if both name and type match, otherwise warns and returns null. Setters
    /// then do nothing and getters return false or zero.
    /// </summary>
    private Slot? Find(string name, AnimatorControllerParameterType type)
    {
        if (Params.TryGetValue(name, out var s))
        {
            if (s.type == type) return s;
            Warn($"parameter '{name}' is a {s.type}, not a {type}");
            return null;
        }
        Warn($"no parameter '{name}'");
        return null;
    }

    private void Warn(string what)
    {
        _warned ??= new HashSet<string>();
        if (_warned.Add(what)) Log.Warning($"Animator on '{(sceneObject == null ? "?" : name)}': {what}");
    }

    public bool HasParameter(string name) => Params.ContainsKey(name);

    /// <summary>
    /// The trigger stays set across frames until a transition that tests it is taken or
    /// ResetTrigger is called.
    /// </summary>
    public void SetTrigger(string name) { if (Find(name, AnimatorControllerParameterType.Trigger) is { } s) s.b = true; }
    public void ResetTrigger(string name) { if (Find(name, AnimatorControllerParameterType.Trigger) is { } s) s.b = false; }
    /// <summary>Is the trigger set and not yet used by a transition?</summary>
    public bool IsTriggerSet(string name) => Params.TryGetValue(name, out var s) && s.type == AnimatorControllerParameterType.Trigger && s.b;
    public void SetBool(string name, bool value) { if (Find(name, AnimatorControllerParameterType.Bool) is { } s) s.b = value; }
    public bool GetBool(string name) => Find(name, AnimatorControllerParameterType.Bool)?.b ?? false;
    /// <summary>
    /// NaN and infinities are stored as 0, so condition tests and speed products start from a
    /// finite number.
    /// </summary>
    public void SetFloat(string name, float value) { if (Find(name, AnimatorControllerParameterType.Float) is { } s) s.f = float.IsFinite(value) ? value : 0f; }
    public float GetFloat(string name) => Find(name, AnimatorControllerParameterType.Float)?.f ?? 0f;
    public void SetInteger(string name, int value) { if (Find(name, AnimatorControllerParameterType.Int) is { } s) s.i = value; }
    public int GetInteger(string name) => Find(name, AnimatorControllerParameterType.Int)?.i ?? 0;

    // ---- state ------------------------------------------------------------------------------------

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex = 0)
    {
        _ = layerIndex; // one layer
        // Before the first update this reports the default state's name at time 0 with length 0,
        // or an empty name if there is none.
        if (_current == null) return new AnimatorStateInfo(_controller?.defaultState?.name ?? "", 0f, 0f, 1f);
        return Info(_current);
    }

    /// <summary>The current state (the default one before the first update).</summary>
    public AnimatorStateInfo GetCurrentState() => GetCurrentAnimatorStateInfo();

    public bool IsInState(string stateName) => GetCurrentAnimatorStateInfo().IsName(stateName);

    /// <summary>The behaviours of type <typeparamref name="T"/> that this animator made for its states.</summary>
    public T[] GetBehaviours<T>() where T : StateMachineBehaviour
    {
        // Instances are created here for states not entered yet, so behaviours can be set up
        // before the first update. The same instances are used later.
        if (_controller == null) return Array.Empty<T>();
        var list = new List<T>();
        foreach (var s in _controller.states) foreach (var b in BehavioursOf(s)) if (b is T t) list.Add(t);
        return list.ToArray();
    }

    /// <summary>Goes to the named state at once (its behaviours are told), from <paramref name="normalizedTime"/>.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var s = _controller?.GetState(stateName);
        if (s == null) { Warn($"no state '{stateName}'"); return; }
        // The current state is left even when it is the one asked for, so playing it again
        // restarts it.
        if (_current != null) ExitCurrent();
        Enter(s, normalizedTime);
    }

    /// <summary>
    /// A missing or zero-length clip counts as one second, which keeps the divisions by this length
    /// valid.
    /// </summary>
    private static float LengthOf(AnimatorState s) => s.motion is { length: > 0f } c ? c.length : 1f;

    /// <summary>
    /// Multiplies the animator's speed, the state's speed and the optional parameter: 2 * 1.5 * 0.5
    /// gives 1.5. Negative or non-finite products become 0, so a state can stand still but not run
    /// backwards.
    /// </summary>
    private float SpeedOf(AnimatorState s)
    {
        float v = speed * s.speed;
        if (s.speedParameter != null) v *= GetFloat(s.speedParameter);
        return float.IsFinite(v) && v > 0f ? v : 0f;
    }

    /// <summary>
    /// Normalised time keeps growing past 1: 5 seconds in a 2 second clip gives 2.5.
    /// </summary>
    private AnimatorStateInfo Info(AnimatorState s) => new(s.name, _stateTime / LengthOf(s), LengthOf(s), SpeedOf(s));

    /// <summary>
    /// Runs the state's factories the first time it is needed and keeps the instances, so a
    /// behaviour's fields last from one visit to the next.
    /// </summary>
    private StateMachineBehaviour[] BehavioursOf(AnimatorState s)
    {
        _behaviours ??= new Dictionary<AnimatorState, StateMachineBehaviour[]>();
        if (_behaviours.TryGetValue(s, out var list)) return list;
        list = s.behaviourFactories.Select(f => f()).ToArray();
        _behaviours[s] = list;
        return list;
    }

    private void Enter(AnimatorState s, float normalizedTime = 0f)
    {
        // State, time and playback are all set before the behaviours are told, because
        // OnStateEnter may query the animator or call Play.
        _current = s;
        _stateTime = Math.Max(0f, normalizedTime) * LengthOf(s);
        _playback = s.motion == null ? null : new ClipPlayback(s.motion);
        // Seeking skips the events before the start point. At time 0 the playback is left fresh,
        // so events at the very start still fire on its first step.
        if (_playback != null && _stateTime > 0f) _playback.Seek(_stateTime);
        var info = Info(s);
        foreach (var b in BehavioursOf(s))
        {
            try { b.OnStateEnter(this, info, 0); }
            catch (Exception ex) { Log.Exception(ex, $"{b.GetType().Name}.OnStateEnter ({s.name})"); }
            if (_current != s) return; // the behaviour moved the animator on
        }
    }

    /// <summary>
    /// Needs a current state. It stays current while its behaviours are told, so they see the state
    /// being left and its final time.
    /// </summary>
    private void ExitCurrent()
    {
        var s = _current!;
        var info = Info(s);
        foreach (var b in BehavioursOf(s))
        {
            try { b.OnStateExit(this, info, 0); }
            catch (Exception ex) { Log.Exception(ex, $"{b.GetType().Name}.OnStateExit ({s.name})"); }
        }
    }

    // ---- the frame ---------------------------------------------------------------------------------

    /// <summary>One animation step of <paramref name="deltaTime"/> game seconds (the animation system calls it each frame).</summary>
    internal void Tick(float deltaTime)
    {
        if (_controller == null || destroyed) return;
        // The first step enters the default state without testing transitions; those are first
        // tried on the next Tick.
        if (_current == null)
        {
            var start = _controller.defaultState;
            if (start == null) return;
            Enter(start);
        }
        else TryTransition();

        // Read again because a transition, or a behaviour told about it, may have changed the
        // state.
        var state = _current;
        if (state == null) return;
        float dt = deltaTime * SpeedOf(state);
        _stateTime += dt;
        var playback = _playback;
        if (playback != null)
        {
            // Fires clip events, which may destroy the object or start another state. The pose is
            // applied only if this playback is still the current one, otherwise a stale pose would
            // be written.
            playback.Advance(dt, sceneObject, this);
            if (destroyed || sceneObject.IsDestroyed) return;
            if (ReferenceEquals(_playback, playback)) playback.Sample(sceneObject);
        }
        // An event that led to a different state ends the step here, so the old state's behaviours
        // get no update after their exit.
        if (_current != state) return;
        var info = Info(state);
        foreach (var b in BehavioursOf(state))
        {
            try { b.OnStateUpdate(this, info, 0); }
            catch (Exception ex) { Log.Exception(ex, $"{b.GetType().Name}.OnStateUpdate ({state.name})"); }
        }
    }

    /// <summary>
    /// Takes at most one transition per step: any-state ones first, then the state's own, each in
    /// the order added. The first that can be taken wins.
    /// </summary>
    private void TryTransition()
    {
        var current = _current!;
        // Index loops: this runs for every animator every frame and must not allocate.
        var any = _controller!.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (!t.canTransitionToSelf && t.destination == current) continue;
            if (Take(t)) return;
        }
        var own = current.transitions;
        for (int i = 0; i < own.Count; i++)
            if (Take(own[i])) return;
    }

    /// <summary>
    /// Lets the playback stop firing events once one of them has replaced it, even if the same clip
    /// was started again.
    /// </summary>
    bool IClipPlaybackOwner.IsCurrent(ClipPlayback playback) => ReferenceEquals(_playback, playback);

    private bool Take(AnimatorTransition t)
    {
        // With exitTime 0.9 and a 2 second clip this passes from 1.8 seconds on. As the time is
        // not wrapped, it stays true on later loops.
        if (t.hasExitTime && _stateTime / LengthOf(_current!) < t.exitTime) return false;
        if (!t.hasExitTime && t.conditions.Count == 0) return false; // a transition with nothing to wait for would fire every frame
        var conditions = t.conditions;
        // All conditions are tested before any trigger is cleared, so a transition that fails
        // leaves its triggers set for others.
        for (int i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i])) return false;
        // Triggers are used up before the behaviours run, so one set again in OnStateExit or
        // OnStateEnter is kept for a later step.
        for (int i = 0; i < conditions.Count; i++)
            if (Params.TryGetValue(conditions[i].parameter, out var s) && s.type == AnimatorControllerParameterType.Trigger) s.b = false;
        ExitCurrent();
        Enter(t.destination);
        return true;
    }

    private bool Holds(AnimatorCondition c)
    {
        // A parameter that is not found fails every mode, IfNot included.
        if (!Params.TryGetValue(c.parameter, out var s)) return false;
        // Used by Greater and Less only; the equality modes compare the integer directly with the
        // threshold cut to an int.
        float value = s.type == AnimatorControllerParameterType.Int ? s.i : s.f;
        return c.mode switch
        {
            AnimatorConditionMode.If => s.b,
            AnimatorConditionMode.IfNot => !s.b,
            AnimatorConditionMode.Greater => value > c.threshold,
            AnimatorConditionMode.Less => value < c.threshold,
            AnimatorConditionMode.Equals => s.i == (int)c.threshold,
            _ => s.i != (int)c.threshold,
        };
    }
}
