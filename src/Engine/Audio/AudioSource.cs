namespace CricketDuel.Engine;

/// <summary>
/// Plays a clip on its object. Time runs on the frames' real durations (sound ignores the time scale), headless too,
/// so a clip that does not loop stops by itself at its end. A source stops when its object is hidden or it is disabled.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioSystem? _system;
    private float _volume = 1f;

    public AudioClip? clip;
    public bool loop;
    public bool mute;
    /// <summary>Plays the clip each time the source is shown.</summary>
    public bool playOnAwake = true;

    public float volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public bool isPlaying { get; private set; }
    /// <summary>Seconds into the clip.</summary>
    public float time { get; private set; }
    /// <summary>Counts the starts, so an output can tell a fresh play from one still running.</summary>
    public int playCount { get; private set; }
    /// <summary>The clip of the current (or last) play.</summary>
    public AudioClip? playingClip { get; private set; }

    /// <summary>Plays <see cref="clip"/> from its start (a playing source starts over).</summary>
    public void Play()
    {
        if (!isActiveAndEnabled)
        {
            Log.Warning($"AudioSource on '{name}' cannot play while hidden or disabled");
            return;
        }
        if (clip == null) return;
        playingClip = clip;
        time = 0f;
        isPlaying = true;
        playCount++;
    }

    public void Stop()
    {
        isPlaying = false;
        time = 0f;
    }

    protected override void OnEnable()
    {
        _system = EngineRuntime.Current?.Systems.Audio;
        _system?.Add(this);
        if (playOnAwake && clip != null) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        _system?.Remove(this);
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        _system = null;
        isPlaying = false;
        time = 0f;
        playCount = 0;
    }

    internal void Advance(float dt)
    {
        if (!isPlaying) return;
        if (playingClip == null || playingClip.length <= 0f) { Stop(); return; }
        time += Math.Max(0f, dt);
        if (time < playingClip.length) return;
        if (loop && clip == playingClip) time %= playingClip.length;
        else Stop();
    }
}
