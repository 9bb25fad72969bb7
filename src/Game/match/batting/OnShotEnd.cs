using CricketDuel.Engine;

namespace CricketDuel.Game.Match;

/// <summary>On the batting states of a batsman's state machine: while such a state plays, the bat may mark the ball.</summary>
public sealed class OnShotEnd : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var b = animator.GetComponent<Batsmen>();
        if (b != null) b.eligibleToPlayShot = true;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var b = animator.GetComponent<Batsmen>();
        if (b != null) b.eligibleToPlayShot = false;
    }
}
