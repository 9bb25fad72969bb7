namespace CricketDuel.Engine;

/// <summary>The game clock: frame durations scaled by the time scale, the time since start and the frame count.</summary>
public sealed class GameClock
{
    private float _timeScale = 1f;

    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    /// <summary>Game seconds since the runtime started (double inside, so long sessions keep precision).</summary>
    public double timeAsDouble { get; private set; }
    public float time => (float)timeAsDouble;
    public double unscaledTime { get; private set; }
    public int frameCount { get; private set; }
    /// <summary>The fixed physics step in seconds.</summary>
    public float fixedDeltaTime { get; set; } = 1f / 120f;
    /// <summary>Frames a second the window host aims for; 0 or less means as fast as it can (vsync aside).</summary>
    public int targetFrameRate { get; set; } = 60;

    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0f ? value : 1f;
    }

    internal void Advance(double unscaledSeconds)
    {
        // A negative, NaN or infinite frame time from a host never reaches the game.
        if (!double.IsFinite(unscaledSeconds) || unscaledSeconds < 0) unscaledSeconds = 0;
        unscaledDeltaTime = (float)unscaledSeconds;
        deltaTime = (float)(unscaledSeconds * _timeScale);
        unscaledTime += unscaledSeconds;
        timeAsDouble += unscaledSeconds * _timeScale;
        frameCount++;
    }
}
