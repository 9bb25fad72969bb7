namespace CricketDuel.Engine;

/// <summary>Runs the play heads of the shown audio sources once a frame; a window host reads <see cref="Sources"/> to make the sound.</summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly EngineRuntime _runtime;
    private readonly List<AudioSource> _sources = new();

    internal AudioSystem(EngineRuntime runtime) => _runtime = runtime;


    /// <summary>The shown sources.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    internal void Add(AudioSource s) { if (!_sources.Contains(s)) _sources.Add(s); }
    internal void Remove(AudioSource s) => _sources.Remove(s);

    public void OnUpdate(float deltaTime)
    {
        float dt = _runtime.Clock.unscaledDeltaTime;
        // Advancing never adds or removes a source.
        for (int i = 0; i < _sources.Count; i++) _sources[i].Advance(dt);
    }
}
