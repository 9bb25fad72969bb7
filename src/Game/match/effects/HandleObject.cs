using CricketDuel.Engine;

namespace CricketDuel.Game.Match;

/// <summary>Small actions that animation and UI events call on their own object: pop, hide, play, sound.</summary>
public sealed class HandleObject : Behaviour
{
    public void Animations_PlayPopOutAnimation() => GetComponent<Animation>()?.Play("PopOut");
    public void Animations_DeActivateObject() => gameObject.SetActive(false);
    public void PlayAnimation() => GetComponent<Animation>()?.Play();
    public void PlaySound() => GetComponent<AudioSource>()?.Play();
    public void StopSound() => GetComponent<AudioSource>()?.Stop();
}
