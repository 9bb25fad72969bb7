/*
 * Selects which handler interface PhysicsWorld.Deliver calls for a queued event.
 */
namespace CricketDuel.Engine;

internal enum PhysicsEventKind
{
    CollisionEnter,
    TriggerEnter,
    TriggerStay,
    TriggerExit,
}
