/*
 * Drives carrier billing from the pack's button to the grant, with the store fixture as client and
 * a local gateway server that records requests and gives set answers. The usual path is: open a
 * pack, choose carrier payment, type a number, send the PIN, type the PIN, and receive the grant.
 * Requests finish outside the frame loop, so tests wait on a screen, a request count or an
 * in-flight flag before asserting. Balances start at 1000 coins and no gems, and the checks on
 * grants rest on those figures.
 */
using System.Text;
using CricketDuel.Engine;
using CricketDuel.Game.State;
using CricketDuel.Game.Store;

namespace CricketDuel.Game.Tests.Store;

/// <summary>Carrier billing against a real HTTP gateway on 127.0.0.1: the exact requests, every kind of answer, and
/// the grant of the pack whose panel was opened last.</summary>
public sealed class PaymentCarrierTests : IDisposable
{
    /// <summary>
    /// Has to exist before the store fixture, which is given its root address; field initialisers
    /// run before the constructor body.
    /// </summary>
    private readonly PaymentGatewayServer _gateway = new();
    private readonly StoreFixture _f;

    public PaymentCarrierTests()
    {
        _f = new StoreFixture(carrierRoot: _gateway.Root);
        // Without a live version a click on a pack goes straight to the app store, and the panel
        // with the carrier button never opens.
        _f.MakeVersionLive();
    }

    public void Dispose()
    {
        // The client goes first, while the server it talks to is still running.
        _f.Dispose();
        _gateway.Dispose();
    }

    /// <summary>
    /// The value starts with a space of its own. Joined to "Authorization: " it gives two spaces
    /// before Basic, and the server keeps header lines untrimmed, so the comparison depends on
    /// both. Latin-1 turns each character of the user and password into one byte before the Base64
    /// step.
    /// </summary>
    private static string ExpectedAuthorization =>
        " Basic " + Convert.ToBase64String(Encoding.Latin1.GetBytes(StoreFixture.CarrierUser + ":" + StoreFixture.CarrierPassword));

    /// <summary>Opens the coins pack's panel, the carrier number screen, types the number and sends the PIN.</summary>
    private void SendPin(int packIndex = 1, string typed = "3001234567")
    {
        // The order follows the screens: the pack decides amount and description, the carrier
        // button opens the number screen, and the number must be in place before send is pressed.
        // The default index 1 is the pack of 500 coins at 150.
        _f.Pack(PurchaseAbleAre.Coins, packIndex).OnClicking();
        _f.Methods.quibDcbButton!.Press();
        _f.CarrierScreens.msisdnInputField!.text = typed;
        _f.CarrierScreens.sendPinButton!.Press();
    }

    private bool PinScreenShown => _f.CarrierScreens.pinScreen!.activeSelf;
    private bool NumberScreenShown => _f.CarrierScreens.msidnScreen!.activeSelf;
    private bool FailShown => _f.CarrierScreens.transactionFailScreen!.activeSelf;
    private bool SuccessShown => _f.CarrierScreens.transactionSuccessfulScreen!.activeSelf;

    [Fact]
    public void Send_pin_and_confirm_pin_go_out_exactly_as_the_gateway_expects()
    {
        _gateway.Answer(DcbQuibPayment.SendPinPath, 200, """{"status":1,"response_code":200,"message":"sent"}""");
        _gateway.Answer(DcbQuibPayment.ConfirmPinPath, 200, """{"status":1}""");
        SendPin(typed: "3001234567");
        Assert.True(_f.WaitFor(() => PinScreenShown));
        Assert.Equal("+92 300 1234567", _f.CarrierScreens.numberOnSubmitPin!.text);

        // No confirm button is pressed: the fourth character alone sends the request.
        _f.CarrierScreens.pinInputField!.text = "7319";
        Assert.True(_f.WaitFor(() => SuccessShown));

        var send = _gateway.Requests[0];
        var confirm = _gateway.Requests[1];
        Assert.Equal($"POST {DcbQuibPayment.SendPinPath} HTTP/1.1", send.RequestLine);
        Assert.Equal($"POST {DcbQuibPayment.ConfirmPinPath} HTTP/1.1", confirm.RequestLine);
        foreach (var r in new[] { send, confirm })
        {
            Assert.Contains("Content-Type: application/json", r.HeaderLines);
            Assert.Contains("Authorization: " + ExpectedAuthorization, r.HeaderLines);
            Assert.Contains($"Content-Length: {r.Body.Length}", r.HeaderLines);
        }
        // The order id is new for each send, so it is read back from the request and put into the
        // expected body.
        var orderId = System.Text.Json.JsonDocument.Parse(send.BodyText).RootElement.GetProperty("orderId").GetString()!;
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", orderId);
        // Comparing bytes fixes the property order, the absence of spaces and the types: amount is
        // a number and serviceId a string. The typed 3001234567 goes out with a leading 0 as
        // 03001234567.
        Assert.Equal(Encoding.UTF8.GetBytes($$"""{"orderId":"{{orderId}}","amount":150,"serviceId":"134","msisdn":"03001234567","description":"Cricket Duel 500 coins"}"""), send.Body);
        // The confirmation carries neither order id nor amount, only the service, the number and
        // the PIN.
        Assert.Equal(Encoding.UTF8.GetBytes("""{"serviceId":"134","msisdn":"03001234567","otp":"7319"}"""), confirm.Body);
    }

