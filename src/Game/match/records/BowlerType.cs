namespace CricketDuel.Game.Match;

/// <summary>The kind of bowler; travels as its number.</summary>
public enum BowlerType
{
    FastPace = 0,
    MediumPace = 1,
    OffSpin = 2,
    LegSpin = 3,
}
