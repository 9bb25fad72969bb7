using System.Globalization;
using System.Text.RegularExpressions;

namespace CricketDuel.Smoke.Tests;

/// <summary>The main menu in a real window, reached through the splash as a returning player: it is drawn with its play button, and a real mouse click on the button
/// takes the entry fee, searches on the embedded backend and starts a match against the bot.</summary>
public class MenuSmokeTests
{
    // The play button at the 540x960 reference size: centred, at 56 % of the height from the bottom.
    private static readonly (int x, int y) Play = (270, 960 - (int)(960 * 0.56f));

    private static (byte r, byte g, byte b) Rgb(PngImage shot, int x, int y)
    {
        uint p = shot.Pixel(x, y);
        return ((byte)(p >> 24), (byte)(p >> 16), (byte)(p >> 8));
    }

    [SkippableTheory(DisplayName = "Window smoke test: the game opens on the main menu with its orange play button (skipped when there is no display)")]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_game_opens_on_the_menu(int width, int height)
    {
        GameProcess.RequireDisplay();
        using var data = new TempDataHome().AsReturningPlayer();
        // The splash logs in and loads the main scene by itself; the menu is up well within these frames.
        var shot = GameProcess.Screenshot(data.Path, "--size", $"{width}x{height}", "--frames", "240");
        Assert.Equal((width, height), (shot.Width, shot.Height));
        float k = width / 540f;
        var (r, g, b) = Rgb(shot, (int)(Play.x * k), (int)(Play.y * k) + (int)(30 * k));
        Assert.True(r > 200 && g > 120 && g < 190 && b < 80, $"no orange play button where it belongs: ({r}, {g}, {b})");
        // The currency bar's coin, top left: gold.
        (r, g, b) = Rgb(shot, (int)(26 * k + 8 * k), (int)(40 * k));
        Assert.True(r > 200 && g > 150 && r - b > 80, $"no coin in the currency bar: ({r}, {g}, {b})");
    }

    [SkippableFact(DisplayName = "Window smoke test: a mouse click on PLAY takes the fee and finds the bot (skipped when there is no display or no xdotool)")]
    public void A_click_on_play_takes_the_fee_and_starts_a_bot_match()
    {
        GameProcess.RequireDisplay();
        XDoTool.Require();
        using var data = new TempDataHome().AsReturningPlayer();
        using var game = GameProcess.Start(data.Path, "--frames", "7200");
        var window = XDoTool.FindWindow(game, TimeSpan.FromSeconds(60));
        var (left, top, width, height) = XDoTool.Geometry(window);
        Assert.True(width == 540 && height == 960, $"the window is {width}x{height}");
        int at = game.WaitForLine(new Regex("^Analytics design eventId=On Main Menu Screen$"), TimeSpan.FromSeconds(60), what: "The menu after the splash").index;

        XDoTool.Run("mousemove", Str(left + Play.x), Str(top + Play.y), "sleep", "0.1", "mousedown", "1", "sleep", "0.15", "mouseup", "1");
        at = game.WaitForLine(new Regex("^Matchmaking entered with 950 coins left$"), TimeSpan.FromSeconds(15), at, "The entry with the fee taken").index;
        // The embedded backend finds nobody: after three waits the search turns to the bot.
        at = game.WaitForLine(new Regex("^Matchmaking succeeded against the bot$"), TimeSpan.FromSeconds(60), at, "The bot fallback").index;
        Assert.False(game.HasExited);
    }

    private static string Str(int v) => v.ToString(CultureInfo.InvariantCulture);

    // The result panels' Continue button, at 38 % of the height from the bottom.
    private static readonly (int x, int y) Continue = (270, 960 - (int)(960 * 0.38f));
    // The test ad's Close button, at 20 % of the height from the bottom.
    private static readonly (int x, int y) CloseAd = (270, 960 - (int)(960 * 0.2f));

    [SkippableFact(DisplayName = "Window smoke test: from the menu a real click plays a whole bot match and comes back with the fee taken and any reward given (skipped when there is no display or no xdotool)")]
    public void A_click_on_play_plays_a_whole_bot_match_and_comes_back_to_the_menu()
    {
        GameProcess.RequireDisplay();
        XDoTool.Require();
        using var data = new TempDataHome().AsReturningPlayer();
        using var game = GameProcess.Start(data.Path, "--frames", "30000");
        var window = XDoTool.FindWindow(game, TimeSpan.FromSeconds(60));
        var (left, top, _, _) = XDoTool.Geometry(window);
        int at = game.WaitForLine(new Regex("^Analytics design eventId=On Main Menu Screen$"), TimeSpan.FromSeconds(60), what: "The menu after the splash").index;

        Click(left + Play.x, top + Play.y);
        at = game.WaitForLine(new Regex("^Matchmaking entered with 950 coins left$"), TimeSpan.FromSeconds(15), at, "The entry with the fee taken").index;
        at = game.WaitForLine(new Regex("^Matchmaking succeeded against the bot$"), TimeSpan.FromSeconds(60), at, "The bot fallback").index;
        // The pick screens pick by themselves when their windows run out; nobody bats. The result panel refreshes the
        // currency texts: a win or a draw pays 100 coins and a trophy.
        var result = game.WaitForLine(new Regex(@"^Currencies: (\d+) coins, \d+ gems, (\d+) trophies$"), TimeSpan.FromSeconds(400), at, "The match result");
        at = result.index;
        int coins = int.Parse(result.match.Groups[1].Value, CultureInfo.InvariantCulture);
        int trophies = int.Parse(result.match.Groups[2].Value, CultureInfo.InvariantCulture);
        Assert.True((coins, trophies) is (950, 0) or (1050, 1), $"after the match: {coins} coins, {trophies} trophies");

        // Continue leads back to the menu, whose play button enters again with one more fee taken.
        Thread.Sleep(1000);
        Click(left + Continue.x, top + Continue.y);
        // The interstitial after a match covers the menu; its Close comes after the ad's length.
        at = game.WaitForLine(new Regex("^Interstitial ad full screen content opened\\.$"), TimeSpan.FromSeconds(15), at, "The interstitial after the match").index;
        Thread.Sleep(6000);
        Click(left + CloseAd.x, top + CloseAd.y);
        Thread.Sleep(1000);
        Click(left + Play.x, top + Play.y);
        game.WaitForLine(new Regex($"^Matchmaking entered with {coins - 50} coins left$"), TimeSpan.FromSeconds(15), at, "A second entry from the menu");
    }

    private static void Click(int x, int y) => XDoTool.Run("mousemove", Str(x), Str(y), "sleep", "0.1", "mousedown", "1", "sleep", "0.15", "mouseup", "1");
}
