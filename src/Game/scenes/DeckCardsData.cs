/*
 * Turns a fixed table of cricketers into the card objects that a Playing11Manager holds. Build
 * adds that component to the object it is given and fills its eight category lists, calling Cards
 * once for each. Cards picks the category's rows by the enum's number and makes one PlayerCardData
 * per row, with portraits fetched from CardArt. The row table is the only shared state and is only
 * read after it is set up, so its group order has to agree with the numbers of PlayerType.
 */
using CricketDuel.Game.Assets;
using CricketDuel.Game.Match;
using CricketDuel.Game.State;
using CricketDuel.Game.UI;

namespace CricketDuel.Game.Scenes;

// stand-in until the owning screen lands
/// <summary>The deck screen's card lists: three cards a category, with their art, hands, styles, bowler types and
/// level-0 stats (the catalogue's names and the player's levels replace them once the data manager has them).</summary>
public static class DeckCardsData
{
    /// <summary>
    /// Holds only what differs from card to card. Whatever follows one rule for all cards
    /// (portraits, lock and selection flags, totals) is added by Cards instead.
    /// </summary>
    private readonly record struct Row(int id, string name, PlayingHand hand, PlayStyle batting, PlayStyle bowling, BowlerType bowler, float speed, float timing, float power);

    /// <summary>
    /// The outer index is the numeric value of a PlayerType, so moving a group or renumbering the
    /// enum puts players in the wrong category without a compile error. Ids follow the position:
    /// hundreds for the group, last digit for the card, so 203 is the third card of the second
    /// group. Within a group each of the three stats rises by 6 per card, as in speeds 70, 76 and
    /// 82 in the first.
    /// </summary>
    private static readonly Row[][] Rows =
    {
        new Row[] { new(101, "Comet Vance", PlayingHand.RightHanded, PlayStyle.Classic, PlayStyle.Fast, BowlerType.FastPace, 70, 20, 25),
                    new(102, "Blitz Okoro", PlayingHand.LeftHanded, PlayStyle.Powerful, PlayStyle.Fast, BowlerType.FastPace, 76, 26, 31),
                    new(103, "Flint Harrow", PlayingHand.RightHanded, PlayStyle.Classic, PlayStyle.Fast, BowlerType.FastPace, 82, 32, 37) },
        new Row[] { new(201, "Seamus Drift", PlayingHand.RightHanded, PlayStyle.Classic, PlayStyle.Medium, BowlerType.MediumPace, 55, 25, 25),
                    new(202, "Tobi Linefield", PlayingHand.LeftHanded, PlayStyle.Stylish, PlayStyle.Medium, BowlerType.MediumPace, 61, 31, 31),
                    new(203, "Wren Stitchley", PlayingHand.RightHanded, PlayStyle.Classic, PlayStyle.Medium, BowlerType.MediumPace, 67, 37, 37) },
        new Row[] { new(301, "Loopy Marsh", PlayingHand.RightHanded, PlayStyle.Classic, PlayStyle.Spin, BowlerType.OffSpin, 30, 25, 20),
                    new(302, "Quill Turnbull", PlayingHand.LeftHanded, PlayStyle.Stylish, PlayStyle.Spin, BowlerType.LegSpin, 36, 31, 26),
                    new(303, "Zed Twirl", PlayingHand.RightHanded, PlayStyle.Classic, PlayStyle.Slow, BowlerType.LegSpin, 42, 37, 32) },
        new Row[] { new(401, "Arlo Keel", PlayingHand.RightHanded, PlayStyle.Stylish, PlayStyle.Medium, BowlerType.MediumPace, 40, 60, 55),
                    new(402, "Juno Bright", PlayingHand.LeftHanded, PlayStyle.Powerful, PlayStyle.Spin, BowlerType.OffSpin, 46, 66, 61),
                    new(403, "Pax Holloway", PlayingHand.RightHanded, PlayStyle.Classic, PlayStyle.Fast, BowlerType.FastPace, 52, 72, 67) },
        new Row[] { new(501, "Brisk Ferro", PlayingHand.RightHanded, PlayStyle.Classic, PlayStyle.Fast, BowlerType.FastPace, 55, 45, 40),
                    new(502, "Kit Dunmore", PlayingHand.LeftHanded, PlayStyle.Stylish, PlayStyle.Medium, BowlerType.MediumPace, 61, 51, 46),
                    new(503, "Oren Vale", PlayingHand.RightHanded, PlayStyle.Powerful, PlayStyle.Spin, BowlerType.LegSpin, 67, 57, 52) },
        new Row[] { new(601, "Silk Ambrose", PlayingHand.RightHanded, PlayStyle.Stylish, PlayStyle.Slow, BowlerType.OffSpin, 25, 70, 50),
                    new(602, "Dash Quinlan", PlayingHand.LeftHanded, PlayStyle.Stylish, PlayStyle.Medium, BowlerType.MediumPace, 31, 76, 56),
                    new(603, "Nova Reyes", PlayingHand.RightHanded, PlayStyle.Stylish, PlayStyle.Slow, BowlerType.OffSpin, 37, 82, 62) },
        new Row[] { new(701, "Titan Brock", PlayingHand.RightHanded, PlayStyle.Powerful, PlayStyle.Medium, BowlerType.MediumPace, 20, 55, 72),
                    new(702, "Hammer Lowe", PlayingHand.LeftHanded, PlayStyle.Powerful, PlayStyle.Fast, BowlerType.FastPace, 26, 61, 78),
                    new(703, "Boulder Price", PlayingHand.RightHanded, PlayStyle.Powerful, PlayStyle.Medium, BowlerType.MediumPace, 32, 67, 84) },
        new Row[] { new(801, "Ellis Grey", PlayingHand.LeftHanded, PlayStyle.Classic, PlayStyle.Slow, BowlerType.OffSpin, 20, 68, 48),
                    new(802, "Rowan Straight", PlayingHand.RightHanded, PlayStyle.Classic, PlayStyle.Medium, BowlerType.MediumPace, 26, 74, 54),
                    new(803, "Hugo Crease", PlayingHand.LeftHanded, PlayStyle.Classic, PlayStyle.Spin, BowlerType.LegSpin, 32, 80, 60) },
    };

