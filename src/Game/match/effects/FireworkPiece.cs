using System.Collections;
using CricketDuel.Engine;

namespace CricketDuel.Game.Match;

/// <summary>A piece of a firework that burns out a while after it first starts: it hides its named part and stops moving.</summary>
public abstract class FireworkPiece : Behaviour
{
    public Rigidbody? rig;
    public ConstantForce? cf;

    protected abstract float BurnTime { get; }
    protected abstract string PartName { get; }

    protected override void Start() => StartTask(BurnOut());

    private IEnumerator BurnOut()
    {
        yield return Wait.Seconds(BurnTime);
        SceneObject.Find(PartName)?.SetActive(false);
        if (rig != null) rig.isKinematic = true;
        if (cf != null) cf.enabled = false;
    }
}