    [Theory]
    [InlineData("""{"status":1}""", 200, "pin")]
    [InlineData("""{"status":0,"response_code":17,"message":"barred"}""", 200, "fail")]
    [InlineData("""{"status":2}""", 200, "number")]
    [InlineData("{}", 200, "fail")]
    [InlineData("not json at all", 200, "number")]
    [InlineData("""{"status":"1"}""", 200, "number")]
    [InlineData("""{"status":1}""", 401, "number")]
    [InlineData("""{"status":1}""", 500, "number")]
    public void A_send_pin_answer_moves_the_screens_as_its_status_says(string body, int httpStatus, string expected)
    {
        // A status of 1 counts only with HTTP 200. An empty object acts like status 0 and fails,
        // while status 2, a status given as text and a body that is not JSON all leave the number
        // screen as it was.
        _gateway.Answer(DcbQuibPayment.SendPinPath, httpStatus, body);
        SendPin();
        // Several rows expect no change, so the test must know that the answer was handled: one
        // recorded request and a cleared in-flight flag show that.
        Assert.True(_f.WaitFor(() => _gateway.Requests.Count == 1 && !_f.Carrier.sendPinInFlight));
        _f.Host.Step(2);
        Assert.Equal(expected == "pin", PinScreenShown);
        Assert.Equal(expected == "fail", FailShown);
        // The failure screen opens on top of the number screen, which stays active beneath it;
        // only the PIN screen replaces it.
        Assert.Equal(expected != "pin", NumberScreenShown);
        Assert.False(SuccessShown);
        Assert.Equal(1000, GameConstants.coins);
    }

    [Theory]
    [InlineData("""{"status":1}""", 200, "success")]
    [InlineData("""{"status":0}""", 200, "fail")]
    [InlineData("""{"status":2}""", 200, "pin")]
    [InlineData("{}", 200, "fail")]
    [InlineData("<html>gateway</html>", 200, "pin")]
    [InlineData("""{"status":1}""", 401, "pin")]
    [InlineData("""{"status":1}""", 500, "pin")]
    public void A_confirm_pin_answer_grants_only_on_status_one(string body, int httpStatus, string expected)
    {
        _gateway.Answer(DcbQuibPayment.SendPinPath, 200, """{"status":1}""");
        _gateway.Answer(DcbQuibPayment.ConfirmPinPath, httpStatus, body);
        SendPin();
        Assert.True(_f.WaitFor(() => PinScreenShown));
        _f.CarrierScreens.pinInputField!.text = "7319";
        // The second request is the confirmation. Waiting for its flag to clear keeps the "nothing
        // changed" rows from passing too early.
        Assert.True(_f.WaitFor(() => _gateway.Requests.Count == 2 && !_f.Carrier.confirmPinInFlight));
        _f.Host.Step(2);
        Assert.Equal(expected == "success", SuccessShown);
        Assert.Equal(expected == "fail", FailShown);
        // The PIN screen stays active under the success and failure screens alike.
        Assert.True(PinScreenShown);
        // Only the success row adds the 500 coins, taking 1000 to 1500.
        Assert.Equal(expected == "success" ? 1500 : 1000, GameConstants.coins);
        Assert.Equal(expected == "success", _f.DesignEvents().Contains("User Purchased InApp for Coins -  500"));
    }

    [Theory]
    [InlineData("ab", "+92 ab")]
    [InlineData("", "+92 ")]
    [InlineData("123", "+92 123")]
    [InlineData("1234", "+92 123 4")]
    [InlineData("3214567890", "+92 321 4567890")]
    public void A_short_number_is_shown_as_typed_and_still_sent(string typed, string shown)
    {
        _gateway.Answer(DcbQuibPayment.SendPinPath, 200, """{"status":2}""");
        SendPin(typed: typed);
        // Checked before any answer is awaited, so the text is set by the press itself. A space
        // follows the third character only when more come after it: "123" stays whole and "1234"
        // becomes "123 4".
        Assert.Equal(shown, _f.CarrierScreens.numberOnSubmitPin!.text);
        Assert.True(_f.WaitFor(() => _gateway.Requests.Count == 1));
        // The leading 0 is added whatever was typed, so empty input is sent as "0".
        Assert.Contains($"\"msisdn\":\"0{typed}\"", _gateway.Requests[0].BodyText);
    }

