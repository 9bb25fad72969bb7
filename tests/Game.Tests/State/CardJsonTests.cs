/*
 * Fixes the JSON that JsonRecord reads and writes for the card catalogue, the player's card record
 * and the synced user record, and the text form CardId accepts for a card id. Expected texts are
 * compared as whole strings, so key order, explicit nulls and key spelling all count. Reading
 * forgives unknown and missing keys but refuses enum values that are not exact names.
 * DataManagerTests shares NewPlayerRecord, both as the expected first save and as a record to
 * load.
 */
using CricketDuel.Engine;
using CricketDuel.Game.State;

namespace CricketDuel.Game.Tests.State;

/// <summary>The stored forms of the three backend texts, byte for byte.</summary>
public sealed class CardJsonTests
{
    /// <summary>
    /// The second upgrade numbers its stats and costs from 1 to 8, so two swapped fields would
    /// show. It also carries null enums, and the second card a null name and an empty upgrade list,
    /// which must survive as null and [] when written back.
    /// </summary>
    private const string CatalogueFixture =
        "[{\"ID\":\"-12\",\"name\":\"Comet Vance\",\"storeCost\":250,\"category\":\"Platinum\",\"costType\":\"Diamonds\",\"defaultUnlock\":true," +
        "\"cardUpgrades\":[{\"speed\":70,\"timing\":20,\"power\":25,\"accuracy\":55,\"spin\":10,\"cardsToUnlock\":2,\"costToUpgrade\":100,\"category\":\"Silver\",\"costType\":\"Coins\",\"storeCost\":250}," +
        "{\"speed\":1,\"timing\":2,\"power\":3,\"accuracy\":4,\"spin\":5,\"cardsToUnlock\":6,\"costToUpgrade\":7,\"category\":null,\"costType\":null,\"storeCost\":8}]}," +
        "{\"ID\":\"7\",\"name\":null,\"storeCost\":0,\"category\":\"Silver\",\"costType\":\"Coins\",\"defaultUnlock\":false,\"cardUpgrades\":[]}]";

    [Fact]
    public void CatalogueReadsAndWritesItsExactForm()
    {
        var list = JsonRecord.FromJson<List<PlayerUpgradeMetaData>>(CatalogueFixture);
        Assert.Equal(CardTier.Platinum, list[0].category);
        Assert.Equal(CostType.Diamonds, list[0].costType);
        Assert.Null(list[0].cardUpgrades![1].category);
        Assert.Equal(CatalogueFixture, JsonRecord.ToJson(list));
    }

    [Fact]
    public void CatalogueReadingIgnoresUnknownKeysAndDefaultsMissingOnes()
    {
        // A card without a category reads as Silver, so after loading a missing tier looks the
        // same as a stated Silver.
        var list = JsonRecord.FromJson<List<PlayerUpgradeMetaData>>("[{\"ID\":\"5\",\"colour\":\"red\",\"cardUpgrades\":[{\"speed\":9}]}]");
        Assert.Equal("5", list[0].ID);
        Assert.Null(list[0].name);
        Assert.Equal(CardTier.Silver, list[0].category);
        Assert.False(list[0].defaultUnlock);
        Assert.Equal(9, list[0].cardUpgrades![0].speed);
        Assert.Equal(0, list[0].cardUpgrades![0].cardsToUnlock);
    }

    /// <summary>
    /// Enum.TryParse alone would let through numeric text, surrounding spaces and comma-separated
    /// lists, so the reader has to compare against the exact, case-sensitive names.
    /// </summary>
    [Theory]
    [InlineData("[{\"ID\":\"5\",\"category\":\"Bronze\"}]")]
    [InlineData("[{\"ID\":\"5\",\"costType\":\"Gems\"}]")]
    [InlineData("[{\"ID\":\"5\",\"category\":1}]")] // the tier travels by name only
    [InlineData("[{\"ID\":\"5\",\"category\":\"1\"}]")]
    [InlineData("[{\"ID\":\"5\",\"category\":\"Silver, Gold\"}]")] // a list of names is not a name
    [InlineData("[{\"ID\":\"5\",\"category\":\" Gold\"}]")]
    [InlineData("[{\"ID\":\"5\",\"category\":\"gold\"}]")]
    [InlineData("[{\"ID\":\"5\",\"costType\":\"Coins,Diamonds\"}]")]
    public void ATierOrCurrencyOutsideItsEnumerationFailsToParse(string json)
        => Assert.False(JsonRecord.TryFromJson<List<PlayerUpgradeMetaData>>(json, out _, out _));

