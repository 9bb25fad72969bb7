/*
 * Plays a new player's session against the embedded backend on a temporary database, then logs in
 * again to see what was kept. The GameStateReset field is built first and installs a recording
 * client, which the constructor then swaps for the embedded one. The test steps the host's frames
 * until answers and saves are in, instead of reading results straight after a call.
 */
using CricketDuel.Engine;
using CricketDuel.Game.State;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.Tests.State;

/// <summary>The game state against the real embedded backend on a temporary database.</summary>
public sealed class EmbeddedBackendStateTests : IDisposable
{
    private readonly GameStateReset _state = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cd-state-" + Guid.NewGuid().ToString("N"));
    private readonly EmbeddedBackendClient _client;

    public EmbeddedBackendStateTests()
    {
        _client = new EmbeddedBackendClient(new EmbeddedBackendOptions { DatabasePath = Path.Combine(_folder, "backend.sqlite") });
        BackendService.Client = _client;
    }

    public void Dispose()
    {
        _state.Dispose();
        // Best effort: an IOException, such as from a database file still in use, leaves the
        // folder behind rather than failing the test.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private LoginResult Login()
    {
        LoginResult? result = null;
        _client.LoginWithCustomId(new LoginWithCustomIdRequest
        {
            CustomId = "install-key",
            CreateAccount = true,
            InfoRequestParameters = new LoginInfoRequest { GetUserData = true, GetUserVirtualCurrency = true, GetTitleData = true, GetPlayerProfile = true },
        }, r => result = r, e => Assert.Fail(e.Report));
        Assert.True(_state.Host.RunUntilReal(() => result != null, TimeSpan.FromSeconds(30)));
        return result!;
    }

    [Fact]
    public void ANewPlayerLoadsSpendsAndSavesADeckThatTheNextLoginBringsBack()
    {
        var dm = _state.NewDataManager();
        var first = Login().InfoResultPayload!;
        GameConstants.OnGetUserVirtualCurrencies(first.UserVirtualCurrency);
        Assert.True(dm.OnGetUpgradeDataSuccess(first.TitleData![PlayfabConstants.PLAYER_UPGRADES_KEY]));
        Assert.Null(first.PlayerProfile);
        dm.SetUserDefaultData();
        Assert.True(GameConstants.UpdateTheCoins(-50));
        Assert.True(GameConstants.UpdateTheGems(3));
        dm.AddCardInInventory("102");
        dm.AddCardInInventory("102");
        dm.ChangeSelectedCard(102, PlayerType.FastBowler);
        // The second login must wait for the pending saves, or it could read back the data from
        // before them.
        Assert.True(_state.Host.RunUntilReal(() => dm.PendingSaves == 0, TimeSpan.FromSeconds(30)));

        var again = Login().InfoResultPayload!;
        // The account starts with 1000 coins, so the spend of 50 leaves 950.
        Assert.Equal(950, again.UserVirtualCurrency!["CN"]);
        Assert.Equal(3, again.UserVirtualCurrency["GM"]);
        Assert.NotNull(again.PlayerProfile);
        Assert.True(dm.SetUserUpgradesData(again.UserData![PlayfabConstants.USER_UPGRADES_KEY]));
        Assert.Equal("102", dm.userPlayersData!.selectedFastBowlerID);
        // The default deck has eight cards, at indexes 0 to 7, so index 8 is the card added here;
        // two adds leave it at level 0 with an amount of 1.
        Assert.Equal((0, 1), (dm.userPlayersData.playerUpgrades![8].cardLevel, dm.userPlayersData.playerUpgrades[8].cardAmount));
    }
}
