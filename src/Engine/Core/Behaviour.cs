using System.Collections;

namespace CricketDuel.Engine;

/// <summary>
/// A component with the engine's lifecycle: Awake, OnEnable, Start, Update, LateUpdate, FixedUpdate,
/// OnDisable, OnDestroy and the application callbacks. Every callback is isolated: an exception is
/// logged and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool lifecycleAwoken;
    internal bool lifecycleStarted;
    internal bool lifecycleEnabled;   // OnEnable has run and OnDisable has not
    internal bool lifecycleStartQueued;
    internal long lifecycleSequence;
    internal BehaviourHooks lifecycleHooks;

    /// <summary>Start (and Update) order set by scene data: lower runs first, ties by creation.</summary>
    public int StartOrder { get; set; }

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (destroyed || !lifecycleAwoken || !sceneObject.activeInHierarchy) return;
            var runtime = EngineRuntime.Current;
            if (value) EnterEnabled(runtime); else LeaveEnabled(runtime);
        }
    }

    public bool isActiveAndEnabled => _enabled && !destroyed && sceneObject.activeInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }

    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallStart() { lifecycleStarted = true; Start(); }

    internal override void OnAttached(EngineRuntime? runtime)
    {
        lifecycleSequence = runtime?.NextSequence() ?? 0;
        lifecycleHooks = BehaviourHookTable.For(GetType());
        if (sceneObject.activeInHierarchy) Wake(runtime);
    }

    internal override void OnHierarchyActivated(EngineRuntime? runtime)
    {
        if (destroyed) return;
        if (!lifecycleAwoken) { Wake(runtime); return; }
        if (_enabled && !lifecycleEnabled) EnterEnabled(runtime);
    }

    internal override void OnHierarchyDeactivated(EngineRuntime? runtime)
    {
        if (destroyed) return;
        if (lifecycleEnabled) LeaveEnabled(runtime);
        runtime?.Tasks.StopAllOf(this);
    }

    private void Wake(EngineRuntime? runtime)
    {
        lifecycleAwoken = true;
        Safe(runtime, Awake, "Awake");
        // Awake may have deactivated or destroyed its own object.
        if (_enabled && !destroyed && sceneObject.activeInHierarchy) EnterEnabled(runtime);
    }

    private void EnterEnabled(EngineRuntime? runtime)
    {
        lifecycleEnabled = true;
        Safe(runtime, OnEnable, "OnEnable");
        if (!lifecycleEnabled) return;
        runtime?.Register(this);
    }

    private void LeaveEnabled(EngineRuntime? runtime)
    {
        lifecycleEnabled = false;
        runtime?.Unregister(this);
        Safe(runtime, OnDisable, "OnDisable");
    }

    internal override void DestroyComponentCore(EngineRuntime? runtime)
    {
        if (destroyed) return;
        if (lifecycleEnabled) LeaveEnabled(runtime);
        runtime?.Tasks.StopAllOf(this);
        if (lifecycleAwoken) Safe(runtime, OnDestroy, "OnDestroy");
        destroyed = true;
        runtime?.Unregister(this);
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        lifecycleAwoken = lifecycleStarted = lifecycleEnabled = lifecycleStartQueued = false;
    }

    private void Safe(EngineRuntime? runtime, Action call, string what)
    {
        try { call(); }
        catch (Exception ex) { Log.Exception(ex, $"{GetType().Name}.{what} on '{sceneObject.name}'"); }
    }

    // ---- delayed calls by method name -------------------------------------------------------

    /// <summary>Calls the named method of this component after <paramref name="delaySeconds"/> of game time.
    /// The method is looked up when the call fires; nothing cancels it.</summary>
    public void Invoke(string methodName, float delaySeconds)
        => (EngineRuntime.Current ?? throw new InvalidOperationException("No engine runtime.")).DelayedCalls.Schedule(this, methodName, delaySeconds);

    // ---- per-frame tasks ---------------------------------------------------------------------

    /// <summary>Starts a per-frame task. Its first step runs at once, inside this call.</summary>
    public FrameTask StartTask(IEnumerator routine)
        => (EngineRuntime.Current ?? throw new InvalidOperationException("No engine runtime.")).Tasks.Start(this, routine, null);

    /// <summary>Starts the per-frame task returned by the named method of this component.</summary>
    public FrameTask? StartTask(string methodName)
    {
        var runtime = EngineRuntime.Current ?? throw new InvalidOperationException("No engine runtime.");
        var method = MethodLookup.Find(GetType(), methodName);
        if (method == null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType) || method.GetParameters().Length != 0)
        {
            Log.Error($"StartTask: {GetType().Name} has no task method '{methodName}'");
            return null;
        }
        IEnumerator? routine;
        try { routine = (IEnumerator?)method.Invoke(this, null); }
        catch (Exception ex) { Log.Exception(ex.InnerException ?? ex, $"{GetType().Name}.{methodName}"); return null; }
        return routine == null ? null : runtime.Tasks.Start(this, routine, methodName);
    }

    public void StopTask(FrameTask? task) => task?.Stop();

    /// <summary>Stops every task of this component that runs the named method.</summary>
    public void StopTask(string methodName) => EngineRuntime.Current?.Tasks.StopByName(this, methodName);

    public void StopAllTasks() => EngineRuntime.Current?.Tasks.StopAllOf(this);
}