    [Fact]
    public void Nothing_is_confirmed_before_the_fourth_pin_character_and_the_fourth_sends_at_once()
    {
        _gateway.Answer(DcbQuibPayment.SendPinPath, 200, """{"status":1}""");
        _gateway.Answer(DcbQuibPayment.ConfirmPinPath, 200, """{"status":2}""");
        SendPin();
        Assert.True(_f.WaitFor(() => PinScreenShown));
        var pin = _f.CarrierScreens.pinInputField!;
        foreach (var typed in new[] { "7", "73", "731" })
        {
            pin.text = typed;
            Assert.False(_f.Carrier.confirmPinInFlight);
        }
        // Gives a confirmation sent too early time to reach the server; the single request then is
        // the PIN send.
        _f.Settle(150);
        Assert.Single(_gateway.Requests);
        pin.text = "7319";
        Assert.True(_f.Carrier.confirmPinInFlight, "the fourth character sends the confirmation in the same frame");
        Assert.True(_f.WaitFor(() => _gateway.Requests.Count == 2));
    }

    [Fact]
    public void Send_is_disabled_while_its_request_is_out_so_a_double_tap_sends_once()
    {
        // A gate with no permits holds the answer back, yet the server records a request before it
        // waits there, so requests can still be counted.
        _gateway.Gate = new SemaphoreSlim(0);
        _gateway.Answer(DcbQuibPayment.SendPinPath, 200, """{"status":1}""");
        SendPin();
        var send = _f.CarrierScreens.sendPinButton!;
        // A second press and a direct call to the handler both arrive while the first request is
        // out, and neither may send another.
        send.Press();
        _f.CarrierScreens.AuthenticateSubscription();
        _f.Host.Step();
        Assert.False(send.interactable);
        Assert.False(_f.CarrierScreens.resendPinButton!.interactable);
        Assert.True(_f.WaitFor(() => _gateway.Requests.Count >= 1));
        _f.Settle(200);
        Assert.Single(_gateway.Requests);

        // Hands out more permits than the one answer needs, so no answer is left waiting at the
        // gate.
        _gateway.Gate.Release(5);
        Assert.True(_f.WaitFor(() => PinScreenShown && send.interactable));
        Assert.True(_f.CarrierScreens.resendPinButton.interactable);
    }

    [Fact]
    public void Resend_sends_a_new_order_id_and_stays_on_the_pin_screen()
    {
        _gateway.Answer(DcbQuibPayment.SendPinPath, 200, """{"status":1}""");
        SendPin();
        Assert.True(_f.WaitFor(() => PinScreenShown));
        _f.CarrierScreens.resendPinButton!.Press();
        Assert.True(_f.WaitFor(() => _gateway.Requests.Count == 2 && !_f.Carrier.sendPinInFlight));
        _f.Host.Step();
        Assert.True(PinScreenShown);
        var ids = _gateway.Requests.Select(r => System.Text.Json.JsonDocument.Parse(r.BodyText).RootElement.GetProperty("orderId").GetString()).ToList();
        // Each send makes its own order id, even for the same pack and number.
        Assert.NotEqual(ids[0], ids[1]);
    }

    [Fact]
    public void A_slow_gateway_leaves_the_screen_waiting_and_its_late_answer_still_counts()
    {
        _gateway.Gate = new SemaphoreSlim(0);
        _gateway.Answer(DcbQuibPayment.SendPinPath, 200, """{"status":1}""");
        SendPin();
        // Time passes with the gate shut: the screen must neither move on nor give up.
        _f.Settle(400);
        Assert.True(NumberScreenShown);
        Assert.False(PinScreenShown);
        _gateway.Gate.Release();
        Assert.True(_f.WaitFor(() => PinScreenShown));
    }

