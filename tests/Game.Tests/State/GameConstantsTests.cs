/*
 * Checks the static game state: currency changes, loading of synced records, opponent names, list
 * shuffling and the canvas fit. GameStateReset puts the statics back before and after each test
 * and supplies a recording backend, so a test can compare the local value with the request that
 * was sent. Backend answers are posted to the headless host's main thread, so a test that needs
 * one steps the host first. Expected log lines are read through a LogCapture opened before the
 * call under test.
 */
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.State;
using CricketDuel.Game.UI;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.Tests.State;

public sealed class GameConstantsTests : IDisposable
{
    private readonly GameStateReset _state = new();

    public void Dispose() => _state.Dispose();

    /// <summary>
    /// A null request marks a refused change, which must leave balance, backend and labels alone.
    /// In these rows the labels refresh only for an accepted negative change. The last gems row
    /// would reach 2,500,000,000, past the int range, so it stops at int.MaxValue while the full
    /// 500,000,000 is still sent.
    /// </summary>
    public static TheoryData<string, int, int, bool, int, string?, int, bool> CurrencyCases => new()
    {
        // currency, balance, change, accepted, balance after, request sent, amount sent, texts refreshed
        { "CN", 50, -50, true, 0, "SubtractUserVirtualCurrency", 50, true },          // a spend of the whole balance
        { "CN", 49, -50, false, 49, null, 0, false },                                  // refused: nothing happens
        { "CN", 999_999_950, 100, true, 1_000_000_000, "AddUserVirtualCurrency", 100, false }, // clamped, whole amount sent
        { "CN", 1000, 0, true, 1000, "SubtractUserVirtualCurrency", 0, false },        // zero goes out as a subtract of 0
        { "CN", 1_500_000_000, 1, true, 1_000_000_000, "AddUserVirtualCurrency", 1, false }, // a login balance over the top clamps at the next change
        { "CN", 1_000_000_000, int.MaxValue, true, 1_000_000_000, "AddUserVirtualCurrency", int.MaxValue, false }, // no wrap past the int range
        { "CN", 5, int.MinValue, false, 5, null, 0, false },                           // no wrap on negation
        { "GM", 10, -10, true, 0, "SubtractUserVirtualCurrency", 10, true },
        { "GM", 9, -10, false, 9, null, 0, false },
        { "GM", 0, 1_500_000_000, true, 1_500_000_000, "AddUserVirtualCurrency", 1_500_000_000, false }, // gems have no clamp
        { "GM", 2_000_000_000, 500_000_000, true, int.MaxValue, "AddUserVirtualCurrency", 500_000_000, false }, // but never wrap
    };

    [Theory]
    [MemberData(nameof(CurrencyCases))]
    public void CurrencyChangesFollowTheirRules(string code, int balance, int change, bool accepted, int after, string? call, int sent, bool refreshed)
    {
        // The menu's currency labels start blank: a refresh writes the balances into them.
        var hub = new SceneObject("Hub");
        var coinsLabel = new SceneObject("Coins").AddComponent<Text>();
        var gemsLabel = new SceneObject("Gems").AddComponent<Text>();
        var label = code == "CN" ? coinsLabel : gemsLabel;
        // Both label arrays are filled so that a refresh has somewhere to write; the empty
        // trophies array gives it nothing to do there.
        var ui = hub.AddComponent<UiManager>(u => { u.coinsText = new[] { coinsLabel }; u.gemsText = new[] { gemsLabel }; u.trophiesText = Array.Empty<Text>(); });
        var gm = hub.AddComponent<GameManager>(g => { g.uiManager = ui; g.menuManager = hub.AddComponent<MenuManager>(); });
        // The currency update has no UI parameter, so the labels are reached through this static
        // instance, which has to be set before the change.
        GameManager.instance = gm;
        if (code == "CN") GameConstants.coins = balance; else GameConstants.gems = balance;

        bool result = code == "CN" ? GameConstants.UpdateTheCoins(change) : GameConstants.UpdateTheGems(change);

        Assert.Equal(accepted, result);
        Assert.Equal(after, code == "CN" ? GameConstants.coins : GameConstants.gems);
        // An empty label proves that no refresh took place, since a refresh would write at least
        // one digit.
        Assert.Equal(refreshed ? after.ToString(System.Globalization.CultureInfo.InvariantCulture) : "", label.text);
        // Cleared ahead of the early return below, so that refused and accepted cases both leave
        // no manager behind for the next test.
        GameManager.instance = null;
        if (call == null) { Assert.Empty(_state.Backend.Calls); return; }
        var only = Assert.Single(_state.Backend.Calls);
        Assert.Equal(call, only.Name);
        // An unexpected request type yields values that match no row, so the asserts below fail
        // with a readable difference.
        var (sentCode, sentAmount) = only.Request switch
        {
            AddUserVirtualCurrencyRequest a => (a.VirtualCurrency, a.Amount),
            SubtractUserVirtualCurrencyRequest s => (s.VirtualCurrency, s.Amount),
            _ => ("?", -1),
        };
        Assert.Equal(code, sentCode);
        Assert.Equal(sent, sentAmount);
    }

