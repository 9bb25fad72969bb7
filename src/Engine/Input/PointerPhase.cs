/*
 * Tells RawInput whether to forget a pointer (Up) or record its position.
 */
namespace CricketDuel.Engine;

public enum PointerPhase
{
    Down,
    Move,
    Up,
}
