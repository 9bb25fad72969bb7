/*
 * Runs the deck screen, its card views and the card popup together on a menu fixture. A test
 * usually loads a player record, finds a card view by category and id, opens the popup through it
 * and presses the popup's buttons; other tests hand made-up card data straight to a view or the
 * popup. Upgrades and selections change the shared player record and then rebuild the screen, so
 * after a press the tests step one frame and look the card views up again instead of keeping old
 * ones.
 */
using CricketDuel.Engine;
using CricketDuel.Game.State;
using CricketDuel.Game.UI;

namespace CricketDuel.Game.Tests.UI;

/// <summary>The deck screen and the card popup against the shipped catalogue (copies needed per level 2, 4, 8, 16;
/// the x01 card of each category is unlocked by default).</summary>
public class DeckScreenTests
{
    /// <summary>
    /// Builds a player record with the eight default cards, each taken from the arguments if listed
    /// there and otherwise at level 0 without copies, followed by the listed cards whose id does
    /// not end in 1. Passing 302 alone gives nine entries. A listed id that ends in 1 has to be one
    /// of the eight, or it is left out.
    /// </summary>
    private static UserPlayerData Record(params (string id, int level, int copies)[] owned) => new()
    {
        selectedFastBowlerID = "101", selectedMediumBowlerID = "201", selectedSpinBowlerID = "301", selectedAllBowlerID = "501",
        selectedAllBatterID = "401", selectedStrokeID = "601", selectedPowerID = "701", selectedClassicID = "801",
        playerUpgrades = new[] { "101", "201", "301", "401", "501", "601", "701", "801" }
            .Select(id => owned.FirstOrDefault(o => o.id == id) is { id: not null } o ? o : (id, 0, 0))
            .Concat(owned.Where(o => !o.id.EndsWith('1')))
            .Select(o => new PlayerUpgradeData { ID = o.Item1, cardLevel = o.Item2, cardAmount = o.Item3 }).ToList(),
    };

    /// <summary>
    /// Inactive views count too, since a category's list may be hidden. Destroyed ones are skipped
    /// so that a rebuilt list does not yield the same id twice, which would make Single throw.
    /// </summary>
    private static Playing11CardHandler ListCard(MenuFixture f, PlayerType type, int id)
        => f.Deck.Holder(type)!.GetComponentsInChildren<Playing11CardHandler>(includeInactive: true).Single(h => h.cardData.id == id && !h.IsDestroyed);

    /// <summary>
    /// Goes through the card's own tap handler, so the popup is filled with that view's data.
    /// </summary>
    private static CardPopupHandler Open(MenuFixture f, PlayerType type, int id)
    {
        ListCard(f, type, id).OpenCardPopup();
        return f.Deck.cardPopupHandler!;
    }

    private static string Label(Button b) => b.transform.GetChild(0).gameObject.GetComponent<Text>()!.text;

    /// <summary>
    /// The copies needed come from the level's own entry for a bought card and from the one after
    /// it for a default card: at level 0 that is 2 for card 102 and 4 for card 101. With 40 copies
    /// against 16 the text shows the true numbers while the bar stops at full.
    /// </summary>
    [Theory]
    // card, level, copies held -> shown progress, bar, upgrade offered
    [InlineData("101", 0, 3, "3/4", 0.75f, false)]  // unlocked by default: level 0 needs the copies of level entry 1
    [InlineData("101", 0, 4, "4/4", 1f, true)]
    [InlineData("102", 0, 2, "2/2", 1f, true)]      // bought: level 0 needs those of entry 0
    [InlineData("102", 1, 3, "3/4", 0.75f, false)]
    [InlineData("102", 2, 8, "8/8", 1f, true)]      // level 2 (shown 3) is the last that upgrades
    [InlineData("102", 3, 40, "40/16", 1f, false)]  // level 3 (shown 4) never does
    [InlineData("101", 3, 40, "40/16", 1f, false)]  // the default card's next entry is capped at the last
    public void CardsShowTheirProgressAndThePopupOffersTheUpgradeByTheRules(string id, int level, int copies, string progress, float bar, bool offered)
    {
        var f = new MenuFixture();
        f.LoadCards(Record((id, level, copies)));
        var card = ListCard(f, PlayerType.FastBowler, int.Parse(id));
        Assert.Equal(progress, card.progressText!.text);
        Assert.Equal(bar, card.progressBar!.fillAmount, 3);
        // Levels are stored from 0 and shown from 1.
        Assert.Equal((level + 1).ToString(), card.cardLevel!.text);
        var popup = Open(f, PlayerType.FastBowler, int.Parse(id));
        Assert.Equal(offered, popup.upgradeButton!.gameObject.activeSelf);
        Assert.Equal(progress, popup.cardProgress!.text);
    }

