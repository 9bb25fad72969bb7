/*
 * Exercises DataManager, which holds the card catalogue and the player's card record, changes the
 * record and saves it to the backend as JSON. A test usually fills the catalogue and the owned
 * cards directly, calls one operation, then inspects the record and the requests seen by the
 * fixture's backend. Saves go through a queue that sends the next request once the previous one is
 * answered, so several tests step the host or release answers by hand. Loading is all or nothing:
 * a bad text leaves the previous data in place.
 */
using CricketDuel.Engine;
using CricketDuel.Game.State;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.Tests.State;

public sealed class DataManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test, so the constructor and Dispose
    /// bracket every test with its own state. This field is set before the constructor body, which
    /// needs it to create the manager.
    /// </summary>
    private readonly GameStateReset _state = new();
    private readonly DataManager _dm;

    public DataManagerTests() => _dm = _state.NewDataManager();

    public void Dispose() => _state.Dispose();

    /// <summary>
    /// The five stats are consecutive numbers, so a mixed-up field or level shows in the result:
    /// Level(16, 40) gives 40 to 44.
    /// </summary>
    private static PlayerUpgrade Level(int cards, int stat = 10) => new() { speed = stat, timing = stat + 1, power = stat + 2, accuracy = stat + 3, spin = stat + 4, cardsToUnlock = cards };

    /// <summary>Card 10 unlocks by default, card 20 does not; both have four levels needing 2, 4, 8, 16 copies.</summary>
    private void LoadCatalogue()
    {
        _dm.playerUpgradesData = new()
        {
            new PlayerUpgradeMetaData { ID = "10", name = "Ten", defaultUnlock = true, cardUpgrades = new() { Level(2, 10), Level(4, 20), Level(8, 30), Level(16, 40) } },
            new PlayerUpgradeMetaData { ID = "20", name = "Twenty", defaultUnlock = false, cardUpgrades = new() { Level(2, 50), Level(4, 60), Level(8, 70), Level(16, 80) } },
        };
    }

    /// <summary>
    /// Replaces the whole record, so the selected ids are unset afterwards; with no arguments the
    /// player owns nothing.
    /// </summary>
    private void Own(params (string id, int level, int copies)[] cards)
        => _dm.userPlayersData = new UserPlayerData { playerUpgrades = cards.Select(c => new PlayerUpgradeData { ID = c.id, cardLevel = c.level, cardAmount = c.copies }).ToList() };

    /// <summary>
    /// Takes the payload of the newest save request, answered or not. Throws if nothing has been
    /// saved yet.
    /// </summary>
    private string LastSaved() => _state.Backend.Requests<UpdateUserDataRequest>().Last().Data["UserUpgradesData"]!;

    [Fact]
    public void ANewPlayerGetsTheDefaultDeckSavedInItsExactForm()
    {
        using var log = new LogCapture();
        _dm.SetUserDefaultData();
        var save = Assert.Single(_state.Backend.Requests<UpdateUserDataRequest>());
        Assert.Equal(new[] { "UserUpgradesData" }, save.Data.Keys);
        Assert.Equal(CardJsonTests.NewPlayerRecord, save.Data["UserUpgradesData"]);
        // The request is recorded during the call itself, but its answer needs a host step before
        // the log line can be expected.
        _state.Host.Step();
        Assert.True(log.Contains("data Updated"));
    }

    [Fact]
    public void AddingACopyRaisesAnOwnedCardOrUnlocksANewOne()
    {
        Own(("10", 1, 3));
        _dm.AddCardInInventory("10");
        _dm.AddCardInInventory("20");
        // The second save waits for the answer to the first, so one step may not be enough for
        // both.
        _state.Host.Step(3);
        Assert.Equal(4, _dm.userPlayersData!.playerUpgrades![0].cardAmount);
        // The first copy is used up by the unlock: the new card starts at level 0 with 0 copies.
        Assert.Equal(("20", 0, 0), (_dm.userPlayersData.playerUpgrades[1].ID, _dm.userPlayersData.playerUpgrades[1].cardLevel, _dm.userPlayersData.playerUpgrades[1].cardAmount));
        Assert.Equal(2, _state.Backend.Calls.Count);
    }

    [Theory]
    [InlineData("007")]
    [InlineData("+20")]
    [InlineData("40000")]
    [InlineData("abc")]
    public void AnIdThatIsNotACanonical16BitNumberIsRejected(string id)
    {
        // Card 10 is owned beforehand, so the checks show that a refused id neither adds an entry
        // nor triggers a save.
        Own(("10", 0, 0));
        _dm.AddCardInInventory(id);
        Assert.Single(_dm.userPlayersData!.playerUpgrades!);
        Assert.Empty(_state.Backend.Calls);
    }

    [Fact]
    public void SelectingSetsTheCategoryFieldAndAnUnknownCategoryStillSavesUnchanged()
    {
        Own();
        _dm.ChangeSelectedCard(20, PlayerType.BowllingAllRounder);
        Assert.Equal("20", _dm.userPlayersData!.selectedAllBowlerID);
        var before = LastSaved();
        // 9 matches no selection field. The call still sends a save, so the request count rises to
        // 2 while the payload stays the same.
        _dm.ChangeSelectedCard(30, (PlayerType)9);
        _state.Host.Step(2);
        Assert.Equal(2, _state.Backend.Calls.Count);
        Assert.Equal(before, LastSaved());
    }

    /// <summary>
    /// The price is read from entry level + 1 for a default card and from entry level for others.
    /// Card 10 at level 0 with 5 copies pays 4 and keeps 1; card 20 at the same level pays 2 and
    /// keeps 3.
    /// </summary>
    [Theory]
    [InlineData("10", 0, 5, 1, 1)]  // default card at level 0 pays the copies of entry 1 (4)
    [InlineData("10", 2, 16, 3, 0)] // ... at level 2, entry 3 (16)
    [InlineData("20", 0, 5, 1, 3)]  // other cards at level 0 pay entry 0 (2)
    [InlineData("20", 3, 20, 4, 4)] // ... at level 3, entry 3 (16): the operation itself checks no limit
    public void UpgradingSpendsTheCopiesNamedByTheLevelIndexRule(string id, int level, int copies, int levelAfter, int copiesAfter)
    {
        LoadCatalogue();
        Own((id, level, copies));
        _dm.UpgradeCard(int.Parse(id));
        var card = _dm.userPlayersData!.playerUpgrades![0];
        Assert.Equal((levelAfter, copiesAfter), (card.cardLevel, card.cardAmount));
        Assert.Single(_state.Backend.Calls);
    }

    /// <summary>
    /// The catalogue's entries run from 0 to 3, and a default card at level 3 would need entry 4.
    /// With 50 copies in hand a shortage cannot be the reason for the refusal.
    /// </summary>
    [Theory]
    [InlineData("10", 3)]  // a default card at its top level has no entry 4
    [InlineData("30", 0)]  // not in the catalogue
    public void AnUpgradeWithoutItsLevelEntryOrCatalogueCardChangesAndSavesNothing(string id, int level)
    {
        LoadCatalogue();
        Own((id, level, 50));
        _dm.UpgradeCard(int.Parse(id));
        Assert.Equal((level, 50), (_dm.userPlayersData!.playerUpgrades![0].cardLevel, _dm.userPlayersData.playerUpgrades[0].cardAmount));
        _dm.UpgradeCard(20); // not owned
        Assert.Empty(_state.Backend.Calls);
    }

    [Fact]
    public void FillingTheScreenCardsUsesOwnershipLevelsAndTheLevelIndexRule()
    {
        LoadCatalogue();
        Own(("10", 3, 7));
        _dm.userPlayersData!.selectedFastBowlerID = "10";
        // One array covers four cases: an owned and selected card, an unowned card with stale
        // scene values, a card the catalogue does not know, whose name and level must stay, and a
        // second object for card 10.
        var cards = new[]
        {
            new PlayerCardData { id = 10, cardLevel = 0 },
            new PlayerCardData { id = 20, cardLevel = 2, isSelected = true },
            new PlayerCardData { id = 99, playerName = "kept", cardLevel = 1 },
            new PlayerCardData { id = 10, playerType = PlayerType.MediumBowler },
        };
        _dm.UpdateDataRef(cards);

        // Card 10 is at its top level, so there is no entry 4 to show as the next goal; the
        // progress limit stays at the 16 of entry 3, which also supplies the stats 40 to 44.
        Assert.Equal(("Ten", false, true, 3, 7, 16), (cards[0].playerName, cards[0].isLocked, cards[0].isSelected, cards[0].cardLevel, cards[0].currentProgress, cards[0].maxProgress));
        Assert.Equal((40f, 41f, 42f, 43f, 44f), (cards[0].speedAmount, cards[0].timingAmount, cards[0].powerAmount, cards[0].accuracyAmount, cards[0].spinAmount));
        Assert.True(cards[3].isSelected); // selected in every array that carries it
        // Not owned: locked, level 0 stats, copies of entry 0, level kept from the scene data.
        Assert.Equal(("Twenty", true, false, 2, 0, 2, 50f), (cards[1].playerName, cards[1].isLocked, cards[1].isSelected, cards[1].cardLevel, cards[1].currentProgress, cards[1].maxProgress, cards[1].speedAmount));
        Assert.Equal(("kept", 1), (cards[2].playerName, cards[2].cardLevel));
    }

    /// <summary>
    /// UpdateDataRef sets the flag on the selected card and clears it on an unowned one, but leaves
    /// it alone on an owned card that is not selected. The limits follow the level rule: card 20
    /// shows entry 0 with 2 copies, the default card 10 entry 1 with 4.
    /// </summary>
    [Fact]
    public void AnOwnedCardThatIsNotSelectedKeepsItsFlagAndAnUnownedDefaultCardShowsEntry1()
    {
        LoadCatalogue();
        Own(("20", 0, 1));
        var cards = new[] { new PlayerCardData { id = 20, isSelected = true }, new PlayerCardData { id = 10 } };
        _dm.UpdateDataRef(cards);
        Assert.True(cards[0].isSelected);
        Assert.Equal(2, cards[0].maxProgress);
        Assert.Equal(4, cards[1].maxProgress);
    }

    [Fact]
    public void SavesReachTheBackendOneAtATimeInTheOrderTheyWereMade()
    {
        // Requests stay unanswered until ReleaseNext, which makes the waiting line visible.
        _state.Backend.HoldAnswers = true;
        Own(("10", 0, 0));
        _dm.AddCardInInventory("10");
        _dm.AddCardInInventory("10");
        _dm.ChangeSelectedCard(10, PlayerType.FastBowler);
        Assert.Single(_state.Backend.Calls); // the others wait for the first answer
        // The count includes the request already sent, so one in flight and two waiting make 3.
        Assert.Equal(3, _dm.PendingSaves);
        // The record in memory already holds 2 copies, but the first request carries the text made
        // at its own call.
        Assert.Contains("\"cardAmount\":1", LastSaved());

        _state.Backend.ReleaseNext();
        Assert.Contains("\"cardAmount\":2", LastSaved());
        _state.Backend.ReleaseNext();
        Assert.Contains("\"selectedFastBowlerID\":\"10\"", LastSaved());
        _state.Backend.ReleaseNext();
        Assert.Equal(0, _dm.PendingSaves);
        // Once the queue is empty, the last text sent must match the record in memory, or a change
        // would be missing from the backend.
        Assert.Equal(JsonRecord.ToJson(_dm.userPlayersData), LastSaved());
    }

    [Fact]
    public void AFailedSaveDoesNotStopTheLaterOnes()
    {
        // An error answer must move the queue on just as a success does; otherwise the second
        // request would not go out and PendingSaves would stay above 0.
        _state.Backend.FailWith = new BackendError(BackendErrorCode.ServiceUnavailable, "busy");
        Own(("10", 0, 0));
        _dm.AddCardInInventory("10");
        _dm.AddCardInInventory("10");
        _state.Host.Step(3);
        Assert.Equal(2, _state.Backend.Calls.Count);
        Assert.Equal(0, _dm.PendingSaves);
    }

    /// <summary>
    /// One bad card rejects the whole catalogue. The rows cover unreadable text, an unknown tier,
    /// an id with a leading zero, a card without upgrades and a null card. The [{}] lists give the
    /// tier and id rows an upgrade entry, so a missing list is not what fails them.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[{\"ID\":\"5\",\"category\":\"Bronze\",\"cardUpgrades\":[{}]}]")]
    [InlineData("[{\"ID\":\"05\",\"cardUpgrades\":[{}]}]")]
    [InlineData("[{\"ID\":\"5\"}]")]
    [InlineData("[null]")]
    public void AMalformedCatalogueIsLoggedAndThePreviousOneKept(string json)
    {
        LoadCatalogue();
        var before = _dm.playerUpgradesData;
        using var log = new LogCapture();
        Assert.False(_dm.OnGetUpgradeDataSuccess(json));
        // Checks for the same list object, not equal contents: a failed load must not replace it
        // even with a copy.
        Assert.Same(before, _dm.playerUpgradesData);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Ids are checked both in the owned cards and in the selection fields, so 0601 is refused even
    /// though no card entry is present. A null entry or an array in place of the record object also
    /// fails.
    /// </summary>
    [Theory]
    [InlineData("{\"playerUpgrades\":[{\"ID\":\"12a\"}]}")]
    [InlineData("{\"selectedStrokeID\":\"0601\"}")]
    [InlineData("{\"playerUpgrades\":[null]}")]
    [InlineData("[]")]
    public void AMalformedPlayerRecordIsLoggedAndThePreviousOneKept(string json)
    {
        Own(("10", 0, 0));
        var before = _dm.userPlayersData;
        using var log = new LogCapture();
        Assert.False(_dm.SetUserUpgradesData(new UserDataRecord { Value = json }));
        Assert.Same(before, _dm.userPlayersData);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void APlayerRecordFromTheBackendReplacesTheCurrentOne()
    {
        // This is the text a new player's first save produces, so the test also proves that such a
        // save can be loaded again.
        Assert.True(_dm.SetUserUpgradesData(new UserDataRecord { Value = CardJsonTests.NewPlayerRecord }));
        Assert.Equal("601", _dm.userPlayersData!.selectedStrokeID);
        Assert.Equal(8, _dm.userPlayersData.playerUpgrades!.Count);
    }

    [Fact]
    public void ASecondDataManagerIsDestroyedAtOnceAndTheFirstSurvivesSceneLoads()
    {
        // Gives the first manager data before the second is created, so the last check can tell
        // that the data survived along with the object.
        _dm.userPlayersData = new UserPlayerData();
        var second = _state.NewDataManager();
        Assert.True(second.IsDestroyed);
        Assert.Same(_dm, DataManager.Instance);

        // The scene builds nothing, so whatever is still there after the load has been carried
        // over from before.
        _state.Host.Register(new DelegateSceneDefinition("next", _ => { }));
        _state.Host.LoadScene("next");
        Assert.False(_dm.IsDestroyed);
        Assert.NotNull(DataManager.Instance!.userPlayersData);
    }
}
