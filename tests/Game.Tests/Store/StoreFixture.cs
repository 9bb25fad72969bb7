using System.Text.RegularExpressions;
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.Scenes;
using CricketDuel.Game.State;
using CricketDuel.Game.Store;
using CricketDuel.Platform.Analytics;
using CricketDuel.Platform.AppStore;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.Tests.Store;

/// <summary>
/// The main scene headless with the store and payment screens, a recording backend, a started local analytics
/// service, the shipped card catalogue, a stand-in ads gateway, a local app store and configured payment gateways.
/// When disposed it checks that no log line written meanwhile carries a credential, a typed PIN, identity digits or a
/// phone number.
/// </summary>
internal sealed class StoreFixture : IDisposable
{
    public const string CarrierUser = "duel-gw-user-Q7";
    public const string CarrierPassword = "gw-Pa55-word!x";
    public const string WalletUser = "duel-wallet-K9";
    public const string WalletPassword = "wallet-Pa55-Zz";
    /// <summary>Inputs the tests type: the scan looks for them in the log.</summary>
    public static readonly string[] TypedSecrets = { "7319", "913570", "91357", "3001234567", "3214567890" };

    private readonly LogCapture _log = new();

    public StoreFixture(string? carrierRoot = null, string? gameServerRoot = null, bool appStoreEnabled = true,
        SimulatedPurchaseChoice appStoreChoice = SimulatedPurchaseChoice.Complete, IReadOnlyDictionary<string, string>? extra = null)
    {
        GameManager.instance = null;
        State.GameStateReset.ResetStatics();
        Log.ToConsole = false;
        var config = new Dictionary<string, string>
        {
            [PaymentSettings.CarrierUserKey] = CarrierUser,
            [PaymentSettings.CarrierPasswordKey] = CarrierPassword,
            [PaymentSettings.WalletUserKey] = WalletUser,
            [PaymentSettings.WalletPasswordKey] = WalletPassword,
        };
        if (carrierRoot != null) config[PaymentSettings.CarrierRootKey] = carrierRoot;
        if (gameServerRoot != null) config[PaymentSettings.GameServerRootKey] = gameServerRoot;
        if (extra != null) foreach (var (k, v) in extra) config[k] = v;
        GameConfig.Current = new GameConfig(config);
        AppStore = new LocalAppStore(appStoreEnabled, appStoreChoice);
        AppStorePlatform.Instance = AppStore;
        Backend = new State.RecordingBackendClient();
        BackendService.Client = Backend;
        Analytics = new LocalAnalytics();
        Analytics.Start();
        AnalyticsService.Instance = Analytics;

        StoreAdDriver.BeforeLoad();
        Host = new HeadlessHost(1);
        Host.Register(new MainScene());
        Host.LoadScene(SceneNames.Main);
        Data = new SceneObject("DataManager").AddComponent<DataManager>();
        Assert.True(Data.OnGetUpgradeDataSuccess(EmbeddedBackendClient.ShippedCatalogue()));
        Data.userPlayersData = new UserPlayerData { playerUpgrades = new List<PlayerUpgradeData>() };
        Ads = StoreAdDriver.Attach();
        Host.Step();
        Gm = GameManager.instance ?? throw new InvalidOperationException("no GameManager");
    }

    public HeadlessHost Host { get; }
    public GameManager Gm { get; }
    public LocalAppStore AppStore { get; }
    public State.RecordingBackendClient Backend { get; }
    public LocalAnalytics Analytics { get; }
    public DataManager Data { get; }
    public AdsManager Ads { get; }
    public StoreManager Store => Gm.storeManager!;
    public CricketDuel.Game.UI.UiManager Ui => Gm.uiManager!;
    public SceneObject MethodsPanel => Ui.purchaseMethodsPanel!;
    public InAppPurchasingMethodsAndConfigurations Methods => MethodsPanel.GetComponent<InAppPurchasingMethodsAndConfigurations>()!;
    public DcbQuibPayment Carrier => DcbQuibPayment._instance!;
    public QuibCashPayment Wallet => QuibCashPayment._instance!;
    public QuibDcbUiHandler CarrierScreens => QuibDcbUiHandler.Instance!;
    public QuibCashUiHandler WalletScreens => QuibCashUiHandler.Instance!;
    public IReadOnlyList<LogEntry> LogEntries => _log.Entries;

    public List<string> DesignEvents() => Analytics.Events.Where(e => e.Kind == "design").Select(e => e["eventId"]!).ToList();

    /// <summary>The real-money pack of the scene for a currency and index into its item list.</summary>
    public InAppDetailsAndConfiguration Pack(PurchaseAbleAre kind, int index)
        => Host.Runtime.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<InAppDetailsAndConfiguration>())
            .First(p => p != null && p.purchaseableIs == kind && p.id == index)!;

    /// <summary>Makes the running version the live one of the version record, so packs offer the payment choice.</summary>
    public void MakeVersionLive()
    {
        GameConstants.currentGameApiVersion = Host.Runtime.App.version;
        GameConstants.isLatestVersionLive = true;
    }

    public bool WaitFor(Func<bool> condition, double seconds = 10) => Host.RunUntilReal(condition, TimeSpan.FromSeconds(seconds));

    /// <summary>Runs frames for a while in real time, so answers that should not come have had the chance to.</summary>
    public void Settle(int milliseconds = 300) => Host.RunUntilReal(() => false, TimeSpan.FromMilliseconds(milliseconds));

    public void Dispose()
    {
        // Leaving the scene destroys its objects, so no instance of it stays recorded for the next test.
        Host.Register(new DelegateSceneDefinition("StoreFixtureEnd", _ => { }));
        Host.LoadScene("StoreFixtureEnd");
        _log.Dispose();
        var secrets = new List<string>
        {
            CarrierUser, CarrierPassword, WalletUser, WalletPassword,
            PaymentSettings.CredentialText(CarrierUser, CarrierPassword).Trim(),
            PaymentSettings.CredentialText(WalletUser, WalletPassword).Trim()["Basic ".Length..],
            PaymentSettings.CredentialText(CarrierUser, CarrierPassword).Trim()["Basic ".Length..],
        };
        var leaks = _log.Entries.Where(e =>
                secrets.Any(s => e.Message.Contains(s, StringComparison.Ordinal))
                || TypedSecrets.Any(d => Regex.IsMatch(e.Message, $@"(?<!\d){d}(?!\d)")))
            .Select(e => e.Message).ToList();
        StoreAdDriver.Detach();
        GameConfig.Current = new GameConfig();
        AppStorePlatform.Reset();
        BackendService.Reset();
        GameManager.instance = null;
        State.GameStateReset.ResetStatics();
        Assert.Empty(leaks);
    }
}
