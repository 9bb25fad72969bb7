using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.State;

namespace CricketDuel.Game.UI;

// stand-in until the owning screen lands
/// <summary>The deck screen's eight deck cards, the player's match deck. Until the screen exists each holds a plain
/// card of its category.</summary>
public sealed class Playing11Manager : Behaviour
{
    public Playing11CardHandler? fastBowllerDeck;
    public Playing11CardHandler? mediumBowllerDeck;
    public Playing11CardHandler? spinBowllerDeck;
    public Playing11CardHandler? battingAllRoudnerDeck;
    public Playing11CardHandler? bowlingAllRounderDeck;
    public Playing11CardHandler? strokerMakerDeck;
    public Playing11CardHandler? powerHitterDeck;
    public Playing11CardHandler? classicBatsmenDeck;

    protected override void Awake()
    {
        fastBowllerDeck ??= Card(PlayerType.FastBowler, BowlerType.FastPace, 101);
        mediumBowllerDeck ??= Card(PlayerType.MediumBowler, BowlerType.MediumPace, 201);
        spinBowllerDeck ??= Card(PlayerType.SpinBowler, BowlerType.OffSpin, 301);
        battingAllRoudnerDeck ??= Card(PlayerType.BattingAllRounder, BowlerType.MediumPace, 401);
        bowlingAllRounderDeck ??= Card(PlayerType.BowllingAllRounder, BowlerType.LegSpin, 501);
        strokerMakerDeck ??= Card(PlayerType.StrokeMaker, BowlerType.MediumPace, 601);
        powerHitterDeck ??= Card(PlayerType.PowerHitter, BowlerType.MediumPace, 701);
        classicBatsmenDeck ??= Card(PlayerType.ClassicBatsmen, BowlerType.MediumPace, 801);
    }

    private Playing11CardHandler Card(PlayerType type, BowlerType bowler, int id) =>
        gameObject.AddComponent<Playing11CardHandler>(h => h.cardData = new PlayerCardData
        {
            playerType = type,
            id = id,
            playerName = type.ToString(),
            playingHand = PlayingHand.RightHanded,
            bowlingType = bowler,
            speedAmount = 50, totalSpeedAmount = 100,
            timingAmount = 50, totalTimingAmount = 100,
            powerAmount = 50, totalPowerAmount = 100,
        });
}
