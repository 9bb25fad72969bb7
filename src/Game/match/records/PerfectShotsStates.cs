namespace CricketDuel.Game.Match;

/// <summary>The part of the perfect window a perfect shot fell in.</summary>
public enum PerfectShotsStates
{
    PerfectEarly = 0,
    PerfectPerfect = 1,
    PerfectLate = 2,
}
