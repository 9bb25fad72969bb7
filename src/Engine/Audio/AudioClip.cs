/*
 * Checks and copies sample data once, so several sources can share a clip while each AudioSource
 * keeps its own play position.
 */
namespace CricketDuel.Engine;

/// <summary>A sound as mono PCM samples from -1 to 1 at a sample rate. Clips are shared data; sources play them.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, float[] samples, int sampleRate = AudioSynth.DefaultSampleRate)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A clip needs a name.", nameof(name));
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate < 1000 || sampleRate > 192000) throw new ArgumentOutOfRangeException(nameof(sampleRate), "Sample rates run from 1000 to 192000.");
        this.name = name;
        this.sampleRate = sampleRate;
        // The copy keeps later changes to the caller's array out of the clip. NaN and infinities
        // become silence, and 1.5 is cut to 1.
        _samples = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            _samples[i] = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
    }

    public string name { get; }
    public int sampleRate { get; }
    public int channels => 1;
    /// <summary>
    /// Can be 0, since an empty array is accepted; AudioSource.Advance then stops the play on its
    /// next step.
    /// </summary>
    public int sampleCount => _samples.Length;
    /// <summary>Seconds.</summary>
    public float length => _samples.Length / (float)sampleRate;
    public ReadOnlySpan<float> samples => _samples;

    public override string ToString() => $"AudioClip({name}, {length:0.###} s)";
}
