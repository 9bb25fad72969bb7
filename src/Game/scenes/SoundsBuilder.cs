using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.UI;

namespace CricketDuel.Game.Scenes;

/// <summary>The scene's sounds, synthesised: bat knocks, a button tick, a music loop and the crowd.</summary>
public static class SoundsBuilder
{
    public static SoundManager Build(Scene scene, SceneObject hub)
    {
        var root = scene.CreateObject("Sounds");
        AudioSource Source(string name, AudioClip? clip, bool loop, bool playOnAwake, float volume)
        {
            var o = scene.CreateObject(name, root.transform);
            return o.AddComponent<AudioSource>(s => { s.clip = clip; s.loop = loop; s.playOnAwake = playOnAwake; s.volume = volume; });
        }
        var bat = Source("BatHit", null, false, false, 1f);
        var tap = Source("ButtonTap", AudioSynth.Tone("Tap", 880f, 0.05f, 0.3f), false, false, 1f);
        var music = Source("Music", Music(), true, true, 0.5f);
        var crowd = Source("Crowd", AudioSynth.NoiseLoop("Crowd", 3f, 0.25f), true, true, 0f);
        var roar = Source("CrowdRoar", AudioSynth.NoiseBurst("Roar", 2.5f, 0.6f, decay: 1.2f, seed: 7), false, false, 0f);
        AddFades(music, playOnFadeIn: false);
        AddFades(crowd, playOnFadeIn: false);
        AddFades(roar, playOnFadeIn: true);
        return hub.AddComponent<SoundManager>(m =>
        {
            m.cricketBatSounds = new[]
            {
                AudioSynth.NoiseBurst("Bat1", 0.12f, 0.8f, decay: 40f, seed: 3),
                AudioSynth.NoiseBurst("Bat2", 0.1f, 0.8f, decay: 50f, seed: 5),
            };
            m.ballHitBall = bat;
            m.buttonTap = tap;
            m.bgAudioSource = music;
            m.crowdSound = crowd;
            m.crowdRoar = roar;
        });
    }

    private static AudioClip Music()
    {
        // A slow two-note bass figure that loops without a seam.
        var a = AudioSynth.Tone("MusicA", 220f, 0.5f, 0.2f).samples.ToArray();
        var b = AudioSynth.Tone("MusicB", 165f, 0.5f, 0.2f).samples.ToArray();
        return new AudioClip("Music", a.Concat(b).Concat(a).Concat(AudioSynth.Tone("MusicC", 196f, 0.5f, 0.2f).samples.ToArray()).ToArray());
    }

    private static void AddFades(AudioSource source, bool playOnFadeIn)
    {
        var fadeIn = new AnimationClip("FadeIn", 0.8f).Float<AudioSource>("", "volume", (0f, 0f), (0.8f, 1f));
        if (playOnFadeIn) fadeIn.Event(0f, nameof(HandleObject.PlaySound));
        var fadeOut = new AnimationClip("FadeOut", 0.8f).Float<AudioSource>("", "volume", (0f, 1f), (0.8f, 0f));
        source.gameObject.AddComponent<Animation>(a => { a.playAutomatically = false; a.AddClip(fadeIn); a.AddClip(fadeOut); });
        source.gameObject.AddComponent<HandleObject>();
    }
}
