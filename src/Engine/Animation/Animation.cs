namespace CricketDuel.Engine;

/// <summary>
/// The simple clip player: a set of named clips, one of them the default, played one at a time by name.
/// A clip that does not loop stops at its end, keeps its last pose and raises <see cref="clipEnded"/>; its own events
/// (an end event included) call methods by name on the object's components.
/// </summary>
public sealed class Animation : Behaviour, IClipPlaybackOwner
{
    private List<AnimationClip> _clips = new();
    private ClipPlayback? _playback;
    private AnimationSystem? _system;

    /// <summary>The default clip, played by <see cref="Play()"/> and when the object is shown (with <see cref="playAutomatically"/>).</summary>
    public AnimationClip? clip;
    public bool playAutomatically = true;
    /// <summary>Multiplies the clip's speed.</summary>
    public float speed = 1f;

    /// <summary>Raised when a clip that does not loop reaches its end (after its events).</summary>
    public event Action<AnimationClip>? clipEnded;

    public IReadOnlyList<AnimationClip> clips => _clips;
    public bool isPlaying => _playback != null;
    /// <summary>The clip now playing, or null.</summary>
    public AnimationClip? playingClip => _playback?.clip;
    public float time => _playback?.time ?? 0f;

    /// <summary>Adds a clip to the set (replacing one of the same name); the first clip added becomes the default when none is set.</summary>
    public void AddClip(AnimationClip newClip)
    {
        ArgumentNullException.ThrowIfNull(newClip);
        _clips.RemoveAll(c => c.name == newClip.name);
        _clips.Add(newClip);
        clip ??= newClip;
    }

    public AnimationClip? GetClip(string clipName)
    {
        foreach (var c in _clips) if (c.name == clipName) return c;
        return clip != null && clip.name == clipName ? clip : null;
    }

    /// <summary>Plays the default clip from its start. False when there is none.</summary>
    public bool Play()
    {
        if (clip == null) { Log.Warning($"Animation on '{name}': no default clip to play"); return false; }
        Begin(clip);
        return true;
    }

    /// <summary>Plays the named clip from its start. False when the set has no such clip.</summary>
    public bool Play(string clipName)
    {
        var c = GetClip(clipName);
        if (c == null) { Log.Warning($"Animation on '{name}': no clip named '{clipName}'"); return false; }
        Begin(c);
        return true;
    }

    public bool IsPlaying(string clipName) => _playback != null && _playback.clip.name == clipName;

    /// <summary>Stops at the current pose.</summary>
    public void Stop() => _playback = null;

    // A hidden object does not animate: its clip runs from the first frame it is shown.
    private void Begin(AnimationClip c) => _playback = new ClipPlayback(c);

    protected override void OnEnable()
    {
        _system = EngineRuntime.Current?.Systems.Animation;
        _system?.Add(this);
        if (playAutomatically && clip != null) Begin(clip);
    }

    protected override void OnDisable()
    {
        _system?.Remove(this);
        _playback = null;
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        _clips = new List<AnimationClip>(_clips);
        _playback = null;
        _system = null;
    }

    bool IClipPlaybackOwner.IsCurrent(ClipPlayback playback) => ReferenceEquals(_playback, playback);

    internal void Tick(float deltaTime)
    {
        var playback = _playback;
        if (playback == null || destroyed) return;
        float s = float.IsFinite(speed) && speed > 0f ? speed : 0f;
        playback.Advance(deltaTime * s, sceneObject, this);
        if (destroyed || sceneObject.IsDestroyed || !ReferenceEquals(_playback, playback)) return;
        playback.Sample(sceneObject);
        if (!playback.finished) return;
        _playback = null;
        try { clipEnded?.Invoke(playback.clip); }
        catch (Exception ex) { Log.Exception(ex, $"Animation.clipEnded on '{name}'"); }
    }
}
