/*
 * Checks playback of AudioSource and the clips AudioSynth makes, without listening to anything:
 * the tests read isPlaying, time, playCount and the raw samples. Source builds a stage with one
 * speaker, and stepping the host's frames moves playback on. The last test needs no stage, as it
 * looks only at the generated data.
 */
using CricketDuel.Engine;
using CricketDuel.Engine.Tests.Animation;

namespace CricketDuel.Engine.Tests.Audio;

public class AudioSourceTests
{
    private static (TestStage stage, AudioSource source) Source(AudioClip clip, bool loop = false, bool playOnAwake = false)
    {
        var stage = new TestStage();
        var source = stage.Create("Speaker").AddComponent<AudioSource>(s => { s.clip = clip; s.loop = loop; s.playOnAwake = playOnAwake; });
        return (stage, source);
    }

    [Fact]
    public void ANonLoopingClipStopsAtItsEnd()
    {
        var (stage, source) = Source(AudioSynth.Tone("bat", 880f, 0.3f));
        source.Play();
        Assert.True(source.isPlaying);
        stage.Host.RunFor(0.25f);
        Assert.True(source.isPlaying);
        // The play position follows the 0.25 s just run, give or take a frame or two; the next 0.1
        // s passes the 0.3 s end, where the position goes back to 0.
        Assert.InRange(source.time, 0.24f, 0.27f);
        stage.Host.RunFor(0.1f);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void ALoopingClipWrapsUntilStopped()
    {
        var (stage, source) = Source(AudioSynth.NoiseLoop("crowd", 0.5f), loop: true);
        source.Play();
        stage.Host.RunFor(1.7f);
        Assert.True(source.isPlaying);
        // 1.7 s is three full rounds of 0.5 s and 0.2 s into the fourth.
        Assert.InRange(source.time, 0.15f, 0.25f);
        source.Stop();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void SoundRunsInRealTimeWhateverTheTimeScale()
    {
        // Sixty frames at the stage's default 0.01 s make 0.6 s, which is enough to finish this
        // 0.5 s tone. On scaled time it would still be playing at position 0.
        var (stage, source) = Source(AudioSynth.Tone("t", 440f, 0.5f));
        stage.Host.Runtime.Clock.timeScale = 0f;
        source.Play();
        stage.Host.Step(60); // one second of frames, no game time
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void PlayOnAwakePlaysEachTimeShownAndHidingStops()
    {
        var (stage, source) = Source(AudioSynth.NoiseBurst("boom", 1f), playOnAwake: true);
        Assert.True(source.isPlaying);
        int starts = source.playCount;
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
        // Play on a hidden source is refused and must not count as a start either: the check below
        // allows exactly one more, the one made by showing the object.
        source.Play();
        Assert.False(source.isPlaying);
        source.gameObject.SetActive(true);
        Assert.True(source.isPlaying);
        Assert.Equal(starts + 1, source.playCount);
    }

    [Fact]
    public void PlayWithoutAClipDoesNothingAndVolumeStaysInRange()
    {
        var stage = new TestStage();
        var source = stage.Create("s").AddComponent<AudioSource>();
        source.Play();
        Assert.False(source.isPlaying);
        source.volume = 3f;
        Assert.Equal(1f, source.volume);
        // NaN fails every comparison and passes straight through an ordinary clamp, so the setter
        // has to handle it on its own; the result is silence.
        source.volume = float.NaN;
        Assert.Equal(0f, source.volume);
    }

    [Fact]
    public void SynthesisedClipsHaveTheirLengthAndStayInRange()
    {
        // A volume of 2 asks for twice full scale, yet the samples must still lie between -1 and
        // 1, as checked further down.
        var tone = AudioSynth.Tone("t", 440f, 0.5f, volume: 2f);
        Assert.Equal(0.5f, tone.length, 3);
        Assert.Equal(AudioSynth.DefaultSampleRate / 2, tone.sampleCount);
        var loop = AudioSynth.NoiseLoop("l", 1f, volume: 0.3f);
        float max = 0f;
        foreach (var s in loop.samples) max = Math.Max(max, Math.Abs(s));
        // The loudest sample has to come close to the requested 0.3, so the noise is neither much
        // quieter than asked nor above it beyond rounding.
        Assert.InRange(max, 0.29f, 0.301f);
        foreach (var s in tone.samples) Assert.InRange(s, -1f, 1f);
        Assert.Equal(0f, tone.samples[0]); // faded in, so no click
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioSynth.Tone("bad", 0f, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioSynth.NoiseBurst("bad", -1f));
    }
}
