/*
 * Numbers seven leagues explicitly from 0 (Starter) to 6 (Perth).
 */
namespace CricketDuel.Game.State;

public enum LeagueToUnlock
{
    Starter = 0,
    Galle = 1,
    Lahore = 2,
    Lords = 3,
    Multan = 4,
    Karachi = 5,
    Perth = 6,
}
