/*
 * Drives the game one Step at a time and owns the clocks, queues, scenes and systems that a frame
 * uses. An enabled behaviour reaches Register, waits in the pending list for its Start, and then
 * joins the loops its hooks ask for; Unregister takes it out of all of these. Destroys are queued
 * during the frame and carried out at its end. Exceptions from behaviour callbacks and systems are
 * logged one by one, so one failure does not stop the others.
 */
namespace CricketDuel.Engine;

/// <summary>
/// One running game: clocks, scenes, the frame loop and the services components reach through the static facades
/// (<see cref="GameTime"/>, <see cref="GameRandom"/>, <see cref="StoredSettings"/>). A host creates it and steps it;
/// the runtime whose frame is running is <see cref="Current"/>.
/// </summary>
public sealed class EngineRuntime
{
    private readonly BehaviourList _update = new();
    private readonly BehaviourList _lateUpdate = new();
    private readonly BehaviourList _fixedUpdate = new();
    /// <summary>
    /// Enabled behaviours still waiting for Start; lifecycleStartQueued on each one marks that it
    /// is in here.
    /// </summary>
    private readonly List<Behaviour> _pendingStart = new();
    private readonly IReadOnlyList<IEngineSystem> _systems;
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly int _maxFixedSteps;
    /// <summary>
    /// Game seconds not yet used up by fixed steps, carried from frame to frame.
    /// </summary>
    private double _fixedAccumulator;
    private long _sequence;

    public EngineRuntime(EngineRuntimeOptions? options = null)
    {
        options ??= new EngineRuntimeOptions();
        WallClock = options.WallClock ?? new MonotonicWallClock();
        DateClock = options.DateClock ?? new SystemDateClock();
        Settings = options.Settings ?? new SettingsStore();
        Random = new RandomSource(options.RandomSeed);
        App = options.App ?? new AppInfo();
        Folders = options.Folders;
        // At least one step is allowed, so a zero or negative option cannot switch the fixed steps
        // off.
        _maxFixedSteps = Math.Max(1, options.MaxFixedStepsPerFrame);
        Clock = new GameClock();
        MainThread = new MainThreadQueue();
        // The schedulers and systems receive a runtime that is only partly built: Scenes is still
        // null here, so their constructors must not use it.
        DelayedCalls = new DelayedCallScheduler(this);
        Tasks = new TaskScheduler(this);
        Systems = new EngineSystems(this);
        _systems = Systems.InFrameOrder;
        // Set before the scene manager is made, so that code reached from its constructor can
        // already find this runtime.
        Current = this;
        Scenes = new SceneManager(this);
    }

    /// <summary>The runtime whose frame is running (or that was made or stepped last).</summary>
    public static EngineRuntime? Current { get; private set; }

    /// <summary>
    /// Nothing sets Current back to null, so this throws only before the first runtime is made.
    /// </summary>
    public static EngineRuntime Required => Current ?? throw new InvalidOperationException("No engine runtime is running.");

    /// <summary>Makes this runtime the current one (hosts do this before each frame).</summary>
    public void MakeCurrent() => Current = this;

    public GameClock Clock { get; }
    public IWallClock WallClock { get; }
    public IDateClock DateClock { get; }
    public SettingsStore Settings { get; }
    public RandomSource Random { get; }
    public AppInfo App { get; }
    public DataFolders? Folders { get; }
    public MainThreadQueue MainThread { get; }
    public DelayedCallScheduler DelayedCalls { get; }
    public TaskScheduler Tasks { get; }
    public SceneManager Scenes { get; }
    /// <summary>Pointer, text and key input fed by the host for this frame.</summary>
    public RawInput Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public bool IsQuitting { get; private set; }

    /// <summary>
    /// The first number is 1. Behaviours with equal StartOrder run in the order of these numbers,
    /// which is the order they were attached.
    /// </summary>
    internal long NextSequence() => ++_sequence;

    /// <summary>The engine's systems (physics, UI, touch, tweens, animation, cameras, sound, effects), made with the runtime.</summary>
    public EngineSystems Systems { get; }

    // ---- behaviour registration -----------------------------------------------------------------

