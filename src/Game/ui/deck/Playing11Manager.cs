using CricketDuel.Engine;
using CricketDuel.Game.State;

namespace CricketDuel.Game.UI;

// stand-in until the owning screen lands
/// <summary>The deck screen: the card lists of the eight categories and the eight deck cards that make the match deck.</summary>
public sealed class Playing11Manager : Behaviour
{
    public PlayerCardData[] fastBowllerPlayers = Array.Empty<PlayerCardData>();
    public PlayerCardData[] mediumBowllerPlayers = Array.Empty<PlayerCardData>();
    public PlayerCardData[] spinBowllerPlayers = Array.Empty<PlayerCardData>();
    public PlayerCardData[] battingAllRoudnerPlayers = Array.Empty<PlayerCardData>();
    public PlayerCardData[] bowlingAllRounderPlayers = Array.Empty<PlayerCardData>();
    public PlayerCardData[] strokerMakerPlayers = Array.Empty<PlayerCardData>();
    public PlayerCardData[] powerHitterPlayers = Array.Empty<PlayerCardData>();
    public PlayerCardData[] classicBatsmenPlayers = Array.Empty<PlayerCardData>();

    public Playing11CardHandler? fastBowllerDeck;
    public Playing11CardHandler? mediumBowllerDeck;
    public Playing11CardHandler? spinBowllerDeck;
    public Playing11CardHandler? battingAllRoudnerDeck;
    public Playing11CardHandler? bowlingAllRounderDeck;
    public Playing11CardHandler? strokerMakerDeck;
    public Playing11CardHandler? powerHitterDeck;
    public Playing11CardHandler? classicBatsmenDeck;

    protected override void Start()
    {
        var data = DataManager.Instance;
        foreach (var cards in new[] { fastBowllerPlayers, mediumBowllerPlayers, spinBowllerPlayers, bowlingAllRounderPlayers,
                     battingAllRoudnerPlayers, strokerMakerPlayers, powerHitterPlayers, classicBatsmenPlayers })
            data?.UpdateDataRef(cards);
        fastBowllerDeck = Deck(fastBowllerDeck, fastBowllerPlayers);
        mediumBowllerDeck = Deck(mediumBowllerDeck, mediumBowllerPlayers);
        spinBowllerDeck = Deck(spinBowllerDeck, spinBowllerPlayers);
        bowlingAllRounderDeck = Deck(bowlingAllRounderDeck, bowlingAllRounderPlayers);
        battingAllRoudnerDeck = Deck(battingAllRoudnerDeck, battingAllRoudnerPlayers);
        strokerMakerDeck = Deck(strokerMakerDeck, strokerMakerPlayers);
        powerHitterDeck = Deck(powerHitterDeck, powerHitterPlayers);
        classicBatsmenDeck = Deck(classicBatsmenDeck, classicBatsmenPlayers);
    }

    private Playing11CardHandler Deck(Playing11CardHandler? handler, PlayerCardData[] cards)
    {
        handler ??= new SceneObject("DeckCard", gameObject.Scene).AddComponent<Playing11CardHandler>();
        handler.cardData = GetDefaultSelected(cards);
        return handler;
    }

    public static PlayerCardData GetDefaultSelected(PlayerCardData[] cards)
    {
        foreach (var c in cards) if (c.isSelected) return c;
        return cards.Length > 0 ? cards[0] : default;
    }

    /// <summary>The art of the card with that id in that category, or of the category's first card when none has it.</summary>
    public Sprite? GetPlayerSpriteAsPerPlayerCatergory(int playerId, PlayerType type)
    {
        PlayerCardData[]? cards = type switch
        {
            PlayerType.FastBowler => fastBowllerPlayers,
            PlayerType.MediumBowler => mediumBowllerPlayers,
            PlayerType.SpinBowler => spinBowllerPlayers,
            PlayerType.BattingAllRounder => battingAllRoudnerPlayers,
            PlayerType.BowllingAllRounder => bowlingAllRounderPlayers,
            PlayerType.StrokeMaker => strokerMakerPlayers,
            PlayerType.PowerHitter => powerHitterPlayers,
            PlayerType.ClassicBatsmen => classicBatsmenPlayers,
            _ => null,
        };
        if (cards == null || cards.Length == 0) return null;
        foreach (var c in cards) if (c.id == playerId) return c.displayImage;
        return cards[0].displayImage;
    }
}
