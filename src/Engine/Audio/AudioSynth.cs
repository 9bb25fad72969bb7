namespace CricketDuel.Engine;

/// <summary>Sounds made in code: tones, noise bursts and seamless noise loops. Noise uses its own seeded generator,
/// so making a sound never moves the game's shared random source.</summary>
public static class AudioSynth
{
    public const int DefaultSampleRate = 22050;

    /// <summary>A sine tone with short fades at both ends (no clicks); <paramref name="endFrequency"/> makes a sweep.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, float volume = 0.5f, float? endFrequency = null, int sampleRate = DefaultSampleRate)
    {
        Check(frequency > 0f && float.IsFinite(frequency), nameof(frequency), "A tone's frequency must be above 0.");
        int n = Samples(seconds, sampleRate);
        var s = new float[n];
        float f1 = endFrequency is > 0f ? endFrequency.Value : frequency;
        double phase = 0;
        int fade = Math.Min(n / 2, sampleRate / 200);
        for (int i = 0; i < n; i++)
        {
            float t = n > 1 ? i / (float)(n - 1) : 0f;
            phase += 2 * Math.PI * (frequency + (f1 - frequency) * t) / sampleRate;
            s[i] = (float)Math.Sin(phase) * volume * Envelope(i, n, fade);
        }
        return new AudioClip(name, s, sampleRate);
    }

    /// <summary>White noise that dies away (a bat's crack, a burst); <paramref name="decay"/> is how fast, per second.</summary>
    public static AudioClip NoiseBurst(string name, float seconds, float volume = 0.5f, float decay = 12f, int seed = 1, int sampleRate = DefaultSampleRate)
    {
        int n = Samples(seconds, sampleRate);
        var rng = new Random(seed);
        var s = new float[n];
        for (int i = 0; i < n; i++)
            s[i] = (float)(rng.NextDouble() * 2 - 1) * volume * MathF.Exp(-decay * i / (float)sampleRate) * Envelope(i, n, Math.Min(n / 2, sampleRate / 500));
        return new AudioClip(name, s, sampleRate);
    }

    /// <summary>Soft noise (a crowd's murmur) whose end runs into its start, for looping;
    /// <paramref name="smoothing"/> from 0 (hiss) towards 1 (rumble).</summary>
    public static AudioClip NoiseLoop(string name, float seconds, float volume = 0.3f, float smoothing = 0.9f, int seed = 1, int sampleRate = DefaultSampleRate)
    {
        int n = Samples(seconds, sampleRate);
        smoothing = Math.Clamp(smoothing, 0f, 0.999f);
        var rng = new Random(seed);
        var raw = new float[n];
        float y = 0f, peak = 1e-6f;
        for (int i = 0; i < n; i++)
        {
            y = y * smoothing + (float)(rng.NextDouble() * 2 - 1) * (1f - smoothing);
            raw[i] = y;
            peak = Math.Max(peak, MathF.Abs(y));
        }
        // Cross-fade the last part into the first so the loop has no seam.
        int overlap = Math.Min(n / 4, sampleRate / 10);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float v = raw[i];
            if (i < overlap)
            {
                float w = i / (float)Math.Max(1, overlap);
                v = raw[i] * w + raw[n - overlap + i] * (1f - w);
            }
            s[i] = v / peak * volume;
        }
        return new AudioClip(name, s, sampleRate);
    }

    private static float Envelope(int i, int n, int fade)
    {
        if (fade <= 0) return 1f;
        if (i < fade) return i / (float)fade;
        if (i >= n - fade) return (n - 1 - i) / (float)fade;
        return 1f;
    }

    private static int Samples(float seconds, int sampleRate)
    {
        Check(float.IsFinite(seconds) && seconds > 0f && seconds <= 600f, nameof(seconds), "A synthesised sound lasts more than 0 and at most 600 seconds.");
        Check(sampleRate >= 1000 && sampleRate <= 192000, nameof(sampleRate), "Sample rates run from 1000 to 192000.");
        return Math.Max(1, (int)MathF.Round(seconds * sampleRate));
    }

    private static void Check(bool ok, string param, string message)
    {
        if (!ok) throw new ArgumentOutOfRangeException(param, message);
    }
}
