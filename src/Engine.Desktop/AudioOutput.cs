/*
 * Once a frame, after the runtime has stepped, the window host calls Sync, which brings one raylib
 * voice per audio source into line with that source. Each clip's samples are uploaded once, on
 * first use, and each voice is an alias onto that upload, so several sources can play one clip at
 * the same time. Whether the device opened is settled in the constructor; without it, Sync and
 * Dispose return before touching raylib.
 */
using Raylib_cs;

namespace CricketDuel.Engine.Desktop;

/// <summary>
/// Plays the game's audio sources through raylib when the machine has a sound device, and stays silent without one
/// (no device under a virtual display or on a build machine is normal, not an error).
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    private sealed class Voice
    {
        public required AudioClip clip;
        public required Sound sound;
        /// <summary>
        /// The source's playCount when this voice was last started; a different value on the source
        /// means a new play was requested.
        /// </summary>
        public int playCount = -1;
    }

    private readonly bool _ready;
    /// <summary>
    /// Uploads stay here until Dispose, since voices of several sources may point at the same one.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioSource> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = new();

    public AudioOutput()
    {
        if (!MachineMayHaveSound())
        {
            Log.Debug("No sound device on this machine: the game runs silent");
            return;
        }
        try
        {
            Raylib.InitAudioDevice();
            _ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception ex)
        {
            Log.Debug($"Audio device failed to open: {ex.Message}");
            _ready = false;
        }
        if (!_ready) Log.Debug("No audio device: the game runs silent");
    }

    // On Linux a machine with neither a sound card nor a sound server (a build machine, a virtual display) would only
    // fill the error output with the sound library's complaints; skip opening the device there.
    private static bool MachineMayHaveSound()
    {
        if (!OperatingSystem.IsLinux()) return true;
        // One sign of sound is enough: a wrong guess only leads to an attempt to open the device,
        // and _ready then decides.
        if (Directory.Exists("/dev/snd")) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtimeDir)
               && (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0")));
    }

    /// <summary>Makes the sound match the sources after a frame: starts fresh plays, stops what stopped, sets volumes.</summary>
    public void Sync(EngineRuntime runtime)
    {
        if (!_ready) return;
        var system = runtime.Systems.Audio;
        _seen.Clear();
        if (system != null)
        {
            var sources = system.Sources;
            for (int i = 0; i < sources.Count; i++)
            {
                var source = sources[i];
                // Marked before syncing, so a source whose sync throws still keeps its voice.
                _seen.Add(source);
                try { SyncSource(source); }
                catch (Exception ex) { Log.Exception(ex, $"audio for '{source.name}'"); }
            }
        }
        // Voices whose source has left the list are released; with no audio system _seen is empty,
        // so they all are. The keys are gathered first so that _voices is not changed while it is
        // being walked.
        _gone.Clear();
        foreach (var s in _voices.Keys) if (!_seen.Contains(s)) _gone.Add(s);
        foreach (var gone in _gone)
        {
            var v = _voices[gone];
            Raylib.StopSound(v.sound);
            Raylib.UnloadSoundAlias(v.sound);
            _voices.Remove(gone);
        }
    }

    private void SyncSource(AudioSource source)
    {
        var clip = source.playingClip;
        _voices.TryGetValue(source, out var voice);
        if (clip == null) return;
        // An alias is bound to one clip's samples, so a changed clip needs a new voice.
        if (voice != null && !ReferenceEquals(voice.clip, clip))
        {
            Raylib.StopSound(voice.sound);
            Raylib.UnloadSoundAlias(voice.sound);
            _voices.Remove(source);
            voice = null;
        }
        if (voice == null)
        {
            voice = new Voice { clip = clip, sound = Raylib.LoadSoundAlias(SoundOf(clip)), playCount = -1 };
            _voices[source] = voice;
        }
        Raylib.SetSoundVolume(voice.sound, source.mute ? 0f : source.volume);
        if (source.isPlaying)
        {
            // A count going from 3 to 4 restarts the sound even if it is still playing. With the
            // count unchanged, a finished sound stays silent unless the source loops, when it
            // starts again at this frame's sync.
            if (voice.playCount != source.playCount)
            {
                voice.playCount = source.playCount;
                Raylib.PlaySound(voice.sound);
            }
            else if (source.loop && !Raylib.IsSoundPlaying(voice.sound)) Raylib.PlaySound(voice.sound);
        }
        else if (Raylib.IsSoundPlaying(voice.sound)) Raylib.StopSound(voice.sound);
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var s)) return s;
        var pcm = new short[clip.sampleCount];
        var samples = clip.samples;
        // Maps -1..1 to 16-bit samples: 1 becomes 32767 and -1 becomes -32767.
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Round(samples[i] * 32767f);
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.sampleRate, SampleSize = 16, Channels = 1, Data = data };
            s = Raylib.LoadSoundFromWave(wave); // copies the samples
        }
        _clips[clip] = s;
        return s;
    }

    public void Dispose()
    {
        if (!_ready) return;
        // Aliases share the sample data of the uploads in _clips, so they go first, then the
        // uploads, and the device last.
        foreach (var v in _voices.Values) { Raylib.StopSound(v.sound); Raylib.UnloadSoundAlias(v.sound); }
        _voices.Clear();
        foreach (var s in _clips.Values) Raylib.UnloadSound(s);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
