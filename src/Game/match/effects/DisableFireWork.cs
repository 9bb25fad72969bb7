using CricketDuel.Engine;

namespace CricketDuel.Game.Match;

/// <summary>Switches a firework burst off a while after each time it is switched on.</summary>
public sealed class DisableFireWork : Behaviour
{
    public float timer;
    public float disableTime = 2f;

    protected override void OnEnable() => timer = 0f;

    protected override void Update()
    {
        timer += GameTime.deltaTime;
        if (timer > disableTime) gameObject.SetActive(false);
    }
}
