/*
 * Plays the match sounds and applies two separate switches, one for music and one for the other
 * sources. Start gathers the scene's audio sources, and the sound switch works on that list, so it
 * reaches them only once Start has run. Music is started by playBgSound, while the crowd methods
 * only play a fade clip on the source's object.
 */
using CricketDuel.Engine;

namespace CricketDuel.Game.UI;

/// <summary>The match scene's sounds: button taps, the bat, the music and the two crowd sounds, with the music and
/// sound switches. The music and crowd sources fade in and out through their "FadeIn" and "FadeOut" clips.</summary>
public sealed class SoundManager : Behaviour
{
    public AudioClip[] cricketBatSounds = Array.Empty<AudioClip>();
    public AudioSource? ballHitBall;
    public AudioSource? buttonTap;
    public AudioSource? bgAudioSource;
    public AudioSource? crowdSound;
    public AudioSource? crowdRoar;
    public bool isSoundMute;
    public bool isMusicMute;
    public AudioSource[] allAudiosSources = Array.Empty<AudioSource>();

    protected override void Start()
    {
        var all = new List<AudioSource>();
        foreach (var root in gameObject.Scene?.RootObjects ?? Array.Empty<SceneObject>())
            all.AddRange(root.GetComponentsInChildren<AudioSource>());
        allAudiosSources = all.ToArray();
    }

    public void PlayButtonSound() => buttonTap?.Play();

    public void PlayShotSound()
    {
        if (ballHitBall == null || cricketBatSounds.Length == 0) return;
        // The array length is the upper bound, and the check above keeps an empty array from being
        // indexed.
        ballHitBall.clip = cricketBatSounds[GameRandom.Range(0, cricketBatSounds.Length)];
        ballHitBall.Play();
    }

    public void playBgSound()
    {
        if (bgAudioSource == null) return;
        bgAudioSource.mute = isMusicMute;
        bgAudioSource.Play();
        Fade(bgAudioSource, "FadeIn");
    }

    public void StopBgSound() => Fade(bgAudioSource, "FadeOut");
    public void PlayCrowdSoundLoog() => Fade(crowdSound, "FadeIn");
    public void StopCrowdSoundLoop() => Fade(crowdSound, "FadeOut");
    public void PlayCrowdRoarSound() => Fade(crowdRoar, "FadeIn");
    public void StopCrowdRoarSound() => Fade(crowdRoar, "FadeOut");

    public void OnMuteUnMuteMusic(bool mute)
    {
        isMusicMute = mute;
        // playBgSound copies the switch to the source, so muting also runs Play and the fade-in,
        // only with the source muted.
        playBgSound();
    }

    public void OnMuteUnMuteSound(bool mute)
    {
        isSoundMute = mute;
        // The music source is skipped because it follows isMusicMute instead.
        foreach (var s in allAudiosSources)
            if (s != null && s != bgAudioSource) s.mute = mute;
    }

    private static void Fade(AudioSource? source, string clip)
    {
        if (source == null) return;
        source.GetComponent<Animation>()?.Play(clip);
    }
}
