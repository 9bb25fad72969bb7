using CricketDuel.Game.State;

namespace CricketDuel.Game.UI;

/// <summary>The three looks of a card by category: bowlers (0 to 2), all-rounders (3 and 4) and batsmen (the rest),
/// and the category names the cards and the popup show.</summary>
public static class CardKind
{
    public enum Kind { Bowler, AllRounder, Batsman }

    public static Kind Of(PlayerType type) => (int)type switch
    {
        >= 0 and <= 2 => Kind.Bowler,
        3 or 4 => Kind.AllRounder,
        _ => Kind.Batsman,
    };

    public static string Name(PlayerType type) => type switch
    {
        PlayerType.FastBowler => "Fast\nBowler",
        PlayerType.MediumBowler => "Medium\nBowler",
        PlayerType.SpinBowler => "Spin\nBowler",
        PlayerType.BattingAllRounder => "Batting\nAllRounder",
        PlayerType.BowllingAllRounder => "Bowlling\nAllRounder",
        PlayerType.StrokeMaker => "Stroke\nMaker",
        PlayerType.PowerHitter => "Power\nHitter",
        PlayerType.ClassicBatsmen => "Classic\nBatsmen",
        _ => " ",
    };
}