    [Fact]
    public void AFailedCurrencyRequestIsLoggedAndKeepsTheLocalBalance()
    {
        using var log = new LogCapture();
        // Has to be set before the change, because the recording client reads the error at the
        // moment of the call.
        _state.Backend.FailWith = new BackendError(BackendErrorCode.ServiceUnavailable, "backend away");
        Assert.True(GameConstants.UpdateTheCoins(-100));
        // The error callback is only posted by the call; this frame runs it, and without it
        // nothing would be logged yet.
        _state.Host.Step();
        // The coins start at 1000 and the 100 are taken off at once; the failed request does not
        // give them back.
        Assert.Equal(900, GameConstants.coins);
        Assert.True(log.Contains("backend away", LogLevel.Error));
    }

    [Fact]
    public void FieldsStartAtTheirFirstValues()
    {
        // The fixture has already reset the state, so a changed value is needed to show that
        // ResetStatics really restores it.
        GameConstants.coins = 5;
        GameStateReset.ResetStatics();
        Assert.Equal(1000, GameConstants.coins);
        Assert.Equal(0, GameConstants.gems);
        Assert.Equal("", GameConstants.name);
        Assert.Equal("", GameConstants.opponentName);
        Assert.Null(GameConstants.EntityId);
        Assert.Null(GameConstants.playerID);
        Assert.False(GameConstants.hideAds);
        Assert.Equal(0f, GameConstants.resolutionX);
        Assert.Equal("", GameConstants.currentGameApiVersion);
    }

    [Fact]
    public void BotNamesAre59SingleWordsWithOneRepeat()
    {
        var names = GameConstants.randomName;
        Assert.Equal(59, names.Length);
        // One fewer distinct name than entries means that exactly one name appears twice.
        Assert.Equal(58, names.Distinct(StringComparer.Ordinal).Count());
        Assert.All(names, n => Assert.Matches("^[A-Z][a-z]+$", n));
    }

    /// <summary>
    /// The first name is the opponent unless it equals the player's own, in which case the second
    /// is. A player matching neither, as "C" or the lower-case "a", therefore gets "A".
    /// </summary>
    [Theory]
    [InlineData("A", "A", "B", "B")]
    [InlineData("C", "A", "B", "A")]
    [InlineData("a", "A", "B", "A")] // exact, case-sensitive comparison
    public void SetNamesPicksTheMemberThatIsNotThePlayer(string own, string name1, string name2, string opponent)
    {
        GameConstants.name = own;
        GameConstants.SetNames(name1, name2);
        Assert.Equal(opponent, GameConstants.opponentName);
    }

    [Fact]
    public void TheSyncedUserRecordAndTheLoginBalancesLoadIntoTheState()
    {
        // The record is a JSON string under the "UserData" key; its unknown "extra" field must not
        // stop the other fields from loading.
        GameConstants.OnGetUserDataFromPlayFab(new Dictionary<string, UserDataRecord>
        {
            ["UserData"] = new() { Value = "{\"dailyRewardClaimedCount\":4,\"trophiesCount\":17,\"hideAds\":true,\"extra\":1}" },
        });
        Assert.Equal((4, 17, true), (GameConstants.dailyRewardClaimedCount, GameConstants.trophiesCount, GameConstants.hideAds));

        // Login balances are stored as they come, even above the 1,000,000,000 limit that a later
        // coin change applies.
        GameConstants.OnGetUserVirtualCurrencies(new Dictionary<string, int> { ["CN"] = 1_200_000_000, ["GM"] = 30 });
        Assert.Equal((1_200_000_000, 30), (GameConstants.coins, GameConstants.gems));
        GameConstants.OnGetUserVirtualCurrencies(new Dictionary<string, int> { ["GM"] = 31 }); // no coins: the balance stays
        Assert.Equal((1_200_000_000, 31), (GameConstants.coins, GameConstants.gems));

        GameConstants.UpdateTheTrophies(1);
        Assert.Equal(18, GameConstants.trophiesCount);
    }

