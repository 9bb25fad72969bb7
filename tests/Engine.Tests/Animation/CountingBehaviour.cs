/*
 * Tallies animator state callbacks in public fields for a test to read; nothing resets them, so
 * the counts run for the life of the instance.
 */
using CricketDuel.Engine;

namespace CricketDuel.Engine.Tests.Animation;

/// <summary>A state behaviour that counts what it is told.</summary>
public sealed class CountingBehaviour : StateMachineBehaviour
{
    public int entered, updated, exited;
    /// <summary>
    /// Null until the first enter, and kept after an exit.
    /// </summary>
    public string? enteredState;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { entered++; enteredState = stateInfo.name; }
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => updated++;
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => exited++;
}
