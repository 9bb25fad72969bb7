namespace CricketDuel.Engine;

/// <summary>
/// Keeps what is to be drawn (shapes, trails, particle bursts) and runs the parts that move by themselves: particles
/// on the game clock and trail points after everything has moved. Nothing is drawn here; a window host reads the lists.
/// </summary>
public sealed class RenderingSystem : IEngineSystem
{
    private readonly EngineRuntime _runtime;
    private readonly List<PrimitiveRenderer> _shapes = new();
    private readonly List<TrailRenderer> _trails = new();
    private readonly List<ParticleBurst> _bursts = new();

    internal RenderingSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
        Random = new Random(runtime.Random.NextSeed());
    }


    /// <summary>The effects' own generator, so bursts never move the game's shared random source; it is seeded from
    /// that source when the runtime is made, so the host's seed repeats the effects too.</summary>
    internal Random Random { get; }

    public IReadOnlyList<PrimitiveRenderer> Shapes => _shapes;
    public IReadOnlyList<TrailRenderer> Trails => _trails;
    public IReadOnlyList<ParticleBurst> Bursts => _bursts;

    internal void Add(PrimitiveRenderer r) { if (!_shapes.Contains(r)) _shapes.Add(r); }
    internal void Remove(PrimitiveRenderer r) => _shapes.Remove(r);
    internal void Add(TrailRenderer t) { if (!_trails.Contains(t)) _trails.Add(t); }
    internal void Remove(TrailRenderer t) => _trails.Remove(t);
    internal void Add(ParticleBurst b) { if (!_bursts.Contains(b)) _bursts.Add(b); }
    internal void Remove(ParticleBurst b) => _bursts.Remove(b);

    public void OnUpdate(float deltaTime)
    {
        // Simulating and sampling never add or remove a component.
        for (int i = 0; i < _bursts.Count; i++) _bursts[i].Simulate(deltaTime);
    }

    public void OnLateUpdate(float deltaTime)
    {
        float now = _runtime.Clock.time;
        for (int i = 0; i < _trails.Count; i++) _trails[i].Sample(now);
    }
}