    [Theory]
    [InlineData("{\"dailyRewardClaimedCount\":\"four\"}")]
    [InlineData("not json")]
    [InlineData("")]
    public void AMalformedSyncedRecordIsLoggedAndChangesNothing(string value)
    {
        // A known value set beforehand shows whether a record that fails to parse has overwritten
        // the count.
        GameConstants.trophiesCount = 9;
        using var log = new LogCapture();
        GameConstants.OnGetUserDataFromPlayFab(new Dictionary<string, UserDataRecord> { ["UserData"] = new() { Value = value } });
        Assert.Equal(9, GameConstants.trophiesCount);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void AChangedScreenSizeAsksForANewCanvasFit()
    {
        _state.Host.Runtime.Screen.SetSize(1080, 1920);
        GameConstants.resolutionX = 1080;
        GameConstants.resolutionY = 1920;
        Assert.False(GameConstants.CheckNeedToChangeResolution());
        // Only the height differs from the remembered size, which is enough to ask for a new fit.
        _state.Host.Runtime.Screen.SetSize(1080, 2400);
        Assert.True(GameConstants.CheckNeedToChangeResolution());
    }

    /// <summary>
    /// Counts only draws made through Next(int), so the expected numbers also depend on Shuffle
    /// using that overload.
    /// </summary>
    private sealed class CountingRandom : Random
    {
        public int Draws;
        public override int Next(int maxValue) { Draws++; return base.Next(maxValue); }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(10, 9)]
    public void ShuffleDrawsOneNumberPerItemButTheFirstAndKeepsTheItems(int count, int draws)
    {
        var rng = new CountingRandom();
        ShuffleListExtension.rng = rng;
        var list = Enumerable.Range(0, count).ToList();
        list.Shuffle();
        Assert.Equal(draws, rng.Draws);
        // Sorting the shuffled list must give back the starting range, which shows that no item
        // was lost or duplicated.
        Assert.Equal(Enumerable.Range(0, count), list.Order());
    }

    private static int[] ShuffledUnderSeed(int seed)
    {
        // The new host must be current before the reset, so that the shuffle generator restarts
        // under this host's seed and not the previous one's.
        new HeadlessHost(seed).Runtime.MakeCurrent();
        ShuffleListExtension.Reset();
        var list = Enumerable.Range(0, 10).ToList();
        list.Shuffle();
        return list.ToArray();
    }

    [Fact]
    public void ShufflesRepeatUnderTheGameSeedAndDifferAcrossSeeds()
    {
        Assert.Equal(ShuffledUnderSeed(7), ShuffledUnderSeed(7));
        // Both seeds are fixed, so this comparison gives the same outcome on each run and does not
        // depend on luck.
        Assert.NotEqual(ShuffledUnderSeed(7), ShuffledUnderSeed(8));
    }

    /// <summary>
    /// The ratio is height divided by width, and 1.5 itself counts as tall: 1500 / 1000 gives
    /// weight 0, while 1920 wide by 1080 high is about 0.56 and gives weight 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, "Setting Game for Larger Height")] // 1.78: match weight 0
    [InlineData(1200, 1600, 1f, "Setting Game for Larger Width")]  // 1.33: match weight 1
    [InlineData(1000, 1500, 0f, "Setting Game for Larger Height")] // exactly 1.5
    [InlineData(1920, 1080, 1f, "Setting Game for Larger Width")]
    public void TheCanvasFitPicksTheMatchWeightByTheScreenRatio(int width, int height, float weight, string line)
    {
        _state.Host.Runtime.Screen.SetSize(width, height);
        // Starts from a weight and a mode that no case expects, so the asserts pass only if the
        // call sets both.
        var scaler = new SceneObject("Canvas").AddComponent<CanvasScaler>(s => { s.matchWidthOrHeight = 0.5f; s.screenMatchMode = ScreenMatchMode.Expand; });
        using var log = new LogCapture();
        GameConstants.AdjustCanvasScaler(scaler);
        Assert.Equal(ScreenMatchMode.MatchWidthOrHeight, scaler.screenMatchMode);
        Assert.Equal(weight, scaler.matchWidthOrHeight);
        Assert.True(log.Contains(line));
        Assert.Equal(((float)width, (float)height), (GameConstants.resolutionX, GameConstants.resolutionY));
        // The fit stores the size it was made for, so an unchanged screen does not ask for another
        // one.
        Assert.False(GameConstants.CheckNeedToChangeResolution());
    }
}