    internal void Register(Behaviour b)
    {
        // A behaviour that has not started joins no loop yet, so its Update cannot come before its
        // Start. One enabled again after its Start goes straight back to the loops.
        if (!b.lifecycleStarted)
        {
            if (!b.lifecycleStartQueued) { b.lifecycleStartQueued = true; _pendingStart.Add(b); }
            return;
        }
        AddToLoops(b);
    }

    internal void Unregister(Behaviour b)
    {
        // Also called for behaviours that are in no list, as when one already disabled is
        // destroyed; the removals then do nothing.
        if (b.lifecycleStartQueued) { _pendingStart.Remove(b); b.lifecycleStartQueued = false; }
        if ((b.lifecycleHooks & BehaviourHooks.Update) != 0) _update.Remove(b);
        if ((b.lifecycleHooks & BehaviourHooks.LateUpdate) != 0) _lateUpdate.Remove(b);
        if ((b.lifecycleHooks & BehaviourHooks.FixedUpdate) != 0) _fixedUpdate.Remove(b);
    }

    private void AddToLoops(Behaviour b)
    {
        if ((b.lifecycleHooks & BehaviourHooks.Update) != 0) _update.Add(b);
        if ((b.lifecycleHooks & BehaviourHooks.LateUpdate) != 0) _lateUpdate.Add(b);
        if ((b.lifecycleHooks & BehaviourHooks.FixedUpdate) != 0) _fixedUpdate.Add(b);
    }

    /// <summary>
    /// The object stays in place until ProcessDestroys, so the rest of the frame can still use it.
    /// </summary>
    internal void QueueDestroy(SceneObject obj) => _destroyObjects.Add(obj);
    internal void QueueDestroy(Component c) { if (!_destroyComponents.Contains(c)) _destroyComponents.Add(c); }

    // ---- the frame --------------------------------------------------------------------------------

