/*
 * Runs the wallet purchase from pack button to granted gems against a local HTTP server that
 * records requests and gives the answer a test has set. A test sets the answer, opens the wallet
 * screens, types the identity characters and presses pay. The reply arrives asynchronously, so the
 * tests wait on a visible screen or on the charge ending before they check balances. The last
 * class points the game at a closed port to cover a failed connection.
 */
using System.Text;
using CricketDuel.Engine;
using CricketDuel.Game.State;
using CricketDuel.Game.Store;

namespace CricketDuel.Game.Tests.Store;

/// <summary>The wallet charge against a real HTTP game server on 127.0.0.1.</summary>
public sealed class PaymentWalletTests : IDisposable
{
    /// <summary>
    /// Has to exist before the fixture, whose game server address is taken from its Root.
    /// </summary>
    private readonly PaymentGatewayServer _server = new();
    private readonly StoreFixture _f;

    public PaymentWalletTests()
    {
        _f = new StoreFixture(gameServerRoot: _server.Root);
        _f.MakeVersionLive();
    }

    /// <summary>
    /// The game goes first, so that it is no longer running when its server is shut down.
    /// </summary>
    public void Dispose()
    {
        _f.Dispose();
        _server.Dispose();
    }

    private QuibCashUiHandler Screens => _f.WalletScreens;

    /// <summary>
    /// Walks the player's path to the wallet screens: press a pack, then choose the wallet as
    /// payment method. The number is typed last because opening the number screen resets the field.
    /// The identity field is left empty, so pay is still off on return.
    /// </summary>
    private void OpenWallet(PurchaseAbleAre kind = PurchaseAbleAre.Gems, int pack = 1)
    {
        _f.Pack(kind, pack).OnClicking();
        _f.Methods.quibCash!.Press();
        Screens.msisdnInputField!.text = "3001234567";
    }

    /// <summary>
    /// Pay is switched on when the text reaches six characters and is not switched off when it gets
    /// shorter. The charge then sends the field as it stands, which is why five characters, 91357,
    /// are expected in the body.
    /// </summary>
    [Fact]
    public void Pay_opens_at_six_identity_characters_and_stays_open_after_one_is_removed()
    {
        OpenWallet();
        var pay = Screens.payButton!;
        foreach (var typed in new[] { "9", "91", "913", "9135", "91357" })
        {
            Screens.cnicInputField!.text = typed;
            Assert.False(pay.interactable, typed);
        }
        Screens.cnicInputField!.text = "913570";
        Assert.True(pay.interactable);
        Screens.cnicInputField.text = "91357";
        Assert.True(pay.interactable);

        _server.Answer(QuibCashPayment.ChargePath, 200, """{"status":1}""");
        pay.Press();
        Assert.True(_f.WaitFor(() => Screens.transactionSuccessfulScreen!.activeSelf));
        var charge = _server.Requests.Single();
        Assert.Contains("\"lastSixCnic\":\"91357\"", charge.BodyText);
    }

    [Fact]
    public void The_charge_carries_its_credentials_in_the_body_only()
    {
        _server.Answer(QuibCashPayment.ChargePath, 200, """{"status":1,"response_code":0,"message":"ok"}""");
        OpenWallet();
        Screens.cnicInputField!.text = "913570";
        Screens.payButton!.Press();
        Assert.True(_f.WaitFor(() => Screens.transactionSuccessfulScreen!.activeSelf));

        var charge = _server.Requests.Single();
        Assert.Equal($"POST {QuibCashPayment.ChargePath} HTTP/1.1", charge.RequestLine);
        Assert.Null(charge.Header("Authorization"));
        Assert.Contains("Content-Type: application/json", charge.HeaderLines);
        // The order id differs from charge to charge, so it is read from the body, checked for its
        // shape of eight lowercase hex digits, and then put into the expected text.
        var orderId = System.Text.Json.JsonDocument.Parse(charge.BodyText).RootElement.GetProperty("orderId").GetString()!;
        Assert.Matches("^[0-9a-f]{8}$", orderId);
        // The key is user:password in Base64 behind the word Basic, with a leading space that is
        // part of the expected value.
        var key = " Basic " + Convert.ToBase64String(Encoding.Latin1.GetBytes(StoreFixture.WalletUser + ":" + StoreFixture.WalletPassword));
        // Compared byte for byte, so property order, spacing and number format all count. The
        // typed 3001234567 is sent with a 0 in front, and amount 200 is the price while the 50
        // gems appear only in the description.
        Assert.Equal(Encoding.UTF8.GetBytes($$"""{"orderId":"{{orderId}}","amount":200,"lastSixCnic":"913570","msisdn":"03001234567","description":"Cricket Duel 50 gems","authorizationKey":"{{key}}","serviceId":"122"}"""), charge.Body);
        Assert.Equal(50, GameConstants.gems);
        Assert.Equal(new[] { "User Purchased InApp for Gems -  50" }, _f.DesignEvents().Where(e => e.StartsWith("User Purchased InApp")));
    }

