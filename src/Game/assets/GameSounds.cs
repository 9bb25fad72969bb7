using CricketDuel.Engine;

namespace CricketDuel.Game.Assets;

/// <summary>
/// The game's sounds, synthesised: a bright tick for buttons, a woody knock for the bat, a short tune that loops for
/// the music, a low murmur for the crowd and a swelling cheer for the roar. Each is made once per run.
/// </summary>
public static class GameSounds
{
    private const int Rate = AudioSynth.DefaultSampleRate;
    private static readonly Dictionary<string, AudioClip> Cache = new();

    private static AudioClip Cached(string name, Func<AudioClip> make)
    {
        if (!Cache.TryGetValue(name, out var clip)) Cache[name] = clip = make();
        return clip;
    }

    /// <summary>A short high tick that falls in pitch.</summary>
    public static AudioClip ButtonTap() => Cached("Tap", () => AudioSynth.Tone("Tap", 1500f, 0.045f, 0.35f, endFrequency: 900f));

    /// <summary>The bat meeting the ball: a low knock under a crack of noise; the variants differ in pitch.</summary>
    public static AudioClip BatHit(int variant) => Cached("Bat" + variant, () =>
    {
        float pitch = variant == 0 ? 210f : 170f;
        int n = (int)(0.22f * Rate);
        var knock = Decaying(pitch, n, 22f, 0.7f);
        var crack = AudioSynth.NoiseBurst("Crack", 0.06f, 0.5f, decay: 70f, seed: 3 + variant).samples;
        for (int i = 0; i < crack.Length && i < n; i++) knock[i] += crack[i];
        return new AudioClip("Bat" + variant, knock, Rate);
    });

    /// <summary>A cheerful four-bar tune over a bass line, 4.8 s, which loops without a seam.</summary>
    public static AudioClip Music() => Cached("Music", () =>
    {
        // Notes in semitones above A3 (220 Hz); 16 steps of 0.3 s.
        int[] melody = { 7, 9, 12, 9, 7, 4, 2, 4, 7, 9, 12, 14, 12, 9, 7, 7 };
        int[] bass = { -12, -12, -7, -7, -5, -5, -12, -12, -12, -12, -7, -7, -5, -5, -10, -10 };
        const float step = 0.3f;
        int per = (int)(step * Rate);
        var s = new float[per * melody.Length];
        for (int k = 0; k < melody.Length; k++)
        {
            var m = Decaying(220f * Semitone(melody[k]), per, 5f, 0.16f, harmonics: true);
            var b = Decaying(220f * Semitone(bass[k]), per, 2f, 0.14f);
            for (int i = 0; i < per; i++) s[k * per + i] = m[i] + b[i];
        }
        return new AudioClip("Music", s, Rate);
    });

    /// <summary>The crowd's low murmur, a seamless loop.</summary>
    public static AudioClip CrowdLoop() => Cached("Crowd", () => AudioSynth.NoiseLoop("Crowd", 3f, 0.22f, smoothing: 0.93f, seed: 11));

    /// <summary>A cheer that swells for half a second and dies away over two.</summary>
    public static AudioClip CrowdRoar() => Cached("Roar", () =>
    {
        var noise = AudioSynth.NoiseLoop("RoarNoise", 2.5f, 0.7f, smoothing: 0.6f, seed: 7).samples.ToArray();
        int n = noise.Length, rise = (int)(0.5f * Rate);
        for (int i = 0; i < n; i++)
        {
            float env = i < rise ? i / (float)rise : MathF.Exp(-1.4f * (i - rise) / Rate);
            // A slow wobble, like many voices.
            noise[i] *= env * (0.8f + 0.2f * MathF.Sin(2f * MathF.PI * 5f * i / Rate));
        }
        return new AudioClip("Roar", noise, Rate);
    });

    private static float Semitone(int n) => MathF.Pow(2f, n / 12f);

    /// <summary>A plucked tone: a quick attack, then an exponential fall; with harmonics it sounds less like a whistle.</summary>
    private static float[] Decaying(float frequency, int n, float decay, float volume, bool harmonics = false)
    {
        var s = new float[n];
        int attack = Math.Min(n / 4, Rate / 400);
        int release = Math.Min(n / 4, Rate / 100);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float w = 2f * MathF.PI * frequency * t;
            float v = MathF.Sin(w);
            if (harmonics) v = v * 0.7f + MathF.Sin(2f * w) * 0.2f + MathF.Sin(3f * w) * 0.1f;
            float env = MathF.Exp(-decay * t);
            if (i < attack) env *= i / (float)attack;
            if (i >= n - release) env *= (n - 1 - i) / (float)release;
            s[i] = v * env * volume;
        }
        return s;
    }
}
