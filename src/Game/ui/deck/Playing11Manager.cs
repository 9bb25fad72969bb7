using CricketDuel.Engine;
using CricketDuel.Game.State;

namespace CricketDuel.Game.UI;

/// <summary>
/// The deck screen: a row of every card of each of the eight categories, owned or locked, and the deck row with the
/// one card of each category that goes into a match. It is built when the scene starts and rebuilt from scratch after
/// every select and upgrade; the eight deck-card fields always hold the handlers of the current deck row, and their
/// cards are the player's match deck.
/// </summary>
public sealed class Playing11Manager : Behaviour
{
    public Playing11CardHandler? deckCardTemplate;
    public Playing11CardHandler? playingCardTemplate;
    public Transform? deckPlayersrHolder;
    public CardPopupHandler? cardPopupHandler;

    public PlayerCardData[] fastBowllerPlayers = Array.Empty<PlayerCardData>();
    public PlayerCardData[] mediumBowllerPlayers = Array.Empty<PlayerCardData>();
    public PlayerCardData[] spinBowllerPlayers = Array.Empty<PlayerCardData>();
    public PlayerCardData[] battingAllRoudnerPlayers = Array.Empty<PlayerCardData>();
    public PlayerCardData[] bowlingAllRounderPlayers = Array.Empty<PlayerCardData>();
    public PlayerCardData[] strokerMakerPlayers = Array.Empty<PlayerCardData>();
    public PlayerCardData[] powerHitterPlayers = Array.Empty<PlayerCardData>();
    public PlayerCardData[] classicBatsmenPlayers = Array.Empty<PlayerCardData>();

    public Transform? fastBowllerHolder;
    public Transform? mediumBowllersHolder;
    public Transform? spinBowllersHolder;
    public Transform? battingAllRoudnersHolder;
    public Transform? bowlingAllRoundersHolder;
    public Transform? strokerMakersHolder;
    public Transform? powerHittersHolder;
    public Transform? classicBatsmensHolder;

    public Playing11CardHandler? fastBowllerDeck;
    public Playing11CardHandler? mediumBowllerDeck;
    public Playing11CardHandler? spinBowllerDeck;
    public Playing11CardHandler? battingAllRoudnerDeck;
    public Playing11CardHandler? bowlingAllRounderDeck;
    public Playing11CardHandler? strokerMakerDeck;
    public Playing11CardHandler? powerHitterDeck;
    public Playing11CardHandler? classicBatsmenDeck;

    /// <summary>The categories in the order the screen builds them.</summary>
    public static readonly PlayerType[] BuildOrder =
    {
        PlayerType.FastBowler, PlayerType.MediumBowler, PlayerType.SpinBowler, PlayerType.BowllingAllRounder,
        PlayerType.BattingAllRounder, PlayerType.StrokeMaker, PlayerType.PowerHitter, PlayerType.ClassicBatsmen,
    };

    protected override void Start() => BuildScreen();

    /// <summary>Fills the card arrays from the player's data and builds every row and the deck row again.</summary>
    public void BuildScreen()
    {
        SetData();
        foreach (var type in BuildOrder) SetPlayerCards(Cards(type), Holder(type));
        SetDeckCards();
    }

    public void SetData()
    {
        var dm = DataManager.Instance;
        if (dm == null) { Log.Warning("No data manager: the deck shows its scene cards"); return; }
        foreach (var type in BuildOrder) dm.UpdateDataRef(Cards(type));
    }

    public void SetPlayerCards(PlayerCardData[] cards, Transform? holder)
    {
        if (holder == null) return;
        Clear(holder);
        if (playingCardTemplate == null) return;
        foreach (var card in cards)
        {
            var view = SceneObject.Instantiate(playingCardTemplate, holder);
            view.gameObject.SetActive(true);
            view.SetPlayerCardData(card, cardPopupHandler, OnSelect, OnUpGrade);
        }
    }

