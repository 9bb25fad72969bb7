namespace CricketDuel.Engine;

/// <summary>
/// Turns the host's pointer events into finger notifications (down, move, up) at the start of each frame, before the
/// behaviours' Update. Notifications go out only while touch is enabled (it starts off).
/// </summary>
public sealed class TouchSystem : IEngineSystem
{
    private readonly EngineRuntime _runtime;
    private readonly Dictionary<int, Finger> _fingers = new();

    internal TouchSystem(EngineRuntime runtime) => _runtime = runtime;


    public bool enabled { get; set; }
    /// <summary>Asked-for simulation of touches from a pointer. The hosts already feed the mouse as finger 0, so this
    /// only records the request.</summary>
    public bool simulation { get; set; }

    public event Action<Finger>? fingerDown;
    public event Action<Finger>? fingerMove;
    public event Action<Finger>? fingerUp;

    /// <summary>The fingers on the screen now.</summary>
    public IReadOnlyList<Finger> activeFingers => _fingers.Values.Where(f => f.isActive).OrderBy(f => f.index).ToArray();

    public void OnFrameStart()
    {
        var events = _runtime.Input.PointerEvents;
        for (int n = 0; n < events.Count; n++)
        {
            var e = events[n];
            if (!_fingers.TryGetValue(e.Id, out var finger)) _fingers[e.Id] = finger = new Finger(e.Id);
            Action<Finger>? handlers;
            switch (e.Phase)
            {
                case PointerPhase.Down:
                    finger.isActive = true;
                    finger.startScreenPosition = e.Position;
                    finger.screenPosition = e.Position;
                    handlers = fingerDown;
                    break;
                case PointerPhase.Move:
                    if (!finger.isActive) continue; // a move without a down (the mouse hovering) is no touch
                    finger.screenPosition = e.Position;
                    handlers = fingerMove;
                    break;
                default:
                    if (!finger.isActive) continue;
                    finger.screenPosition = e.Position;
                    finger.isActive = false;
                    handlers = fingerUp;
                    break;
            }
            if (enabled) Raise(handlers, finger, e.Phase);
        }
    }

    private static void Raise(Action<Finger>? handlers, Finger finger, PointerPhase phase)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<Finger>)d)(finger); }
            catch (Exception ex) { Log.Exception(ex, $"finger {phase.ToString().ToLowerInvariant()} handler {d.Method.DeclaringType?.Name}.{d.Method.Name}"); }
        }
    }
}