    [Fact]
    public void UpgradingSpendsTheCopiesClosesThePopupAndRebuildsTheScreen()
    {
        var f = new MenuFixture();
        f.LoadCards(Record(("101", 0, 5)));
        var popup = Open(f, PlayerType.FastBowler, 101);
        popup.upgradeButton!.Press();
        Assert.False(popup.gameObject.activeSelf);
        var owned = DataManager.Instance!.userPlayersData!.playerUpgrades!.Single(u => u.ID == "101");
        // Level 0 of a default card costs 4 copies, so 5 leave 1. The next level needs 8, hence
        // "1/8" further down.
        Assert.Equal((1, 1), (owned.cardLevel, owned.cardAmount));
        // The rebuilt views are read after a frame has passed.
        f.Host.Step();
        var card = ListCard(f, PlayerType.FastBowler, 101);
        Assert.Equal("2", card.cardLevel!.text);
        Assert.Equal("1/8", card.progressText!.text);
        Assert.Equal("2", f.Deck.fastBowllerDeck!.cardLevel!.text);
        // An upgrade is paid in copies alone, so no currency request may go out.
        Assert.Empty(f.Backend.Requests<CricketDuel.Platform.Backend.SubtractUserVirtualCurrencyRequest>());
    }

    [Fact]
    public void SelectingACardMarksItAloneInItsCategoryAndPutsItInTheDeckRow()
    {
        var f = new MenuFixture();
        f.LoadCards(Record(("302", 0, 0), ("202", 0, 0)));
        f.Deck.mediumBowllerPlayers[1].isSelected = true; // an owned card's flag in another category, which selecting must not touch
        var popup = Open(f, PlayerType.SpinBowler, 302);
        Assert.Equal("Select", Label(popup.selectButton!));
        popup.selectButton!.Press();
        // Unlike an upgrade, a selection leaves the popup open, with its button relabelled and
        // disabled.
        Assert.True(popup.gameObject.activeSelf);
        Assert.Equal("Selected", Label(popup.selectButton));
        Assert.False(popup.selectButton.interactable);
        Assert.Equal(new[] { false, true, false }, f.Deck.spinBowllerPlayers.Select(c => c.isSelected));
        Assert.True(f.Deck.mediumBowllerPlayers[1].isSelected);
        Assert.Equal("302", DataManager.Instance!.userPlayersData!.selectedSpinBowlerID);
        f.Host.Step();
        Assert.Equal(302, f.Deck.spinBowllerDeck!.cardData.id);
        Assert.True(f.Deck.spinBowllerDeck.isshowingOnDeck);
        // One card for each of the eight categories: the new choice has replaced the old card in
        // the row and not joined it.
        Assert.Equal(8, f.Deck.deckPlayersrHolder!.childCount);
        Assert.True(ListCard(f, PlayerType.SpinBowler, 302).selectedDisplayRing!.activeSelf);
        Assert.False(ListCard(f, PlayerType.SpinBowler, 301).selectedDisplayRing!.activeSelf);
    }

    [Fact]
    public void ALockedCardShowsGreyArtNoLevelAndADisabledSelect()
    {
        var f = new MenuFixture();
        // The record holds just the eight defaults, so card 703 is not owned and comes up locked.
        f.LoadCards(Record());
        var card = ListCard(f, PlayerType.PowerHitter, 703);
        Assert.True(card.cardData.isLocked);
        Assert.Same(card.cardData.greyDisplayImage, card.displayImage!.sprite);
        Assert.Same(f.Ui.playerLockedBg, card.bgCard!.sprite);
        Assert.Same(f.Ui.lockedHandBarRight, card.handIndication!.sprite);
        Assert.False(card.levelProgressDetails!.activeSelf);
        Assert.True(card.leagueRequiredToUnlockIt!.activeSelf);
        var popup = Open(f, PlayerType.PowerHitter, 703);
        Assert.Equal("Select", Label(popup.selectButton!));
        Assert.False(popup.selectButton!.interactable);
        Assert.False(popup.upgradeButton!.gameObject.activeSelf);
        Assert.Same(card.cardData.greyPlaying11image, popup.playerImage!.sprite);
        Assert.Same(popup.lockedBatsmanSprites[0], popup.Images[0].sprite);
    }

    /// <summary>
    /// All-rounders follow their stronger side: the bowling one looks like a bowler, the batting
    /// one like a batsman.
    /// </summary>
    [Theory]
    [InlineData(PlayerType.FastBowler, "bowler")]
    [InlineData(PlayerType.BowllingAllRounder, "bowler")]
    [InlineData(PlayerType.BattingAllRounder, "batsman")]
    [InlineData(PlayerType.ClassicBatsmen, "batsman")]
    public void ThePopupTakesTheLookOfTheCardsKind(PlayerType type, string look)
    {
        var f = new MenuFixture();
        var popup = f.Deck.cardPopupHandler!;
        // Both styles are set to different values, so the last style text shows which it takes:
        // the batting style, for bowlers as well.
        popup.SetData(new PlayerCardData { playerType = type, id = 1, battingStyle = PlayStyle.Classic, bowlingStyle = PlayStyle.Spin }, null, null);
        Assert.Same(look == "bowler" ? popup.ballerSprites[0] : popup.batsmanSprites[0], popup.Images[0].sprite);
        Assert.Equal("Style: Classic", popup.battingStyle!.text);
        Assert.Equal("Style: Spin", popup.bowlingStyle!.text);
        Assert.Equal("Classic", popup.style!.text);
        Assert.Equal(CardKind.Name(type), popup.playerType!.text);
    }

