/*
 * Drives the menu's handlers on a headless main scene and checks what they leave in the scene, the
 * shared game constants, the recorded analytics and the recorded backend requests. Each test
 * builds its own MenuFixture, which resets the static game state and loads the scene, so values in
 * GameConstants must be set after the fixture and before the handler that reads them. Most tests
 * call the handler directly; the last one clicks through the host, because there it matters what
 * lies on top of the button. Time moves only when the host is stepped or run, which lets the timed
 * tests check just before and just after a moment.
 */
using CricketDuel.Engine;
using CricketDuel.Game.State;
using CricketDuel.Game.UI;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.Tests.UI;

/// <summary>The menu's other duties: the matchmaking outcome, the synced user record, the settings switches and panel,
/// and the buttons that only send their events or open the app store.</summary>
public class MenuScreenTests
{
    /// <summary>
    /// The expected player count decides the outcome: 0 or 1 means nobody else is coming, so a bot
    /// is named and shown, while 2 leaves the opponent's details as matchmaking wrote them.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void Success_names_a_bot_opponent_and_starts_the_match_two_seconds_later(int expectedPlayers, bool bot)
    {
        var f = new MenuFixture();
        f.Menu.OnPlayExhibition();
        f.Host.RunFor(0.3f);
        // The constant and the label both get a marker text, so the two-player case can prove that
        // success did not overwrite the label, and the bot case that it did.
        GameConstants.opponentName = "Shown by matchmaking";
        f.Menu.matchMaker!.opponentNameText!.text = "Shown by matchmaking";
        f.Gm.socketHandler!.userData.match.expectedNumPlayers = expectedPlayers;
        // Cleared so that a true value at the end can only come from the match start.
        f.Gm.playWithBot = false;
        f.Menu.matchMaker.onMatchMakingSuccess.Invoke();

        Assert.Equal("On Match Making Screen - Exhibition - Success", f.DesignEvents().Last());
        Assert.True(f.Menu.coinsImage!.activeSelf);
        Assert.Null(f.Menu.matchingMakingOpponentSpriteChangeRoutine);
        Assert.NotNull(f.Menu.matchingMakingAnimationRoutine); // the coins fly on
        if (bot)
        {
            // The bot's name must come from the table of random names, and the label and picture
            // must agree with the name and avatar index kept in GameConstants.
            Assert.Contains(GameConstants.opponentName, GameConstants.randomName);
            Assert.Equal(GameConstants.opponentName, f.Menu.matchMaker.opponentNameText.text);
            Assert.Same(f.Ui.playerAvatars[GameConstants.opponentAvatarID], f.Menu.matchMaker.opponentImage!.sprite);
        }
        else Assert.Equal("Shown by matchmaking", f.Menu.matchMaker.opponentNameText.text);
        // The shuffle has stopped: the picture stays.
        var shown = f.Menu.matchMaker.opponentImage!.sprite;
        // 1.9 s spans more than seven quarter-second shuffle steps, so a shuffle still running
        // would very likely show here. It also stops just short of the two-second start.
        f.Host.RunFor(1.9f);
        Assert.Same(shown, f.Menu.matchMaker.opponentImage.sprite);
        // Two seconds after success the realtime client starts the match: the bot's on this machine.
        Assert.False(f.Gm.playWithBot);
        // 1.9 + 0.2 = 2.1 s after success, just past the start. With two players the flag must
        // still be false.
        f.Host.RunFor(0.2f);
        Assert.Equal(bot, f.Gm.playWithBot);
    }

