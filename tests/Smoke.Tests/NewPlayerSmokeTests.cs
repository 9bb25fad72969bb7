using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace CricketDuel.Smoke.Tests;

/// <summary>
/// The whole game as a new player meets it, in the window of the built game with the real mouse and no developer
/// option: a fresh data folder, the splash and the consent, the menu with the guest's 1000 coins, a whole match
/// against the bot with both picks of every round and batting by button and by swipe, the round cards, the result and
/// its summary, back to the menu with the fee taken (and the reward after a win or a draw), the daily reward, the
/// leaderboard with the player's row, the deck and account screens; then a second start that asks nothing and finds
/// the same player and coins. With SMOKE_SCREENSHOT_DIR set, a picture of every screen is kept there.
/// </summary>
public class NewPlayerSmokeTests(ITestOutputHelper output)
{
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();

    // How long each part took, in the test's output: the run's time is watched on CI.
    private void Mark(string part) => output.WriteLine($"{_clock.Elapsed.TotalSeconds,6:0.0} s  {part}");

    // Points of the 540x960 window, y down.
    private static readonly (int x, int y) Accept = (270, 670);
    private static readonly (int x, int y) Play = (270, 422);
    private static readonly (int x, int y) ResultContinue = (270, 595), ResultSummary = (270, 690), SummaryClose = (270, 909);
    private static readonly (int x, int y) CloseAd = (270, 768);
    private static readonly (int x, int y) DailyRewardButton = (270, 925), Claim = (155, 770), DailyRewardBack = (270, 880);
    private static readonly (int x, int y) Team = (100, 633), Ranks = (440, 633), LeaderboardClose = (494, 62);
    private static readonly (int x, int y) Store = (270, 633), StoreCoins1200 = (142, 719), SimulatedBuy = (270, 761), CardsTab = (440, 169),
        FirstCardTile = (142, 469), StoreBack = (68, 39);
    // The deck screen: the fast bowlers' row holds the deck's card, then the first fast bowler of the store.
    private static readonly (int x, int y) BoughtDeckCard = (270, 530), BoughtCardBack = (232, 472), DeckPopupClose = (469, 165), DeckBack = (68, 33);
    private static readonly (int x, int y) Account = (75, 104), AccountClose = (270, 744);
    private static readonly (int x, int y) DisplayNameButton = (270, 464), DisplayNameField = (270, 456), DisplayNameSave = (175, 558);

    // The player's own rows on the leaderboard are teal; the others are slate blue.
    private static int YourRowPixels(PngImage shot)
    {
        int n = 0;
        for (int y = 100; y < shot.Height; y += 2)
            for (int x = 0; x < shot.Width; x += 2)
            {
                uint p = shot.Pixel(x, y);
                int r = (int)(p >> 24), g = (int)(p >> 16) & 0xFF, b = (int)(p >> 8) & 0xFF;
                if (Math.Abs(r - 26) < 12 && Math.Abs(g - 107) < 12 && Math.Abs(b - 97) < 12) n++;
            }
        return n;
    }

    // The display-name panel's Save button is green; the account panel under it is blue there.
    private static bool IsSaveGreen(PngImage shot)
    {
        uint p = shot.Pixel(DisplayNameSave.x, DisplayNameSave.y);
        int g = (int)(p >> 16) & 0xFF, b = (int)(p >> 8) & 0xFF;
        return g - b > 60;
    }

    // This machine's app store is a simulation, switched on as a player's phone has its store: its sheet asks for the
    // purchase in the window, and the player's click completes it.
    private static readonly Dictionary<string, string?> AppStore = new() { ["CRICKETDUEL_APPSTORE_ENABLED"] = "true" };

    private const string LoggedIn = @"^Logged in as player (\w+): (\d+) coins, (\d+) gems$";
    private const string Currencies = @"^Currencies: (\d+) coins, (\d+) gems, (\d+) trophies$";

