using CricketDuel.Engine;

namespace CricketDuel.Game.Match;

/// <summary>Sounds a burst once each time its object is switched on: at once, or after a wait.</summary>
public sealed class SoundPlayBlastTime : Behaviour
{
    public bool playOnAwake;
    public float timer;
    public float waitTime = 1f;
    public bool flag;
    public AudioClip? sound01;
    public AudioSource? audioSource;

    protected override void OnEnable()
    {
        flag = false;
        timer = 0f;
        if (playOnAwake) Play();
    }

    protected override void Update()
    {
        timer += GameTime.deltaTime;
        if (!playOnAwake && timer >= waitTime && !flag)
        {
            Play();
            flag = true;
        }
    }

    private void Play()
    {
        if (audioSource == null) return;
        audioSource.clip = sound01;
        audioSource.Play();
    }
}