    [Fact]
    public void ThePopupShowsStatsOutOf100WithSpinInTheSpeedSlotWhenSpeedIs0()
    {
        var f = new MenuFixture();
        var popup = f.Deck.cardPopupHandler!;
        // The speed is left unset and therefore 0, so its slot shows the spin of 85 and fills to
        // 0.85.
        popup.SetData(new PlayerCardData { playerType = PlayerType.SpinBowler, powerAmount = 40, timingAmount = 55, accuracyAmount = 70, spinAmount = 85, maxProgress = 0 }, null, null);
        Assert.Equal(("40/100", "55/100", "70/100", "85/100"), (popup.power!.text, popup.timing!.text, popup.accuracy!.text, popup.speed!.text));
        Assert.Equal(0.85f, popup.speedFill!.fillAmount, 3);
        Assert.Equal(1f, popup.cardProgressFill!.fillAmount); // no copies needed: a full bar in the popup...
        var view = ListCard(f, PlayerType.SpinBowler, 301);
        view.SetPlayerCardData(new PlayerCardData { playerType = PlayerType.SpinBowler, id = 301, maxProgress = 0, currentProgress = 0 }, popup, null, null);
        Assert.Equal(0f, view.progressBar!.fillAmount); // ...and an empty one on the card
        Assert.Equal("0/0", view.progressText!.text);
    }

    [Fact]
    public void ALockedCardNeverOffersAnUpgradeEvenWhenItNeedsNoCopies()
    {
        var f = new MenuFixture();
        var popup = f.Deck.cardPopupHandler!;
        // 0 copies held against 0 needed would satisfy the copy count, so the lock alone has to
        // keep the button hidden.
        popup.SetData(new PlayerCardData { playerType = PlayerType.FastBowler, isLocked = true, maxProgress = 0, currentProgress = 0 }, null, null);
        Assert.False(popup.upgradeButton!.gameObject.activeSelf);
    }

    [Fact]
    public void ADummyCardShowsTheLockAndCannotBeTapped()
    {
        var f = new MenuFixture();
        var view = ListCard(f, PlayerType.FastBowler, 101);
        // A marker text shows whether the level gets written. A normal card at level 2 would read
        // "3", but a dummy leaves the text as it was.
        view.cardLevel!.text = "template";
        view.SetPlayerCardData(new PlayerCardData { playerType = PlayerType.FastBowler, id = 101, isDummy = true, cardLevel = 2 }, f.Deck.cardPopupHandler, null, null);
        Assert.True(view.lockObject!.activeSelf);
        Assert.False(view.unlockObject!.activeSelf);
        Assert.False(view.GetComponent<Button>()!.interactable);
        Assert.Equal("template", view.cardLevel.text);
    }

    [Theory]
    [InlineData(PlayerType.MediumBowler, 202, 202)]
    [InlineData(PlayerType.MediumBowler, 999, 201)] // an id the category does not carry gives its first card's art
    public void CardArtIsFoundByIdWithinItsCategory(PlayerType type, int id, int artOf)
    {
        var f = new MenuFixture();
        Assert.Same(f.Deck.mediumBowllerPlayers.Single(c => c.id == artOf).displayImage, f.Deck.GetPlayerSpriteAsPerPlayerCatergory(id, type));
        // The fallback to the first card applies within a known category; a type without one gives
        // null.
        Assert.Null(f.Deck.GetPlayerSpriteAsPerPlayerCatergory(id, (PlayerType)9));
    }

    [Fact]
    public void ACategoryWithoutASelectedCardPutsItsFirstCardInTheDeck()
    {
        var f = new MenuFixture();
        var cards = f.Deck.classicBatsmenPlayers;
        for (int i = 0; i < cards.Length; i++) cards[i].isSelected = false;
        // With no flag set, the choice falls back to the first card.
        Assert.Equal(cards[0].id, f.Deck.GetDefaultSelected(cards).id);
        // The later card is flagged first, so the result shows that position in the array decides
        // and not the order of flagging: index 1 wins over index 2.
        cards[2].isSelected = true;
        cards[1].isSelected = true;
        Assert.Equal(cards[1].id, f.Deck.GetDefaultSelected(cards).id);
    }
}
