using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>
/// A burst of small coloured particles thrown out from its object in all directions: each flies under
/// <see cref="gravity"/>, fades from <see cref="startColor"/> to <see cref="endColor"/> and is gone after its lifetime.
/// The simulation runs on the game clock, headless too; only the drawing needs a window.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    private RenderingSystem? _system;
    private List<Particle> _particles = new();

    public int count = 40;
    /// <summary>Seconds a particle lives.</summary>
    public float lifetime = 1.5f;
    /// <summary>Each particle's lifetime varies by up to this share, shorter or longer.</summary>
    public float lifetimeVariation = 0.2f;
    public float minSpeed = 3f;
    public float maxSpeed = 6f;
    public Vector3 gravity = new(0f, -4f, 0f);
    public float size = 0.15f;
    public Color startColor = new(1f, 0.85f, 0.3f);
    public Color endColor = new(1f, 0.3f, 0.1f, 0f);
    /// <summary>Bursts each time the object is shown.</summary>
    public bool playOnEnable = true;

    public IReadOnlyList<Particle> particles => _particles;
    public int particleCount => _particles.Count;
    public bool isAlive => _particles.Count > 0;

    /// <summary>Throws out <see cref="count"/> new particles from where the object is.</summary>
    public void Play()
    {
        var rng = (_system ?? EngineRuntime.Current?.Systems.Rendering)?.Random ?? new Random(1);
        var origin = transform.position;
        float span = Math.Clamp(lifetimeVariation, 0f, 0.95f);
        for (int i = 0; i < Math.Max(0, count); i++)
        {
            var dir = RandomDirection(rng);
            float speed = minSpeed + (maxSpeed - minSpeed) * (float)rng.NextDouble();
            float life = lifetime * (1f + span * (float)(rng.NextDouble() * 2 - 1));
            if (!(life >= 0.01f)) life = 0.01f; // also a NaN lifetime, whose particles would otherwise never die
            _particles.Add(new Particle(origin, dir * speed, 0f, life, startColor, size));
        }
    }

    public void Clear() => _particles.Clear();

    private static Vector3 RandomDirection(Random rng)
    {
        while (true)
        {
            var v = new Vector3((float)(rng.NextDouble() * 2 - 1), (float)(rng.NextDouble() * 2 - 1), (float)(rng.NextDouble() * 2 - 1));
            float l = v.LengthSquared();
            if (l > 1e-4f && l <= 1f) return v / MathF.Sqrt(l);
        }
    }

    protected override void OnEnable()
    {
        _system = EngineRuntime.Current?.Systems.Rendering;
        _system?.Add(this);
        if (playOnEnable) Play();
    }

    protected override void OnDisable()
    {
        _system?.Remove(this);
        _particles.Clear();
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        _system = null;
        _particles = new List<Particle>();
    }

    internal void Simulate(float dt)
    {
        if (_particles.Count == 0 || !(dt > 0f)) return;
        int w = 0;
        for (int i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            float age = p.age + dt;
            if (age >= p.lifetime) continue;
            var v = p.velocity + gravity * dt;
            _particles[w++] = p with { position = p.position + v * dt, velocity = v, age = age, color = Color.Lerp(startColor, endColor, age / p.lifetime) };
        }
        _particles.RemoveRange(w, _particles.Count - w);
    }
}