    public void SetDeckCards()
    {
        if (deckPlayersrHolder != null) Clear(deckPlayersrHolder);
        SetDeckCard(ref fastBowllerDeck, fastBowllerPlayers);
        SetDeckCard(ref mediumBowllerDeck, mediumBowllerPlayers);
        SetDeckCard(ref spinBowllerDeck, spinBowllerPlayers);
        SetDeckCard(ref bowlingAllRounderDeck, bowlingAllRounderPlayers);
        SetDeckCard(ref battingAllRoudnerDeck, battingAllRoudnerPlayers);
        SetDeckCard(ref strokerMakerDeck, strokerMakerPlayers);
        SetDeckCard(ref powerHitterDeck, powerHitterPlayers);
        SetDeckCard(ref classicBatsmenDeck, classicBatsmenPlayers);
    }

    public void SetDeckCard(ref Playing11CardHandler? deckCard, PlayerCardData[] cards)
    {
        if (deckCardTemplate == null || deckPlayersrHolder == null || cards.Length == 0) return;
        var view = SceneObject.Instantiate(deckCardTemplate, deckPlayersrHolder);
        view.gameObject.SetActive(true);
        deckCard = view;
        view.SetPlayerDeckCard(GetDefaultSelected(cards), cardPopupHandler, OnSelect, OnUpGrade);
    }

    /// <summary>The first selected card of the array, or its first card when none is.</summary>
    public PlayerCardData GetDefaultSelected(PlayerCardData[] cards)
    {
        foreach (var c in cards) if (c.isSelected) return c;
        return cards.Length > 0 ? cards[0] : default;
    }

    public void OnSelect(int id, PlayerType type)
    {
        var cards = CardsOrNull(type);
        if (cards != null)
            for (int i = 0; i < cards.Length; i++) cards[i].isSelected = cards[i].id == id;
        DataManager.Instance?.ChangeSelectedCard(id, type);
        BuildScreen();
    }

    /// <summary>Costs copies only; the popup offers it while the card's level is at most 2 and its copies suffice.</summary>
    public void OnUpGrade(int id, PlayerType type)
    {
        DataManager.Instance?.UpgradeCard(id);
        BuildScreen();
    }

    public Sprite? GetPlayerSpriteAsPerPlayerCatergory(int id, PlayerType type)
    {
        var cards = CardsOrNull(type);
        return cards == null ? null : FetchPlayerSprite(cards, id);
    }

    public Sprite? FetchPlayerSprite(PlayerCardData[] cards, int id)
    {
        foreach (var c in cards) if (c.id == id) return c.displayImage;
        return cards.Length > 0 ? cards[0].displayImage : null;
    }

    /// <summary>The eight deck cards in build order (a category without one is left out).</summary>
    public IEnumerable<Playing11CardHandler> DeckCards()
    {
        foreach (var d in new[] { fastBowllerDeck, mediumBowllerDeck, spinBowllerDeck, bowlingAllRounderDeck, battingAllRoudnerDeck, strokerMakerDeck, powerHitterDeck, classicBatsmenDeck })
            if (d != null) yield return d;
    }

    public PlayerCardData[] Cards(PlayerType type) => CardsOrNull(type) ?? Array.Empty<PlayerCardData>();

    private PlayerCardData[]? CardsOrNull(PlayerType type) => type switch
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

    public Transform? Holder(PlayerType type) => type switch
    {
        PlayerType.FastBowler => fastBowllerHolder,
        PlayerType.MediumBowler => mediumBowllersHolder,
        PlayerType.SpinBowler => spinBowllersHolder,
        PlayerType.BattingAllRounder => battingAllRoudnersHolder,
        PlayerType.BowllingAllRounder => bowlingAllRoundersHolder,
        PlayerType.StrokeMaker => strokerMakersHolder,
        PlayerType.PowerHitter => powerHittersHolder,
        PlayerType.ClassicBatsmen => classicBatsmensHolder,
        _ => null,
    };

    private static void Clear(Transform holder)
    {
        for (int i = holder.childCount - 1; i >= 0; i--) SceneObject.Destroy(holder.GetChild(i).gameObject);
    }
}
