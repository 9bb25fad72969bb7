using System.Globalization;
using System.Text.RegularExpressions;

namespace CricketDuel.Smoke.Tests;

/// <summary>The account screen in a real window, with the real mouse and keyboard: a new player registers the guest
/// account, signs out, signs in again with the same e-mail and password and finds the same coins and deck; the next
/// start comes back to that account.</summary>
public class AccountSmokeTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(60);
    private static readonly Regex LoggedIn = new(@"^Logged in as player (\w+): (\d+) coins, (\d+) gems$");
    private static readonly Regex AccountLoaded = new(@"^Account data loaded for player (\w+): (.*)$");

    // Places at the 540x960 window size: the menu's account button, the account panel's rows, the two forms' fields
    // and buttons, and the signed-in notice's OK.
    private static readonly (int x, int y) Accept = (270, 670);
    private static readonly (int x, int y) AccountButton = (75, 104);
    private static readonly (int x, int y) OpenSignIn = (270, 325), OpenRegister = (270, 395), SignOut = (270, 675);
    private static readonly (int x, int y) UserName = (270, 292), RegEmail = (270, 362), RegPassword = (270, 432), RegConfirm = (270, 502), RegSend = (270, 622);
    private static readonly (int x, int y) SignInEmail = (270, 292), SignInPassword = (270, 362), SignInSend = (270, 510);
    private static readonly (int x, int y) NextOk = (270, 554);

    private const string Email = "smoke.player@example.com";
    private const string Password = "wicket-42";

    [SkippableFact(DisplayName = "Window smoke test: register the guest account, sign out, sign in again to the same coins and deck, with the real mouse and keyboard (skipped when there is no display or no xdotool)")]
    public void RegisterSignOutAndSignInAgain()
    {
        GameProcess.RequireDisplay();
        XDoTool.Require();
        using var data = new TempDataHome();

        string player, registered;
        using (var game = GameProcess.Start(data.Path, "--frames", "20000"))
        {
            var (left, top, at) = ToTheMenu(game, out player);

            Click(left, top, AccountButton);
            Click(left, top, OpenRegister);
            TypeInto(left, top, UserName, "smokeplayer");
            TypeInto(left, top, RegEmail, Email);
            TypeInto(left, top, RegPassword, Password);
            TypeInto(left, top, RegConfirm, Password);
            Click(left, top, RegSend);
            var loaded = game.WaitForLine(AccountLoaded, Wait, at, "The registration's login");
            // Registration keeps the guest's account: same player, same data.
            Assert.Equal(player, loaded.match.Groups[1].Value);
            registered = loaded.match.Groups[2].Value;
            Assert.StartsWith("1000 coins", registered);
            at = loaded.index;
            Click(left, top, NextOk);

            Click(left, top, AccountButton);
            Click(left, top, SignOut);
            at = game.WaitForLine(new Regex("^Signed out$"), Wait, at, "The sign-out").index;

            Click(left, top, AccountButton);
            Click(left, top, OpenSignIn);
            TypeInto(left, top, SignInEmail, Email);
            TypeInto(left, top, SignInPassword, Password);
            Click(left, top, SignInSend);
            loaded = game.WaitForLine(AccountLoaded, Wait, at, "The sign-in");
            Assert.Equal(player, loaded.match.Groups[1].Value);
            Assert.Equal(registered, loaded.match.Groups[2].Value);
            Assert.DoesNotContain(Password, game.Transcript(), StringComparison.Ordinal);
            // Let the stored settings reach the file before the game is stopped.
            Thread.Sleep(1500);
        }

        // The sign-out wiped the consent, so it is asked again; the login is the remembered e-mail account's.
        using (var game = GameProcess.Start(data.Path, "--frames", "20000"))
        {
            ToTheMenu(game, out var again);
            Assert.Equal(player, again);
        }
    }

    /// <summary>Waits for the splash, accepts the consent when it is asked and waits for the menu.</summary>
    private static (int left, int top, int at) ToTheMenu(RunningGame game, out string player)
    {
        int at = game.WaitForLine(new Regex("^Scene 'Splash' loaded$"), Wait, what: "The splash scene").index;
        var login = game.WaitForLine(LoggedIn, Wait, at, "The start-up login");
        player = login.match.Groups[1].Value;
        var window = XDoTool.FindWindow(game, Wait);
        var (left, top, width, height) = XDoTool.Geometry(window);
        Assert.True(width == 540 && height == 960, $"the window is {width}x{height}");
        bool inMenu = false;
        for (int i = 0; i < 10 && !inMenu; i++)
        {
            Click(left, top, Accept);
            inMenu = TryWait(game, new Regex("^Analytics design eventId=On Main Menu Screen$"), TimeSpan.FromSeconds(4), at);
        }
        Assert.True(inMenu, "the menu did not open\n" + game.Transcript());
        at = game.WaitForLine(new Regex("^Analytics design eventId=On Main Menu Screen$"), Wait, at).index;
        // The menu's first frames; its buttons take clicks from then on.
        Thread.Sleep(800);
        return (left, top, at);
    }

    private static bool TryWait(RunningGame game, Regex pattern, TimeSpan timeout, int from)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            try { game.WaitForLine(pattern, TimeSpan.FromMilliseconds(300), from); return true; }
            catch (Xunit.Sdk.XunitException) { }
        }
        return false;
    }

    private static void Click(int left, int top, (int x, int y) at)
    {
        XDoTool.Run("mousemove", Str(left + at.x), Str(top + at.y), "sleep", "0.1", "mousedown", "1", "sleep", "0.15", "mouseup", "1");
        Thread.Sleep(400);
    }

    private static void TypeInto(int left, int top, (int x, int y) field, string text)
    {
        Click(left, top, field);
        XDoTool.Run("type", "--delay", "40", text);
        Thread.Sleep(300);
    }

    private static string Str(int v) => v.ToString(CultureInfo.InvariantCulture);
}