    [SkippableFact(DisplayName = "Window smoke test: a new player's whole game with the mouse, from the consent through a bot match, rewards, leaderboard, deck and account to a second start (skipped when there is no display or no xdotool)")]
    public void ANewPlayersWholeGame()
    {
        GameProcess.RequireDisplay();
        XDoTool.Require();
        using var data = new TempDataHome();

        string playerId;
        int coins;
        using (var game = GameProcess.StartWith(data.Path, AppStore, "--frames", "200000"))
        {
            var player = new WindowPlayer(game, "new-player-");
            player.Wait("^Scene 'Splash' loaded$", "The splash");
            var login = player.Wait(LoggedIn, "The guest login");
            playerId = login.Groups[1].Value;
            Assert.Equal("1000", login.Groups[2].Value);
            player.Wait("^Display name set to Guest_", "The guest's display name");
            Thread.Sleep(500);
            player.Keep("01-consent");
            // Nothing loads before the consent.
            player.ClickUntil(Accept, "^Analytics design eventId=On Splash Screen - PlayFab Logged In$", "The Accept button");
            player.Wait("^Scene 'GamePlay' loaded$", "The main scene");
            player.Wait("^Analytics design eventId=On Main Menu Screen$", "The menu");
            Thread.Sleep(1000);
            player.Keep("02-menu");
            Mark("menu");

            // Play: the fee at once, the matchmaking screen, the bot after nobody else comes.
            player.ClickUntil(Play, "^Matchmaking entered with 950 coins left$", "The PLAY button");
            Thread.Sleep(500);
            player.Keep("03-matchmaking");
            player.Wait("^Matchmaking succeeded against the bot$", "The bot fallback", TimeSpan.FromSeconds(90));

            Mark("matchmaking");
            var outcome = WindowMatch.Play(player, "04-");
            Mark($"match: {outcome.Result} in {outcome.Rounds} rounds");
            Assert.True(outcome.Rounds >= 2, $"the match ended after {outcome.Rounds} rounds");
            Assert.Contains(outcome.Result, new[] { "Win", "Losed" });
            var result = player.Wait(Currencies, "The result's currencies");
            bool paid = outcome.Result != "Losed";
            Assert.Equal(paid ? ("1050", "1") : ("950", "0"), (result.Groups[1].Value, result.Groups[3].Value));
            Thread.Sleep(3500); // the result panel comes after the last ball has settled
            player.Keep("05-result");
            player.Click(ResultSummary);
            Thread.Sleep(800);
            player.Keep("06-match-summary");
            player.Click(SummaryClose);
            Thread.Sleep(500);

            // Continue: an interstitial, which holds its close until it has run, then the menu.
            player.ClickUntil(ResultContinue, "^Showing interstitial ad\\.$", "The result's Continue button");
            Thread.Sleep(500);
            player.Keep("07-interstitial");
            player.ClickUntil(CloseAd, "^Interstitial ad full screen content closed\\.$", "The ad's Close button", TimeSpan.FromSeconds(30));
            Thread.Sleep(800);
            player.Keep("08-menu-after-match");
            Mark("result, summary and ad");
            coins = paid ? 1050 : 950;

            // The daily reward: day 1 is due for a new player.
            player.ClickUntil(DailyRewardButton, "^Analytics design eventId=On Daily Reward Screen$", "The daily-reward button");
            Thread.Sleep(500);
            player.Keep("09-daily-reward");
            player.ClickUntil(Claim, "^Analytics design eventId=User Claimed Daily Reward of Day 1$", "The Claim button");
            var claimed = player.Wait(Currencies, "The claim's currencies");
            int reward = int.Parse(claimed.Groups[1].Value, CultureInfo.InvariantCulture) - coins;
            Assert.True(reward > 0, $"the day-1 reward gave {reward} coins");
            coins += reward;
            Thread.Sleep(2500); // the coins fly to the counter
            player.Keep("10-daily-reward-claimed");
            player.ClickUntil(DailyRewardBack, "^Analytics design eventId=On Daily Reward Screen Back Button$", "The daily reward's Back button");

            // The leaderboard: the first round's points put the player on it.
            player.ClickUntil(Ranks, "^Analytics design eventId=User Pressed Ranks Button$", "The Ranks button");
            Thread.Sleep(1500);
            var board = player.Keep("11-leaderboard");
            Assert.True(YourRowPixels(board) > 2000, "the leaderboard shows no row of the player's own colour");
            player.Click(LeaderboardClose);
            Thread.Sleep(500);

            // The store: 1,200 coins through the app store's sheet, then the first card of the Cards tab for 2,000.
            player.ClickUntil(Store, "^Analytics design eventId=User Pressed Store Button$", "The Store button");
            Thread.Sleep(800);
            player.Keep("12-store");
            player.Click(StoreCoins1200);
            Thread.Sleep(1200);
            player.Keep("13-app-store-sheet");
            player.ClickUntil(SimulatedBuy, @"^App store \(simulated\): coins_1200 completed$", "The sheet's Buy button");
            var paid1200 = player.Wait(Currencies, "The pack's coins");
            Assert.Equal(coins + 1200, int.Parse(paid1200.Groups[1].Value, CultureInfo.InvariantCulture));
            coins += 1200;
            player.Click(CardsTab);
            Thread.Sleep(800);
            player.Keep("14-store-cards");
            var bought = player.ClickUntil(FirstCardTile, "^Analytics design eventId=User Purchased Player Card Of Player Name - (.+)$", "The first card's buy button");
            var afterCard = player.Wait(Currencies, "The card's price");
            player.Wait("^Analytics design eventId=User Purchased Player Card With Coins Of Player Name - " + Regex.Escape(bought.Groups[1].Value) + "$", "The card's purchase");
            Assert.Equal(coins - 2000, int.Parse(afterCard.Groups[1].Value, CultureInfo.InvariantCulture));
            coins -= 2000;
            player.Click(StoreBack);
            Thread.Sleep(500);

            // The deck screen shows the bought card as owned (coloured, not grey), and its popup opens.
            player.Click(Team);
            Thread.Sleep(800);
            var deck = player.Keep("15-deck");
            uint back = deck.Pixel(BoughtCardBack.x, BoughtCardBack.y);
            int br = (int)(back >> 24), bb = (int)(back >> 8) & 0xFF;
            Assert.True(bb - br > 60, $"the bought card {bought.Groups[1].Value} is not shown as owned on the deck screen (its back is {back:X8})");
            player.Click(BoughtDeckCard);
            Thread.Sleep(800);
            player.Keep("16-deck-card-popup");
            player.Click(DeckPopupClose);
            Thread.Sleep(500);
            player.Click(DeckBack);
            Thread.Sleep(500);
            player.Click(Account);
            Thread.Sleep(800);
            player.Keep("17-account");
            // A display name typed on the keyboard: the name panel closes once the backend has taken it.
            player.Click(DisplayNameButton);
            Thread.Sleep(800);
            player.Click(DisplayNameField);
            player.Key("BackSpace", 16);
            player.Type("Duelist7");
            Thread.Sleep(300);
            Assert.True(IsSaveGreen(player.Keep("18-display-name")), "the display-name panel did not open");
            player.Click(DisplayNameSave);
            Thread.Sleep(1000);
            Assert.False(IsSaveGreen(player.Keep("19-account-after-the-name")), "the display-name panel stayed open after Save\n" + game.Transcript());
            Assert.DoesNotContain("Display name refused", game.Transcript());
            player.Click(AccountClose);
            Thread.Sleep(500);
            player.Keep("20-menu-at-the-end");
            Mark("rewards, leaderboard, store, deck and account");
        }

        // The second start: no consent asked, the same player with the same coins.
        using (var game = GameProcess.StartWith(data.Path, AppStore, "--frames", "200000"))
        {
            var player = new WindowPlayer(game, "new-player-");
            var login = player.Wait(LoggedIn, "The second start's login");
            Assert.Equal((playerId, coins.ToString(CultureInfo.InvariantCulture)), (login.Groups[1].Value, login.Groups[2].Value));
            player.Wait("^Scene 'GamePlay' loaded$", "The main scene without a click");
            player.Wait("^Analytics design eventId=On Main Menu Screen$", "The menu on the second start");
            Thread.Sleep(1000);
            player.Keep("21-second-start");
            Mark("second start");
        }
    }
}
