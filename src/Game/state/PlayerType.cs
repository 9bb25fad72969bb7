namespace CricketDuel.Game.State;

/// <summary>The eight card categories; 0 to 2 bowlers, 3 and 4 all-rounders, 5 to 7 batsmen. Travels as its number.</summary>
public enum PlayerType
{
    FastBowler = 0,
    MediumBowler = 1,
    SpinBowler = 2,
    BattingAllRounder = 3,
    BowllingAllRounder = 4,
    StrokeMaker = 5,
    PowerHitter = 6,
    ClassicBatsmen = 7,
}