    /// <summary>
    /// Runs one frame of <paramref name="deltaSeconds"/> (unscaled) seconds: posted work and scene loads, the systems'
    /// frame start, pending Starts, the fixed steps (FixedUpdate, then the systems), Update, delayed calls and tasks,
    /// the systems' update, LateUpdate, the systems' late update, then the destroys of the frame.
    /// </summary>
    public void Step(double deltaSeconds)
    {
        Current = this;
        Clock.Advance(deltaSeconds);
        Input.BeginFrame();
        // Posted work and loads run ahead of the pending Starts, so behaviours they enable start
        // in this same frame. One enabled during Update waits for the next Step.
        MainThread.Drain();
        Scenes.AdvanceLoads();
        RunSystems(FramePhase.FrameStart, 0f);

        RunPendingStarts();
        RunFixedSteps();

        RunLoop(_update, BehaviourHooks.Update);
        DelayedCalls.Tick();
        Tasks.Tick();
        RunSystems(FramePhase.Update, Clock.deltaTime);

        RunLoop(_lateUpdate, BehaviourHooks.LateUpdate);
        RunSystems(FramePhase.LateUpdate, Clock.deltaTime);

        ProcessDestroys();
        // Comes after the destroys, so settings changed in OnDisable or OnDestroy can be part of
        // this save.
        if (Settings.IsSaveDue) Settings.Save();
    }

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        var batch = _pendingStart.ToArray();
        // Cleared before any Start runs, so behaviours that a Start enables are queued for the
        // next frame and do not disturb this batch.
        _pendingStart.Clear();
        Array.Sort(batch, BehaviourList.Compare);
        foreach (var b in batch)
        {
            b.lifecycleStartQueued = false;
            // An earlier Start in the batch may have disabled or destroyed this one. If it was
            // switched off and on again, it is queued for the next frame too, and lifecycleStarted
            // then prevents a second Start.
            if (b.destroyed || !b.lifecycleEnabled || b.lifecycleStarted) continue;
            try { b.CallStart(); }
            catch (Exception ex) { Log.Exception(ex, $"{b.GetType().Name}.Start on '{b.sceneObject.name}'"); }
            // A Start that threw still counts as started, so the behaviour joins the loops unless
            // it was disabled or destroyed.
            if (b.lifecycleEnabled && !b.destroyed) AddToLoops(b);
        }
    }

    private void RunFixedSteps()
    {
        float step = Clock.fixedDeltaTime;
        // Written as a negated test so that NaN is turned away along with zero and negative steps.
        if (!(step > 0f)) return;
        _fixedAccumulator += Clock.deltaTime;
        int steps = 0;
        // With a step of 0.02 and a frame of 0.05, two steps run and about 0.01 stays for the next
        // frame.
        while (_fixedAccumulator >= step && steps < _maxFixedSteps)
        {
            _fixedAccumulator -= step;
            steps++;
            RunLoop(_fixedUpdate, BehaviourHooks.FixedUpdate);
            RunSystems(FramePhase.FixedStep, step);
        }
        // With a step of 0.02, a limit of 5 and a frame of 0.5, five steps use 0.1 and the other
        // 0.4 is discarded. Keeping it would make the following frames run at the limit as well.
        if (steps == _maxFixedSteps && _fixedAccumulator >= step) _fixedAccumulator = 0; // drop what cannot be caught up
    }

    private static void RunLoop(BehaviourList list, BehaviourHooks which)
    {
        list.BeginIteration();
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                var b = list[i];
                // Null marks a behaviour removed during this walk.
                if (b == null || !b.lifecycleEnabled) continue;
                try
                {
                    switch (which)
                    {
                        case BehaviourHooks.Update: b.CallUpdate(); break;
                        case BehaviourHooks.LateUpdate: b.CallLateUpdate(); break;
                        default: b.CallFixedUpdate(); break;
                    }
                }
                catch (Exception ex) { Log.Exception(ex, $"{b.GetType().Name}.{which} on '{b.sceneObject.name}'"); }
            }
        }
        finally { list.EndIteration(); }
    }

    private void RunSystems(FramePhase phase, float dt)
    {
        for (int i = 0; i < _systems.Count; i++) RunSystem(_systems[i], phase, dt);
    }

    private static void RunSystem(IEngineSystem s, FramePhase phase, float dt)
    {
        try
        {
            switch (phase)
            {
                case FramePhase.FrameStart: s.OnFrameStart(); break;
                case FramePhase.FixedStep: s.OnFixedStep(dt); break;
                case FramePhase.Update: s.OnUpdate(dt); break;
                default: s.OnLateUpdate(dt); break;
            }
        }
        catch (Exception ex) { Log.Exception(ex, $"{s.GetType().Name}"); }
    }

    private void ProcessDestroys()
    {
        // OnDisable and OnDestroy may queue more destroys, so rounds repeat until both lists are
        // empty. Each round works on a copy, since the lists can grow while it runs.
        while (_destroyComponents.Count > 0 || _destroyObjects.Count > 0)
        {
            if (_destroyComponents.Count > 0)
            {
                var comps = _destroyComponents.ToArray();
                _destroyComponents.Clear();
                foreach (var c in comps) c.DestroyComponentNow();
            }
            if (_destroyObjects.Count > 0)
            {
                var objs = _destroyObjects.ToArray();
                _destroyObjects.Clear();
                foreach (var o in objs) o.DestroyImmediate();
            }
        }
    }

    // ---- application events -----------------------------------------------------------------------

    private void Broadcast(Action<Behaviour> call, string what)
    {
        // Both levels are copied because a callback may add or remove objects and components.
        // Disabled behaviours are told too, provided they have woken.
        foreach (var obj in Scenes.AllObjects().ToArray())
            foreach (var c in obj.Components.ToArray())
                if (c is Behaviour b && (b.lifecycleHooks & BehaviourHooks.ApplicationEvents) != 0 && b.lifecycleAwoken && !b.destroyed)
                {
                    try { call(b); }
                    catch (Exception ex) { Log.Exception(ex, $"{b.GetType().Name}.{what}"); }
                }
    }

    /// <summary>Tells every component the application quits, then writes the stored settings.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        // Set before the broadcast, so an OnApplicationQuit that calls Quit again returns at once.
        IsQuitting = true;
        Current = this;
        Broadcast(b => b.OnApplicationQuit(), "OnApplicationQuit");
        Settings.Save();
    }

    /// <summary>
    /// The last state is not remembered, so a repeated call with the same value broadcasts again.
    /// </summary>
    public void SetPaused(bool paused)
    {
        Current = this;
        Broadcast(b => b.OnApplicationPause(paused), "OnApplicationPause");
    }

    public void SetFocused(bool focused)
    {
        Current = this;
        Broadcast(b => b.OnApplicationFocus(focused), "OnApplicationFocus");
    }
}