    [Fact]
    public void The_shuffle_changes_the_opponent_picture_every_quarter_second_within_the_table()
    {
        var f = new MenuFixture(seed: 3);
        f.Menu.OnPlayExhibition();
        var seen = new List<int>();
        // The index is read before time moves on, so the first sample is the picture set on entry.
        // Twelve samples 0.25 s apart cover 3 s.
        for (int i = 0; i < 12; i++)
        {
            seen.Add(GameConstants.opponentAvatarID);
            Assert.Same(f.Ui.playerAvatars[GameConstants.opponentAvatarID], f.Menu.matchMaker!.opponentImage!.sprite);
            f.Host.RunFor(0.25f);
        }
        // Random picks may repeat, so only three different pictures out of twelve samples are
        // asked for; the fixed seed keeps the result the same on each run.
        Assert.True(seen.Distinct().Count() > 2);
        Assert.All(seen, i => Assert.InRange(i, 0, f.Ui.playerAvatars.Length - 1));
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(-1, 0)]  // an index from outside the table shows the first avatar
    [InlineData(999, 0)]
    public void The_matchmaking_screen_shows_the_players_name_and_avatar(int avatar, int shown)
    {
        var f = new MenuFixture();
        GameConstants.name = "Ada";
        GameConstants.playerAvatarID = avatar;
        // Name and avatar are set before this call because entering the screen is what copies them
        // to it; the opponent's name starts blank.
        f.Menu.OnPlayExhibition();
        Assert.Equal("Ada", f.Menu.matchMaker!.playerNameText!.text);
        Assert.Equal("", f.Menu.matchMaker.opponentNameText!.text);
        Assert.Same(f.Ui.playerAvatars[shown], f.Menu.matchMaker.playerImage!.sprite);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Reading_the_synced_record_copies_it_and_sets_the_remove_ads_offer(bool hideAds, bool offerShown)
    {
        var f = new MenuFixture();
        // The record goes through the game's own serializer, in the order claimed days 4, trophies
        // 17, hide ads. The offer to remove ads must show exactly when ads are not hidden.
        var json = JsonRecord.ToJson(new PlayFabDataSync(4, 17, hideAds));
        f.Menu.OnGetUserDataFromPlayFab(new Dictionary<string, UserDataRecord> { ["UserData"] = new UserDataRecord { Value = json } });
        Assert.Equal(4, GameConstants.dailyRewardClaimedCount);
        Assert.Equal(17, GameConstants.trophiesCount);
        Assert.Equal(hideAds, GameConstants.hideAds);
        Assert.Equal(17, f.Menu.dataToSync!.trophiesCount);
        Assert.Equal(offerShown, f.Ui.hideAds!.activeSelf);
        Assert.Equal(4, f.Gm.dailyReward!.GetClaimedDays());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_add_buttons_open_the_store_on_their_own_tab(bool coins)
    {
        var f = new MenuFixture();
        var store = f.Gm.storeManager!;
        if (coins) f.Menu.OnAddCoins(); else f.Menu.OnAddGems();
        Assert.True(store.store!.activeSelf);
        Assert.Equal(coins, store.coinsToggle!.isOn);
        Assert.Equal(!coins, store.gemsToggle!.isOn);
    }

    [Fact]
    public void A_synced_record_that_cannot_be_read_changes_nothing()
    {
        var f = new MenuFixture();
        // A known value, so that a reset or a half-finished copy would be noticed.
        GameConstants.trophiesCount = 5;
        // The capture must start before the call, or the error entry would be missed.
        using var log = new LogCapture();
        f.Menu.OnGetUserDataFromPlayFab(new Dictionary<string, UserDataRecord> { ["UserData"] = new UserDataRecord { Value = "{not json" } });
        Assert.Equal(5, GameConstants.trophiesCount);
        Assert.Null(f.Menu.dataToSync);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_upload_sends_the_three_values_under_UserData()
    {
        var f = new MenuFixture();
        GameConstants.dailyRewardClaimedCount = 2;
        GameConstants.trophiesCount = 9;
        GameConstants.hideAds = true;
        f.Menu.UpdateUserDataOnPlayFab();
        // Other uploads may be recorded too, so the latest one carrying this key is taken.
        var request = f.Backend.Requests<UpdateUserDataRequest>().Last(r => r.Data.ContainsKey("UserData"));
        Assert.Single(request.Data);
        // Compared as exact text: it pins the key names, their order and the lower-case boolean
        // that a stored record holds.
        Assert.Equal("{\"dailyRewardClaimedCount\":2,\"trophiesCount\":9,\"hideAds\":true}", request.Data["UserData"]);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Settings_show_the_sign_in_offer_only_to_a_guest(bool guest, bool shown)
    {
        var f = new MenuFixture();
        Game.Account.PlayFabAuthService.Instance.AuthType = guest ? Game.Account.Authtypes.Silent : Game.Account.Authtypes.EmailAndPassword;
        // The scene start has already sent events; counting them first limits the comparison to
        // this press, in order.
        int before = f.DesignEvents().Count;
        f.Menu.OnSettingButton();
        Assert.Equal(new[] { "User Pressed Settings Button", "On Settings Screen" }, f.DesignEvents().Skip(before));
        Assert.True(f.Ui.settingPanel!.activeSelf);
        Assert.False(f.Ui.menuPanel!.activeSelf);
        Assert.Equal(shown, f.Menu.signInTextSettings!.activeSelf);
        Assert.Equal(shown, f.Menu.playFabLogion!.LinkWithGoogleInSettings!.gameObject.activeSelf);
        f.Menu.OnSettingsBack();
        Assert.True(f.Ui.menuPanel.activeSelf);
        Assert.False(f.Ui.settingPanel.activeSelf);
    }

    [Theory]
    [InlineData("AddCoins", "User Pressed Add Coins Button")]
    [InlineData("AddGems", "User Pressed Add Gems Button")]
    [InlineData("Store", "User Pressed Store Button")]
    [InlineData("Teams", "User Pressed Teams Button")]
    [InlineData("Ranks", "User Pressed Ranks Button")]
    [InlineData("NotEnoughGems", "On Not Enought Gems Panel")]
    [InlineData("NotEnoughCoins", "On Not Enought Coins Panel")]
    public void Buttons_send_their_design_events(string button, string designEvent)
    {
        var f = new MenuFixture();
        // The default arm serves "NotEnoughCoins", so a new case needs its own arm or it will run
        // that handler.
        Action press = button switch
        {
            "AddCoins" => f.Menu.OnAddCoins,
            "AddGems" => f.Menu.OnAddGems,
            "Store" => f.Menu.OnStoreButton,
            "Teams" => f.Menu.OnTeamsButton,
            "Ranks" => f.Menu.LeaderBoardButton,
            "NotEnoughGems" => f.Menu.ShowNotEnoughGems,
            _ => f.Menu.ShowNotEnoughCoins,
        };
        int before = f.DesignEvents().Count;
        press();
        // Comparing with a one-element list also fails if a handler sends a second event.
        Assert.Equal(new[] { designEvent }, f.DesignEvents().Skip(before));
        if (button == "NotEnoughGems") Assert.True(f.Menu.notEnoughGems!.activeSelf);
        if (button == "NotEnoughCoins") Assert.True(f.Menu.notEnoughCoins!.activeSelf);
    }

    [Fact]
    public void The_menu_start_sends_its_event_and_fills_the_currency_texts()
    {
        var f = new MenuFixture();
        Assert.Equal("On Main Menu Screen", f.DesignEvents().First());
        Assert.Equal("1000", f.Ui.coinsText[0].text);
        Assert.Equal("0", f.Ui.gemsText[0].text);
        Assert.False(f.Menu.cantEnterMatchMakingText!.gameObject.activeSelf);
    }

    [Fact]
    public void The_store_links_open_pages_addressed_by_the_bundle_and_the_developer()
    {
        var f = new MenuFixture();
        var app = f.Host.Runtime.App;
        // Set after the scene has started, so the rate link has to read the identifier when
        // pressed.
        app.identifier = "com.example.duel";
        f.Menu.OnRateUs();
        f.Menu.OnMoreApss();
        Assert.Equal(MenuManager.DefaultAppPage + "?id=com.example.duel", app.OpenedUrls[0]);
        Assert.Equal(MenuManager.DefaultDeveloperPage + "?id=" + MenuManager.DefaultDeveloperId, app.OpenedUrls[1]);
    }

    [Fact]
    public void Tournament_buttons_only_tap_and_log()
    {
        var f = new MenuFixture();
        // Baselines taken after start-up: two calls must add exactly two taps and no event.
        int taps = f.Sounds.buttonTap!.playCount, events = f.DesignEvents().Count;
        f.Menu.OnPlayDailyTournaments();
        f.Menu.OnPlaySuperLeagure();
        Assert.Equal(taps + 2, f.Sounds.buttonTap.playCount);
        Assert.Equal(events, f.DesignEvents().Count);
    }

    [Theory]
    [InlineData("win")]
    [InlineData("lose")]
    public void A_result_panel_left_on_after_a_match_does_not_cover_the_menu(string panel)
    {
        var f = new MenuFixture();
        // The result panel's button leads to the menu and leaves the panel on until the next play clears it.
        (panel == "win" ? f.Ui.winPanel! : f.Ui.losePanel!).SetActive(true);
        // Returning to the menu while the panel is still active recreates the state after a match.
        f.Ui.ChangeUiState(UIStates.Menu);
        f.Host.Click("PlayButton");
        // One fee of 50 from the starting 1000 shows that the click reached the play button.
        Assert.Equal(950, GameConstants.coins);
        Assert.True(f.Ui.matchMakingPanel!.activeSelf);
    }
}
