using System.Globalization;
using System.Text.RegularExpressions;

namespace CricketDuel.Smoke.Tests;

/// <summary>The start-up as a player meets it, in a window with the real mouse: a fresh install shows the splash and
/// the consent, loads the menu with the new guest's 1000 coins from the backend; the next start asks nothing and
/// logs in to the same account.</summary>
public class StartUpSmokeTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(60);
    // The consent panel's Accept button at the 540x960 window size.
    private static readonly (int x, int y) Accept = (270, 670);
    private static readonly Regex LoggedIn = new(@"^Logged in as player (\w+): (\d+) coins, (\d+) gems$");

    [SkippableFact(DisplayName = "Window smoke test: first start through splash, consent and progress bar to the menu, second start to the same account (skipped when there is no display or no xdotool)")]
    public void FirstAndSecondStart()
    {
        GameProcess.RequireDisplay();
        XDoTool.Require();
        using var data = new TempDataHome();

        string player;
        using (var game = GameProcess.Start(data.Path, "--frames", "3600"))
        {
            int at = game.WaitForLine(new Regex("^Scene 'Splash' loaded$"), Wait, what: "The splash scene").index;
            var login = game.WaitForLine(LoggedIn, Wait, at, "The guest login");
            player = login.match.Groups[1].Value;
            Assert.Equal("1000", login.match.Groups[2].Value);
            var window = XDoTool.FindWindow(game, Wait);
            var (left, top, _, _) = XDoTool.Geometry(window);
            // Nothing loads before the consent; clicks are repeated in case the first comes before the window draws.
            bool accepted = false;
            for (int i = 0; i < 10 && !accepted; i++)
            {
                Click(left + Accept.x, top + Accept.y);
                accepted = TryWait(game, new Regex("^Analytics design eventId=On Splash Screen - PlayFab Logged In$"), TimeSpan.FromSeconds(3), at);
            }
            Assert.True(accepted, "the Accept click did not open the last gate\n" + game.Transcript());
            at = game.WaitForLine(new Regex(@"^0\.\d+$"), Wait, at, "The progress of the scene load").index;
            at = game.WaitForLine(new Regex("^Scene 'GamePlay' loaded$"), Wait, at, "The main scene").index;
            game.WaitForLine(new Regex("^Analytics design eventId=On Main Menu Screen$"), Wait, at, "The menu");
        }

        using (var game = GameProcess.Start(data.Path, "--frames", "3600"))
        {
            var login = game.WaitForLine(LoggedIn, Wait, what: "The second start's login");
            Assert.Equal(player, login.match.Groups[1].Value);
            // No consent this time: the main scene loads without a click.
            game.WaitForLine(new Regex("^Scene 'GamePlay' loaded$"), Wait, login.index, "The main scene on the second start");
        }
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

    private static void Click(int x, int y)
        => XDoTool.Run("mousemove", Str(x), Str(y), "sleep", "0.1", "mousedown", "1", "sleep", "0.15", "mouseup", "1");

    private static string Str(int v) => v.ToString(CultureInfo.InvariantCulture);
}
