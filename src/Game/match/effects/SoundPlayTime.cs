using CricketDuel.Engine;

namespace CricketDuel.Game.Match;

/// <summary>Plays a clip after a wait, and then again every so often while looping is on.</summary>
public sealed class SoundPlayTime : Behaviour
{
    public bool playOnAwake;
    public bool loopCheck;
    public float timer;
    public float waitTime = 1f;
    public float loopTime;
    public float loopWaitTime;
    public bool flag;
    public AudioClip? sound01;
    public AudioSource? audioSource;

    // Set once the component has asked to be removed: the removal lands at the end of the frame, and the clip must not
    // play again before it does.
    private bool removed;

    protected override void Start()
    {
        loopTime = loopWaitTime;
        audioSource = GetComponent<AudioSource>();
        if (audioSource != null) audioSource.playOnAwake = playOnAwake;
        if (playOnAwake)
        {
            Play();
            if (!loopCheck) Remove();
        }
        else loopTime = 0f;
    }

    protected override void Update()
    {
        if (removed) return;
        loopTime -= GameTime.deltaTime;
        timer += GameTime.deltaTime;
        if (timer >= waitTime && !flag && loopTime <= 0f)
        {
            Play();
            flag = false;
            loopTime = loopWaitTime;
            if (!loopCheck) Remove();
        }
    }

    private void Remove()
    {
        removed = true;
        SceneObject.Destroy(this);
    }

    private void Play()
    {
        if (audioSource == null) return;
        audioSource.clip = sound01;
        audioSource.Play();
    }
}
