using System.Collections;
using CricketDuel.Engine;

namespace CricketDuel.Game.UI;

/// <summary>Plays its object's animation a while after the object is shown, and again after each end when it repeats.
/// Hiding the object drops a pending play.</summary>
public sealed class UIAnimationHandler : Behaviour
{
    public bool isRepeat;
    public float repeatDelay;
    public bool playOnEnable;
    public float startDelay;
    /// <summary>True: the object is driven by a state machine (trigger "Play"); false: by a plain clip.</summary>
    public bool isAnimator;

    protected override void OnEnable()
    {
        if (playOnEnable) StartTask(PlayAfter(startDelay));
    }

    private IEnumerator PlayAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (isAnimator) GetComponent<Animator>()?.SetTrigger("Play");
        else GetComponent<Animation>()?.Play();
    }

    /// <summary>The end event of the object's clip.</summary>
    public void OnAnimationEnd()
    {
        if (isRepeat && isActiveAndEnabled) StartTask(PlayAfter(repeatDelay));
    }

    public void PlaySpecificAnimation(string name) => GetComponent<Animation>()?.Play(name);
}
