namespace CricketDuel.Engine;

/// <summary>Runs the tweens once a frame after the behaviours' Update, on the game clock (so they stop while the time scale is 0).</summary>
public sealed class TweenSystem : IEngineSystem
{
    private readonly EngineRuntime _runtime;
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _pass = new();

    internal TweenSystem(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>Tweens running on their own (sequences count as one).</summary>
    public int activeCount => _tweens.Count(t => t.isActive);

    internal void Add(Tween t)
    {
        t.createdFrame = _runtime.Clock.frameCount;
        _tweens.Add(t);
    }

    /// <summary>A tween put into a sequence stops running on its own.</summary>
    internal void Adopt(Tween t) => _tweens.Remove(t);

    public void OnUpdate(float deltaTime)
    {
        if (_tweens.Count == 0) return;
        int frame = _runtime.Clock.frameCount;
        // A reused copy: callbacks may make or kill tweens.
        _pass.Clear();
        _pass.AddRange(_tweens);
        foreach (var t in _pass)
        {
            if (!t.isActive || t.createdFrame == frame) continue;
            t.elapsed += deltaTime;
            t.Goto(t.elapsed);
        }
        _pass.Clear();
        _tweens.RemoveAll(static t => !t.isActive);
    }

    internal int KillTarget(object target, bool complete)
    {
        int n = 0;
        foreach (var t in _tweens.ToArray())
            if (t.isActive && ReferenceEquals(t.target, target)) { t.Kill(complete); n++; }
        _tweens.RemoveAll(static t => !t.isActive);
        return n;
    }

    internal bool HasTarget(object target) => _tweens.Any(t => t.isActive && ReferenceEquals(t.target, target));

    public void KillAll()
    {
        foreach (var t in _tweens.ToArray()) t.Kill();
        _tweens.Clear();
    }
}