    [Fact]
    public void Pack_a_then_pack_b_paid_by_carrier_grants_only_b_and_only_once()
    {
        _gateway.Answer(DcbQuibPayment.SendPinPath, 200, """{"status":1}""");
        _gateway.Answer(DcbQuibPayment.ConfirmPinPath, 200, """{"status":1}""");
        _f.Pack(PurchaseAbleAre.Coins, 1).OnClicking();
        // Closes the first pack's panel without paying, so that pack is left opened but not
        // bought.
        _f.MethodsPanel.SetActive(false);
        _f.Pack(PurchaseAbleAre.Gems, 2).OnClicking();
        _f.Methods.quibDcbButton!.Press();
        _f.CarrierScreens.msisdnInputField!.text = "3001234567";
        _f.CarrierScreens.sendPinButton!.Press();
        Assert.True(_f.WaitFor(() => PinScreenShown));
        _f.CarrierScreens.pinInputField!.text = "7319";
        Assert.True(_f.WaitFor(() => SuccessShown));
        // Coins stay at their start value and gems go from 0 to 120, so only the second pack was
        // granted.
        Assert.Equal(1000, GameConstants.coins);
        Assert.Equal(120, GameConstants.gems);
        Assert.False(_f.MethodsPanel.activeSelf, "the grant closes the payment-method panel");
        // The amount charged must follow the last opened pack as well, not just the grant: 450 is
        // the price of this gems pack.
        Assert.Contains($"\"amount\":450,", _gateway.Requests[0].BodyText);

        // Continue only closes the screens; a second confirmed charge without a new pack opened grants nothing more.
        _f.CarrierScreens.transactionSuccessfulScreen!.GetComponentInChildren<Button>()!.Press();
        Assert.False(_f.CarrierScreens.mainCanvas!.activeSelf);
        // Feeds a successful answer straight to the handler, with no request behind it. The first
        // grant has used up the opened pack, so nothing is left to give.
        _f.Carrier.ProcessConfirmPinResponse("""{"status":1}""");
        Assert.Equal(120, GameConstants.gems);
        Assert.Equal(1, _f.DesignEvents().Count(e => e.StartsWith("User Purchased InApp for Gems")));
    }
}

/// <summary>Carrier billing where the gateway cannot be reached or its root is not allowed.</summary>
public sealed class PaymentCarrierRootTests
{
    [Fact]
    public void A_refused_connection_is_logged_and_changes_no_screen()
    {
        // Nothing listens on this port, so the connection fails before any HTTP answer exists.
        using var f = new CarrierOnlyFixture($"http://127.0.0.1:{PaymentGatewayServer.ClosedPort()}");
        f.Open();
        Assert.True(f.F.WaitFor(() => f.F.LogEntries.Any(e => e.Level == LogLevel.Error && e.Message.StartsWith(DcbQuibPayment.FailedLine))));
        f.F.Host.Step(2);
        Assert.True(f.F.CarrierScreens.msidnScreen!.activeSelf);
        Assert.False(f.F.CarrierScreens.transactionFailScreen!.activeSelf);
        // The button is disabled while a request is out, so a failure has to enable it again or
        // the player could not retry.
        Assert.True(f.F.CarrierScreens.sendPinButton!.interactable, "send comes back after the failure");
    }

    [Theory]
    [InlineData("http://gateway.example.com")]
    [InlineData("ftp://127.0.0.1")]
    [InlineData("")]
    public void A_root_that_is_not_https_or_this_machine_gets_nothing_sent(string root)
    {
        // The rows cover plain HTTP to another host, a scheme other than HTTP on this machine, and
        // an empty root.
        using var f = new CarrierOnlyFixture(root);
        f.Open();
        f.F.Host.Step(2);
        // Two frames are enough because the root is refused before anything is sent; there is no
        // network failure to wait for.
        Assert.Contains(f.F.LogEntries, e => e.Level == LogLevel.Error && e.Message.StartsWith(DcbQuibPayment.FailedLine + "carrier-billing root"));
        Assert.True(f.F.CarrierScreens.msidnScreen!.activeSelf);
        Assert.False(f.F.Carrier.sendPinInFlight);
    }

    /// <summary>A store fixture whose carrier gateway is at <paramref name="root"/>, with the number screen open.</summary>
    private sealed class CarrierOnlyFixture : IDisposable
    {
        public CarrierOnlyFixture(string root)
        {
            F = new StoreFixture(carrierRoot: root);
            F.MakeVersionLive();
        }

        public StoreFixture F { get; }

        /// <summary>
        /// Has to be called after construction: it opens the number screen and also presses send,
        /// which starts the attempt under test.
        /// </summary>
        public void Open()
        {
            F.Pack(PurchaseAbleAre.Coins, 1).OnClicking();
            F.Methods.quibDcbButton!.Press();
            F.CarrierScreens.msisdnInputField!.text = "3001234567";
            F.CarrierScreens.sendPinButton!.Press();
        }

        public void Dispose() => F.Dispose();
    }
}
