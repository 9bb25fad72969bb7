/*
 * Buys cards through the store's tiles and checks what each purchase does to the balance, the
 * copies owned, the design events and the backend saves. The constructor opens the store and
 * switches to the cards tab, so each test starts with that tab open. xUnit creates a new instance
 * per test case, so the fixture rebuilds the scene and resets the static balances each time. Tests
 * therefore set their own balance before they buy.
 */
using CricketDuel.Game.State;
using CricketDuel.Game.Store;

namespace CricketDuel.Game.Tests.Store;

/// <summary>Buying a card copy from its store tile with coins or gems.</summary>
public sealed class StoreCardTests : IDisposable
{
    private readonly StoreFixture _f = new();

    public StoreCardTests()
    {
        _f.Store.OpenCoins();
        _f.Store.cardsToggle!.isOn = true;
    }

    public void Dispose() => _f.Dispose();

    private StoreCardItem Tile(string id) => _f.Store.storeCards.Single(c => c.ID == id);
    private PlayerUpgradeMetaData Card(string id) => _f.Data.playerUpgradesData!.Single(c => c.ID == id);
    /// <summary>
    /// The stored amount counts copies beyond the first, so an entry with cardAmount 0 is one copy.
    /// A card without an entry gives 0, and a duplicate entry makes SingleOrDefault throw.
    /// </summary>
    private int Copies(string id) => _f.Data.userPlayersData!.playerUpgrades!.Where(u => u.ID == id).Select(u => u.cardAmount + 1).SingleOrDefault();

    // coin card 102 and gem card 103, at the balance exactly or one short of it
    [Theory]
    [InlineData("102", 0, true)]
    [InlineData("102", -1, false)]
    [InlineData("103", 0, true)]
    [InlineData("103", -1, false)]
    public void ACardIsBoughtAtExactlyItsPriceAndRefusedOneBelow(string id, int offset, bool bought)
    {
        var card = Card(id);
        bool gems = card.costType == CostType.Diamonds;
        if (gems) GameConstants.gems = card.storeCost + offset; else GameConstants.coins = card.storeCost + offset;
        Tile(id).buyButton!.Press();

        int balance = gems ? GameConstants.gems : GameConstants.coins;
        Assert.Equal(bought ? 0 : card.storeCost + offset, balance);
        Assert.Equal(bought ? 1 : 0, Copies(id));
        var events = _f.DesignEvents().Where(e => e.Contains("Player Card")).ToList();
        string name = card.name!;
        // A coin attempt records the general purchase event first, whether or not it succeeds, so
        // it expects two events in order. A gem attempt expects one.
        var expected = (gems, bought) switch
        {
            (false, true) => new[] { "User Purchased Player Card Of Player Name - " + name, "User Purchased Player Card With Coins Of Player Name - " + name },
            (false, false) => new[] { "User Purchased Player Card Of Player Name - " + name, "Purchase Of Player Card With Coins Of Player Name - " + name + " - Failed - Not Enough Coins" },
            (true, true) => new[] { "User Purchased Player Card With Gems Of Player Name - " + name },
            (true, false) => new[] { "Purchase Of Player Card With Gems Of Player Name - " + name + " - Failed - Not Enough Gems" },
        };
        Assert.Equal(expected, events);
        Assert.Equal(!bought, _f.DesignEvents().Contains(gems ? "On Not Enought Gems Panel" : "On Not Enought Coins Panel"));
        Assert.Equal(bought ? 1 : 0, _f.Backend.Requests<CricketDuel.Platform.Backend.UpdateUserDataRequest>().Count());
    }

    [Fact]
    public void ASecondCopyOfAnOwnedCardAddsToItsCopiesAndTheTileIsNotRefreshed()
    {
        // An amount of 3 stands for four copies, so the purchase must raise it to 4 and not add a
        // second entry.
        _f.Data.userPlayersData!.playerUpgrades!.Add(new PlayerUpgradeData { ID = "202", cardLevel = 1, cardAmount = 3 });
        _f.Store.SetPlayerCards();
        GameConstants.coins = 5000;
        string timing = Tile("202").timing!.text;
        Tile("202").BuyCard();
        Assert.Equal(4, _f.Data.userPlayersData.playerUpgrades.Single(u => u.ID == "202").cardAmount);
        Assert.Equal(5000 - Card("202").storeCost, GameConstants.coins);
        Assert.Equal(timing, Tile("202").timing!.text);
    }

    [Theory]
    [InlineData("102")]
    [InlineData("103")]
    public void ABoughtCardShowsAsOwnedOnTheDeckScreenAtOnce(string id)
    {
        var card = Card(id);
        GameConstants.coins = GameConstants.gems = card.storeCost;
        var deck = _f.Gm.playing11Manager!;
        // The deck is built before the purchase, so the unlocked state must come from the purchase
        // itself and not from a late first build.
        deck.BuildScreen();
        bool Locked() => DeckCards(deck).Single(c => c.id.ToString(System.Globalization.CultureInfo.InvariantCulture) == id).isLocked;
        Assert.True(Locked());
        Tile(id).buyButton!.Press();
        _f.Host.Step();
        Assert.False(Locked());
    }

    /// <summary>
    /// Collects the cards of every player type, so the lookup by id works whichever type the card
    /// belongs to.
    /// </summary>
    private static IEnumerable<PlayerCardData> DeckCards(CricketDuel.Game.UI.Playing11Manager deck) =>
        Enum.GetValues<PlayerType>().SelectMany(deck.Cards);
}
