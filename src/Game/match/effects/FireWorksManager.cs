using System.Collections;
using CricketDuel.Engine;
using CricketDuel.Game.State;

namespace CricketDuel.Game.Match;

/// <summary>Sets off the fireworks after the player scores a four or a six.</summary>
public sealed class FireWorksManager : Behaviour
{
    public SceneObject? fireWorkSingle;
    public List<SceneObject> firWorksMultiple = new();

    public const float BurstDelay = 1.55f;

    public void TestPlay() => StartTask(nameof(PlayFireWorks));

    private IEnumerator PlayFireWorks()
    {
        yield return Wait.Seconds(BurstDelay);
        fireWorkSingle?.SetActive(true);
        firWorksMultiple.Shuffle();
        foreach (var f in firWorksMultiple) f?.SetActive(true);
    }
}