    /// <summary>
    /// Each of the eight selected cards has one entry at level 0 with no copies. The entries follow
    /// their own order, starting with 601 and 801 rather than that of the selection fields, and the
    /// text comparison makes that order binding, as it does the spelling of PLayerID.
    /// </summary>
    public const string NewPlayerRecord =
        "{\"selectedFastBowlerID\":\"101\",\"selectedMediumBowlerID\":\"201\",\"selectedSpinBowlerID\":\"301\",\"selectedAllBowlerID\":\"501\"," +
        "\"selectedAllBatterID\":\"401\",\"selectedStrokeID\":\"601\",\"selectedPowerID\":\"701\",\"selectedClassicID\":\"801\",\"playerUpgrades\":[" +
        "{\"ID\":\"601\",\"cardLevel\":0,\"cardAmount\":0,\"PLayerID\":601},{\"ID\":\"801\",\"cardLevel\":0,\"cardAmount\":0,\"PLayerID\":801}," +
        "{\"ID\":\"701\",\"cardLevel\":0,\"cardAmount\":0,\"PLayerID\":701},{\"ID\":\"301\",\"cardLevel\":0,\"cardAmount\":0,\"PLayerID\":301}," +
        "{\"ID\":\"401\",\"cardLevel\":0,\"cardAmount\":0,\"PLayerID\":401},{\"ID\":\"501\",\"cardLevel\":0,\"cardAmount\":0,\"PLayerID\":501}," +
        "{\"ID\":\"201\",\"cardLevel\":0,\"cardAmount\":0,\"PLayerID\":201},{\"ID\":\"101\",\"cardLevel\":0,\"cardAmount\":0,\"PLayerID\":101}]}";

    [Fact]
    public void PlayerRecordWritesTheIdNumberAndIgnoresItOnReading()
    {
        // PLayerID is not set here, yet the expected text has -300: it is worked out from ID.
        // Selections left unset are written as null instead of being omitted.
        var record = new UserPlayerData
        {
            selectedFastBowlerID = "-300",
            playerUpgrades = new() { new PlayerUpgradeData { ID = "-300", cardLevel = 2, cardAmount = 5 } },
        };
        const string expected = "{\"selectedFastBowlerID\":\"-300\",\"selectedMediumBowlerID\":null,\"selectedSpinBowlerID\":null,\"selectedAllBowlerID\":null," +
            "\"selectedAllBatterID\":null,\"selectedStrokeID\":null,\"selectedPowerID\":null,\"selectedClassicID\":null," +
            "\"playerUpgrades\":[{\"ID\":\"-300\",\"cardLevel\":2,\"cardAmount\":5,\"PLayerID\":-300}]}";
        Assert.Equal(expected, JsonRecord.ToJson(record));

        // The stored 999 contradicts the ID, and the ID wins: PLayerID reads as 44.
        var read = JsonRecord.FromJson<UserPlayerData>("{\"playerUpgrades\":[{\"ID\":\"44\",\"cardLevel\":1,\"cardAmount\":3,\"PLayerID\":999}]}");
        Assert.Equal(44, read.playerUpgrades![0].PLayerID);
        Assert.Null(read.selectedClassicID);
    }

    [Fact]
    public void SyncedUserRecordHasItsExactForm()
    {
        Assert.Equal("{\"dailyRewardClaimedCount\":3,\"trophiesCount\":12,\"hideAds\":true}", JsonRecord.ToJson(new PlayFabDataSync(3, 12, true)));
        // Missing counts read as 0 and a missing flag as false, so a partial record still loads.
        var read = JsonRecord.FromJson<PlayFabDataSync>("{\"trophiesCount\":2}");
        Assert.Equal((0, 2, false), (read.dailyRewardClaimedCount, read.trophiesCount, read.hideAds));
    }

    /// <summary>
    /// Valid ids span the signed 16-bit range, so 32767 passes and 32768 does not. Forms such as
    /// 007, +7 and -0 do parse as numbers but would be written back differently; refusing them
    /// leaves each card a single spelling, which matters because ids are stored as strings. Null
    /// gives false, not an exception.
    /// </summary>
    [Theory]
    [InlineData("0", true)]
    [InlineData("32767", true)]
    [InlineData("-32768", true)]
    [InlineData("32768", false)]
    [InlineData("007", false)]
    [InlineData("+7", false)]
    [InlineData("-0", false)]
    [InlineData(" 7", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void CardIdsAreCanonical16BitNumbers(string? text, bool valid) => Assert.Equal(valid, CardId.IsValid(text));
}