    /// <summary>
    /// Makes new card objects on each call, so changing a returned card's flags or amounts reaches
    /// neither the table nor the cards of another call. The result keeps the row order.
    /// </summary>
    public static PlayerCardData[] Cards(PlayerType type)
    {
        // A plain array index: a PlayerType whose number has no group in the table throws
        // IndexOutOfRangeException.
        var rows = Rows[(int)type];
        var cards = new PlayerCardData[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            // Position alone decides the flags: the first row starts selected and unlocked, the
            // others locked, so reordering rows changes who is open at the start (101 is open, 102
            // and 103 are locked). Each stat is set beside a total of 100, so a speed of 70 reads
            // as 70 out of 100.
            cards[i] = new PlayerCardData
            {
                playerType = type, id = r.id, playerName = r.name, playingHand = r.hand,
                battingStyle = r.batting, bowlingStyle = r.bowling, bowlingType = r.bowler,
                displayImage = CardArt.Portrait(type, r.id), greyDisplayImage = CardArt.Portrait(type, r.id, grey: true),
                playing11image = CardArt.Portrait(type, r.id), greyPlaying11image = CardArt.Portrait(type, r.id, grey: true),
                isLocked = i > 0, isSelected = i == 0,
                speedAmount = r.speed, timingAmount = r.timing, powerAmount = r.power,
                totalSpeedAmount = 100, totalTimingAmount = 100, totalPowerAmount = 100, totalAccuracyAmount = 100, totalSpinAmount = 100,
            };
        }
        return cards;
    }

    /// <summary>
    /// Returns the component it adds to the hub. Lists and categories are paired by hand, so a new
    /// PlayerType needs a row group in the table and a line here.
    /// </summary>
    public static Playing11Manager Build(Engine.SceneObject hub) => hub.AddComponent<Playing11Manager>(p =>
    {
        p.fastBowllerPlayers = Cards(PlayerType.FastBowler);
        p.mediumBowllerPlayers = Cards(PlayerType.MediumBowler);
        p.spinBowllerPlayers = Cards(PlayerType.SpinBowler);
        p.battingAllRoudnerPlayers = Cards(PlayerType.BattingAllRounder);
        p.bowlingAllRounderPlayers = Cards(PlayerType.BowllingAllRounder);
        p.strokerMakerPlayers = Cards(PlayerType.StrokeMaker);
        p.powerHitterPlayers = Cards(PlayerType.PowerHitter);
        p.classicBatsmenPlayers = Cards(PlayerType.ClassicBatsmen);
    });
}
