/*
 * Drives the carrier and wallet screen handlers straight through their public methods and fields,
 * so screen state and coin totals are checked with no charge being sent. The first class builds
 * one StoreFixture per test, because xUnit makes a new instance of the class for a test and
 * disposes it afterwards. Handlers record themselves in static Instance fields, and these outlive
 * a single game in the same process. The second class therefore leaves handlers behind from
 * another host before it builds its fixture.
 */
using CricketDuel.Engine;
using CricketDuel.Game.State;
using CricketDuel.Game.Store;

namespace CricketDuel.Game.Tests.Store;

/// <summary>The carrier and wallet screens without a gateway: resets, closing, retry, continue and the single
/// recorded screen handler.</summary>
public sealed class PaymentScreensTests : IDisposable
{
    private readonly StoreFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The carrier half dirties both inputs and two inner screens, closes, then reopens. Closing
    /// switches off only the main canvas, so the reset has to come from ActivateEnterNumberUI. The
    /// wallet half reaches the same reset through OnRetryAgain, which must also turn pay off again
    /// because the identity field is emptied.
    /// </summary>
    [Fact]
    public void Opening_the_number_screen_resets_what_was_typed_and_closes_the_result_screens()
    {
        var c = _f.CarrierScreens;
        c.ActivateEnterNumberUI();
        c.msisdnInputField!.text = "3001234567";
        c.ActivePinUI();
        c.pinInputField!.SetTextWithoutNotify("73");
        c.OnPurchaseFail();
        c.DeActivateLumbrixUI();
        Assert.False(c.mainCanvas!.activeSelf);
        Assert.True(c.pinScreen!.activeSelf, "closing keeps the inner screens as they were");

        c.ActivateEnterNumberUI();
        Assert.Equal(QuibDcbUiHandler.NumberTemplate, c.msisdnInputField.text);
        Assert.Equal("", c.pinInputField.text);
        Assert.True(c.msidnScreen!.activeSelf);
        Assert.False(c.pinScreen.activeSelf);
        Assert.False(c.transactionFailScreen!.activeSelf);

        var w = _f.WalletScreens;
        w.ActivateEnterNumberUI();
        w.cnicInputField!.text = "913570";
        Assert.True(w.payButton!.interactable);
        w.OnPurchaseFail();
        w.OnRetryAgain();
        Assert.Equal(QuibDcbUiHandler.NumberTemplate, w.msisdnInputField!.text);
        Assert.Equal("", w.cnicInputField.text);
        Assert.False(w.payButton.interactable);
        Assert.False(w.transactionFailScreen!.activeSelf);
        Assert.True(w.mainCanvas!.activeSelf);
    }

    /// <summary>
    /// A pack is pressed first so that a purchase is pending when continue runs. The coins staying
    /// at 1000 shows that the grant hangs on the success event and not on leaving the screens.
    /// </summary>
    [Fact]
    public void Continue_only_closes_the_screens_and_grants_nothing_by_itself()
    {
        _f.MakeVersionLive();
        _f.Pack(PurchaseAbleAre.Coins, 1).OnClicking();
        foreach (var continueScreens in new Action[] { _f.CarrierScreens.OnContinueToGamePlay, _f.WalletScreens.OnContinueToGamePlay })
        {
            continueScreens();
        }
        Assert.False(_f.CarrierScreens.mainCanvas!.activeSelf);
        Assert.False(_f.WalletScreens.mainCanvas!.activeSelf);
        Assert.Equal(1000, GameConstants.coins);
    }

    [Fact]
    public void A_second_screen_handler_removes_its_own_object_and_the_first_stays_recorded()
    {
        var first = _f.CarrierScreens;
        var firstWallet = _f.WalletScreens;
        var extra = new SceneObject("ExtraScreens");
        var success = new SceneObject("ExtraSuccess");
        // The success screen is assigned in the configure callback, so the extra handler has an
        // object to hide when it gives way.
        extra.AddComponent<QuibDcbUiHandler>(h => h.transactionSuccessfulScreen = success);
        new SceneObject("ExtraWallet").AddComponent<QuibCashUiHandler>();
        // One frame has to run before the checks, since they look at the outcome of the extra
        // handlers' start-up and removal.
        _f.Host.Step();
        Assert.Same(first, QuibDcbUiHandler.Instance);
        Assert.Same(firstWallet, QuibCashUiHandler.Instance);
        Assert.True(extra.IsDestroyed);
        Assert.False(success.activeSelf, "its result screens are hidden first");
        Assert.NotNull(DcbQuibPayment._instance);
        Assert.NotNull(QuibCashPayment._instance);
    }

    /// <summary>
    /// Persistent listeners belong to the scene and runtime ones to the pack last pressed. Pressing
    /// pack 2 after pack 1 must replace the runtime listener: one Invoke then gives a single grant
    /// of 1200 on top of the starting 1000, while the scene's listener still runs once. If
    /// listeners piled up, a player would be paid for both packs.
    /// </summary>
    [Fact]
    public void The_scene_data_keeps_its_success_listeners_when_a_pack_takes_over_the_run_time_ones()
    {
        int sceneCalls = 0;
        _f.Carrier.OnQuibPaymentSuccess.AddPersistentListener(() => sceneCalls++);
        _f.MakeVersionLive();
        _f.Pack(PurchaseAbleAre.Coins, 1).OnClicking();
        _f.Pack(PurchaseAbleAre.Coins, 2).OnClicking();
        Assert.Equal(1, _f.Carrier.OnQuibPaymentSuccess.runtimeListenerCount);
        _f.Carrier.OnQuibPaymentSuccess.Invoke();
        Assert.Equal(1, sceneCalls);
        Assert.Equal(2200, GameConstants.coins);
    }
}

/// <summary>A screen handler recorded by another game on the same process (another test's) that never left its scene.</summary>
public sealed class PaymentScreensAfterAnotherGameTests
{
    /// <summary>
    /// The other host is stepped so that its handlers record themselves, and is then left
    /// undisposed. The fixture's screens must still win the static slots; otherwise the new
    /// handlers would be treated as duplicates and removed. The object names tell the two games'
    /// handlers apart.
    /// </summary>
    [Fact]
    public void This_games_screens_are_the_recorded_ones()
    {
        var other = new HeadlessHost();
        other.Register(new DelegateSceneDefinition("Other", _ =>
        {
            new SceneObject("OtherCarrier").AddComponent<QuibDcbUiHandler>();
            new SceneObject("OtherWallet").AddComponent<QuibCashUiHandler>();
        }));
        other.LoadScene("Other");
        other.Step();

        using var f = new StoreFixture();
        Assert.Equal("CarrierScreens", f.CarrierScreens.name);
        Assert.Equal("WalletScreens", f.WalletScreens.name);
        Assert.NotNull(DcbQuibPayment._instance);
        f.CarrierScreens.ActivateEnterNumberUI();
        Assert.True(f.CarrierScreens.mainCanvas!.activeSelf);
    }
}