    /// <summary>
    /// The HTTP status outranks the body: status 1 under a 401 or 500 still fails. A missing status
    /// counts as a failure too, while a body that is not JSON ends the charge with neither result
    /// screen shown, hence the separate "none" case.
    /// </summary>
    [Theory]
    [InlineData("""{"status":0}""", 200, "fail")]
    [InlineData("""{"status":2}""", 200, "fail")]
    [InlineData("{}", 200, "fail")]
    [InlineData("nope", 200, "none")]
    [InlineData("""{"status":1}""", 401, "fail")]
    [InlineData("""{"status":1}""", 500, "fail")]
    public void Every_answer_but_status_one_grants_nothing(string body, int httpStatus, string expected)
    {
        _server.Answer(QuibCashPayment.ChargePath, httpStatus, body);
        OpenWallet();
        Screens.cnicInputField!.text = "913570";
        Screens.payButton!.Press();
        // Waiting for the request as well as the flag makes sure the server has really been asked.
        // The two frames that follow give a late grant or screen change time to show up.
        Assert.True(_f.WaitFor(() => _server.Requests.Count == 1 && !_f.Wallet.chargeInFlight));
        _f.Host.Step(2);
        Assert.Equal(expected == "fail", Screens.transactionFailScreen!.activeSelf);
        Assert.False(Screens.transactionSuccessfulScreen!.activeSelf);
        Assert.Equal(0, GameConstants.gems);
        Assert.True(Screens.payButton.interactable, "pay comes back once the charge has its answer");
    }

    /// <summary>
    /// The gate starts with no permits, so the server holds its answer and the charge stays out
    /// while pay is tried again. AuthenticatePayment is called directly because it does not pass
    /// through the disabled button, so the handler itself has to refuse a second charge.
    /// </summary>
    [Fact]
    public void Pay_is_disabled_while_its_charge_is_out_so_a_double_tap_charges_once()
    {
        _server.Gate = new SemaphoreSlim(0);
        _server.Answer(QuibCashPayment.ChargePath, 200, """{"status":1}""");
        OpenWallet();
        Screens.cnicInputField!.text = "913570";
        Screens.payButton!.Press();
        Screens.payButton.Press();
        Screens.AuthenticatePayment();
        Assert.False(Screens.payButton.interactable);
        // Gives a wrongly sent second request time to reach the server before the requests are
        // counted.
        _f.Settle(250);
        Assert.Single(_server.Requests);
        // Three permits cover the three attempts, so an extra charge would not leave the server
        // waiting.
        _server.Gate.Release(3);
        Assert.True(_f.WaitFor(() => Screens.transactionSuccessfulScreen!.activeSelf));
        Assert.Equal(50, GameConstants.gems);
    }
}

/// <summary>The wallet charge when the game server cannot be reached.</summary>
public sealed class PaymentWalletOfflineTests
{
    /// <summary>
    /// The wallet failure is logged with the line defined in DcbQuibPayment, the carrier class, yet
    /// only the wallet's own failure screen may open. The carrier checks guard against that shared
    /// failure path showing the wrong screens.
    /// </summary>
    [Fact]
    public void A_charge_with_no_server_shows_the_wallet_failure_and_leaves_the_carrier_screens_alone()
    {
        using var f = new StoreFixture(gameServerRoot: $"http://127.0.0.1:{PaymentGatewayServer.ClosedPort()}");
        f.MakeVersionLive();
        f.Pack(PurchaseAbleAre.Coins, 2).OnClicking();
        f.Methods.quibCash!.Press();
        f.WalletScreens.cnicInputField!.text = "913570";
        f.WalletScreens.payButton!.Press();
        Assert.True(f.WaitFor(() => f.WalletScreens.transactionFailScreen!.activeSelf));
        Assert.Contains(f.LogEntries, e => e.Level == LogLevel.Error && e.Message.StartsWith(DcbQuibPayment.FailedLine));
        Assert.False(f.CarrierScreens.mainCanvas!.activeSelf);
        Assert.False(f.CarrierScreens.transactionFailScreen!.activeSelf);
        Assert.Equal(1000, GameConstants.coins);
    }
}
