/*
 * Names a card's playing hand; a field left unset reads as LeftHanded, value 0.
 */
namespace CricketDuel.Game.State;

public enum PlayingHand
{
    LeftHanded = 0,
    RightHanded = 1,
}
