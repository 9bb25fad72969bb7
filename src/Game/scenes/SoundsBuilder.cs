/*
 * Creates one audio source per kind of sound under a common root and hands them to a SoundManager
 * on the hub. Music, crowd and roar also get fade clips that animate their volume; the sources are
 * built first because the manager's callback refers to them.
 */
using CricketDuel.Engine;
using CricketDuel.Game.Assets;
using CricketDuel.Game.Match;
using CricketDuel.Game.UI;

namespace CricketDuel.Game.Scenes;

/// <summary>The scene's sounds, synthesised: bat knocks, a button tick, a music loop and the crowd (see GameSounds).</summary>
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
        // Has no clip of its own: the two bat knocks go to the manager as an array.
        var bat = Source("BatHit", null, false, false, 1f);
        var tap = Source("ButtonTap", GameSounds.ButtonTap(), false, false, 1f);
        var music = Source("Music", GameSounds.Music(), true, true, 0.5f);
        // Loops from the start at volume 0, so the crowd is already running, unheard, when a fade
        // raises it.
        var crowd = Source("Crowd", GameSounds.CrowdLoop(), true, true, 0f);
        var roar = Source("CrowdRoar", GameSounds.CrowdRoar(), false, false, 0f);
        AddFades(music, playOnFadeIn: false);
        AddFades(crowd, playOnFadeIn: false);
        AddFades(roar, playOnFadeIn: true);
        return hub.AddComponent<SoundManager>(m =>
        {
            m.cricketBatSounds = new[] { GameSounds.BatHit(0), GameSounds.BatHit(1) };
            m.ballHitBall = bat;
            m.buttonTap = tap;
            m.bgAudioSource = music;
            m.crowdSound = crowd;
            m.crowdRoar = roar;
        });
    }

    private static void AddFades(AudioSource source, bool playOnFadeIn)
    {
        // The keys are absolute volumes: a fade-in ends at 1 after 0.8 seconds, whatever volume
        // the source began with.
        var fadeIn = new AnimationClip("FadeIn", 0.8f).Float<AudioSource>("", "volume", (0f, 0f), (0.8f, 1f));
        // The roar does not play on awake, so its fade-in starts it through HandleObject, added to
        // the same object below.
        if (playOnFadeIn) fadeIn.Event(0f, nameof(HandleObject.PlaySound));
        var fadeOut = new AnimationClip("FadeOut", 0.8f).Float<AudioSource>("", "volume", (0f, 1f), (0.8f, 0f));
        source.gameObject.AddComponent<Animation>(a => { a.playAutomatically = false; a.AddClip(fadeIn); a.AddClip(fadeOut); });
        source.gameObject.AddComponent<HandleObject>();
    }
}
