/*
 * Runs the menu scene and the stretch from pressing play to a found match. OnPlayExhibition
 * applies the entry throttle, EnterMatchMaking checks the fee and starts two tasks, one that
 * spends and animates the coins and one that shuffles the opponent's avatar, and the OnMatchMaking
 * callbacks stop them when the search ends. Balances, the synced record and opponent details live
 * in the static GameConstants, so methods here read and write shared state rather than passing it
 * along. Music and sound switches go through stored settings, which Start applies to the toggles
 * and the sound manager.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Account;
using CricketDuel.Game.Match;
using CricketDuel.Game.Multiplayer;
using CricketDuel.Game.State;
using CricketDuel.Game.Tournament;
using CricketDuel.Platform.Analytics;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.UI;

/// <summary>
/// The main menu: the currency texts of the whole game, the exhibition entry under its throttle and fee, the
/// matchmaking screen's animations and outcomes, the synced user record, the settings panel with the music and sound
/// switches, the store shortcuts, the app-store links and the menu's analytics events.
/// </summary>
public sealed class MenuManager : Behaviour
{
    /// <summary>
    /// Entries allowed inside one window; a further press starts the countdown instead of a search.
    /// </summary>
    public const int MaxEntries = 3;
    /// <summary>
    /// How long one entry counts against the limit, measured from its own press.
    /// </summary>
    public const float EntryWindowSeconds = 65f;
    public const int EntryFee = 50;
    /// <summary>
    /// The figure the pot text counts up to, equal to two entry fees. It is display only and does
    /// not follow EntryFee if that changes.
    /// </summary>
    public const int PotShown = 100;
    public const float AvatarShuffleInterval = 0.25f;
    /// <summary>
    /// Seconds between a successful search and the sending of the user data.
    /// </summary>
    public const float StartMatchDelay = 2f;
    /// <summary>
    /// Stored as 1 for on and 0 for off, as is SoundStateKey.
    /// </summary>
    public const string MusicStateKey = "MusicState";
    public const string SoundStateKey = "SoundState";
    public const string StopTrigger = "stop";

    // ---- scene data: other components
    public MatchMaker? matchMaker;
    public LoginWindowView? playFabLogion;
    public Leaderboard? leaderboard;

    // ---- state
    public int enterMatchMakingCount;
    /// <summary>
    /// Press times, oldest first. It must stay in step with enterMatchMakingCount: both grow in
    /// OnPlayExhibition, shrink in RemoveFromListAfterInterVal and are reset in Start.
    /// </summary>
    public List<DateTime> enterMatchMakingQueueTime = new();
    /// <summary>
    /// Handle of the running coin task, or null when there is none; the field below does the same
    /// for the avatar shuffle.
    /// </summary>
    public FrameTask? matchingMakingAnimationRoutine;
    public FrameTask? matchingMakingOpponentSpriteChangeRoutine;
    public PlayFabDataSync? dataToSync;

    // ---- scene data: widgets
    public Text? cantEnterMatchMakingText;
    public Text? remainingTimeText;
    public SceneObject? playButton;
    public Text? matchMakingHeadCoinsText;
    public SceneObject? player1CoinObject;
    public SceneObject? player2CoinObject;
    public Text? combinedCoinText;
    public SceneObject? coinsMovePoint;
    public SceneObject[] animationCoinsPlayer1MatchMaking = Array.Empty<SceneObject>();
    public SceneObject[] animationCoinsPlayer2MatchMaking = Array.Empty<SceneObject>();
    public SceneObject? coinsImage;
    public Animator? opponentAvatarAnimation;
    public SceneObject? notEnoughCoins;
    public SceneObject? notEnoughGems;
    public SceneObject? signInTextSettings;
    public Toggle? soundToggle;
    public Toggle? musicToggle;

    /// <summary>
    /// These shortcuts look the managers up on each use and give null while no game manager exists,
    /// so callers use null checks.
    /// </summary>
    private static GameManager? Gm => GameManager.instance;
    private static UiManager? Ui => GameManager.instance?.uiManager;
    private static SoundManager? Sound => GameManager.instance?.soundManager;

    protected override void Start()
    {
        enterMatchMakingCount = 0;
        enterMatchMakingQueueTime.Clear();
        cantEnterMatchMakingText?.gameObject.SetActive(false);
        UpdateCurrencies();

        // A first run has no stored choice, so both switches begin as on.
        if (!StoredSettings.HasKey(MusicStateKey)) StoredSettings.SetInt(MusicStateKey, 1);
        if (!StoredSettings.HasKey(SoundStateKey)) StoredSettings.SetInt(SoundStateKey, 1);
        // Set without notification because the handlers are invoked explicitly just below; a
        // notifying set could run them twice.
        musicToggle?.SetIsOnWithoutNotify(StoredSettings.GetInt(MusicStateKey, 1) == 1);
        soundToggle?.SetIsOnWithoutNotify(StoredSettings.GetInt(SoundStateKey, 1) == 1);
        // Both handlers run even where a switch kept its value, so the sources follow what is stored.
        if (musicToggle != null) musicToggle.onValueChanged.Invoke(musicToggle.isOn);
        if (soundToggle != null) soundToggle.onValueChanged.Invoke(soundToggle.isOn);

        Design("On Main Menu Screen");
    }

    // ---- currencies and the synced user record ---------------------------------------------------------

    public void UpdateCurrencies()
    {
        // Copies the balances from GameConstants to the screen; code that changes a balance has to
        // call this for the menu texts to follow.
        var ui = Ui;
        if (ui == null) return;
        Log.Debug($"Currencies: {GameConstants.coins} coins, {GameConstants.gems} gems, {GameConstants.trophiesCount} trophies");
        ui.UpdateCoinsText(GameConstants.coins);
        ui.UpdateGemsText(GameConstants.gems);
        ui.UpdateTrophiesText(GameConstants.trophiesCount);
    }

    /// <summary>
    /// Packs the current GameConstants values into a record and uploads it through the login view.
    /// OnGetUserDataFromPlayFab is the opposite direction, so a field added to the record needs
    /// handling in both.
    /// </summary>
    public void UpdateUserDataOnPlayFab()
    {
        var record = new PlayFabDataSync(GameConstants.dailyRewardClaimedCount, GameConstants.trophiesCount, GameConstants.hideAds);
        if (playFabLogion == null) { Log.Warning("No login view: the synced user record was not uploaded"); return; }
        playFabLogion.SetUserData(record);
    }

    /// <summary>
    /// A null dictionary or a missing record leaves the current values alone, as for a player who
    /// has not stored one yet.
    /// </summary>
    public void OnGetUserDataFromPlayFab(IReadOnlyDictionary<string, UserDataRecord>? data)
    {
        if (data == null || !data.TryGetValue(PlayfabConstants.USER_DATA_KEY, out var record) || record == null) return;
        // Parsing finishes before anything is assigned, so an unreadable record cannot leave the
        // values half updated.
        if (!JsonRecord.TryFromJson<PlayFabDataSync>(record.Value, out var sync, out var error) || sync == null)
        {
            Log.Error($"The synced user record could not be read; keeping the current values. {error}");
            return;
        }
        dataToSync = sync;
        GameConstants.dailyRewardClaimedCount = sync.dailyRewardClaimedCount;
        GameConstants.trophiesCount = sync.trophiesCount;
        GameConstants.hideAds = sync.hideAds;
        // This object is visible only while ads are still shown.
        Ui?.hideAds?.SetActive(!GameConstants.hideAds);
        GameManager.instance?.dailyReward?.SetClaimedDays(sync.dailyRewardClaimedCount);
    }

    // ---- exhibition entry and its throttle -------------------------------------------------------------

    public void OnPlayExhibition()
    {
        Sound?.PlayButtonSound();
        Design("User Pressed Play Exhibition Button");
        // With a limit of 3, counts 0, 1 and 2 pass and a count of 3 is refused, so the fourth
        // press within the window starts the countdown.
        if (enterMatchMakingCount > MaxEntries - 1)
        {
            cantEnterMatchMakingText?.gameObject.SetActive(true);
            SetPlayInteractable(false);
            // Started by name so that EndCountdowns can stop it by the same name.
            StartTask(nameof(UpdateRemainingEnterQueueTime));
            return;
        }
        enterMatchMakingQueueTime.Add(GameTime.now);
        enterMatchMakingCount++;
        // Each entry schedules its own removal, so three quick presses free up three places one
        // after another rather than all at once.
        Invoke(nameof(RemoveFromListAfterInterVal), EntryWindowSeconds);
        // The entry counts whatever happens next, a refusal for lack of coins included.
        EnterMatchMaking();
    }

    /// <summary>
    /// Removes the front of the list. All entries wait equally long, so the oldest is the one that
    /// has expired. The checks cover a list or count that is already empty.
    /// </summary>
    public void RemoveFromListAfterInterVal()
    {
        if (enterMatchMakingQueueTime.Count > 0) enterMatchMakingQueueTime.RemoveAt(0);
        if (enterMatchMakingCount > 0) enterMatchMakingCount--;
    }

    /// <summary>
    /// Counts down to the moment the oldest entry expires, then enables the play button again.
    /// </summary>
    public IEnumerator UpdateRemainingEnterQueueTime()
    {
        if (enterMatchMakingQueueTime.Count == 0)
        {
            // Nothing is counted any more: nothing to wait for.
            EndCountdowns();
            yield break;
        }
        // An entry made at 12:00:00 ends at 12:01:05, so at 12:00:20 the text shows 45.
        var end = enterMatchMakingQueueTime[0].AddMilliseconds(EntryWindowSeconds * 1000);
        while (true)
        {
            var remaining = end - GameTime.now;
            // Both parts are needed because the window is longer than a minute: 1 minute 5 seconds
            // gives 65. Fractions are dropped, so 0.9 seconds left shows 0 and ends the countdown.
            // A moment already past gives zero or a negative number and ends it too.
            int shown = remaining.Minutes * 60 + remaining.Seconds;
            if (remainingTimeText != null) remainingTimeText.text = shown.ToString(CultureInfo.InvariantCulture);
            if (shown <= 0)
            {
                EndCountdowns();
                yield break;
            }
            // The remaining time is worked out from the clock on each pass, so late wake-ups do
            // not add up.
            yield return Wait.Seconds(1f);
        }
    }

    /// <summary>
    /// Also called from inside the countdown task, which leaves with yield break straight
    /// afterwards.
    /// </summary>
    private void EndCountdowns()
    {
        SetPlayInteractable(true);
        cantEnterMatchMakingText?.gameObject.SetActive(false);
        StopTask(nameof(UpdateRemainingEnterQueueTime));
    }

    private void SetPlayInteractable(bool on)
    {
        var button = playButton?.GetComponent<Button>();
        if (button != null) button.interactable = on;
    }

    /// <summary>
    /// Resets the matchmaking screen, starts the search and then starts both animations. The fee is
    /// only checked here; the coin task takes it.
    /// </summary>
    private void EnterMatchMaking()
    {
        // Exactly 50 coins is enough and 49 is refused, before any of the screen has been touched.
        if (GameConstants.coins < EntryFee)
        {
            Design("On Match Making Screen - Exhibition - No Coins");
            ShowNotEnoughCoins();
            return;
        }
        // Clears tasks left from an earlier search; otherwise two shuffles would write the
        // opponent's avatar at once and the first handle would be lost.
        StopMatchMakingAnimations();

        // The coin groups stay hidden until MatchMakingCoinsAnimation has put the coins back at
        // their starting points.
        CoinGroup(animationCoinsPlayer1MatchMaking)?.SetActive(false);
        CoinGroup(animationCoinsPlayer2MatchMaking)?.SetActive(false);
        if (combinedCoinText != null) combinedCoinText.text = "";
        if (matchMaker?.opponentNameText != null) matchMaker.opponentNameText.text = "";
        if (matchMaker?.playerNameText != null) matchMaker.playerNameText.text = GameConstants.name ?? "";
        UpdateCurrencies();
        ShowAvatar(matchMaker?.playerImage, GameConstants.playerAvatarID);

        matchMaker?.PlayButtonPressed();

        // This task also spends the entry fee, so leaving it out would make the entry free.
        matchingMakingAnimationRoutine = StartTask(MatchMakingCoinsAnimation());
        matchingMakingOpponentSpriteChangeRoutine = StartTask(ChangeOpponentSprite());
        Log.Debug($"Matchmaking entered with {GameConstants.coins} coins left");
        Design("On Match Making Screen - Exhibition");
    }

    private void StopMatchMakingAnimations()
    {
        StopMatchMakingCoinAnimation();
        StopOpponentShuffle();
    }

    /// <summary>
    /// Halts the launching of further coins. Tweens already started are not held by this handle.
    /// </summary>
    private void StopMatchMakingCoinAnimation()
    {
        if (matchingMakingAnimationRoutine != null) StopTask(matchingMakingAnimationRoutine);
        matchingMakingAnimationRoutine = null;
    }

    /// <summary>
    /// Separate from the coin stop because a successful search ends the shuffle while the coins may
    /// still be flying. The handle is cleared, so a second call does nothing.
    /// </summary>
    private void StopOpponentShuffle()
    {
        if (matchingMakingOpponentSpriteChangeRoutine != null) StopTask(matchingMakingOpponentSpriteChangeRoutine);
        matchingMakingOpponentSpriteChangeRoutine = null;
    }

    /// <summary>
    /// The group is the parent of the first coin, so the coins of one array are expected to share a
    /// parent. An empty array, a null first coin or a coin without a parent gives null.
    /// </summary>
    private static SceneObject? CoinGroup(SceneObject[] coins)
        => coins.Length > 0 && coins[0] != null ? coins[0].transform.parent?.gameObject : null;

    // ---- matchmaking screen ----------------------------------------------------------------------------

    private IEnumerator MatchMakingCoinsAnimation()
    {
        CoinGroup(animationCoinsPlayer1MatchMaking)?.SetActive(true);
        CoinGroup(animationCoinsPlayer2MatchMaking)?.SetActive(true);
        ResetCoins(animationCoinsPlayer1MatchMaking, player1CoinObject);
        ResetCoins(animationCoinsPlayer2MatchMaking, player2CoinObject);

        // Read before the spend so the text can count down from the old balance: with 200 coins it
        // runs from 200 to 150.
        int balance = GameConstants.coins;
        // The balance was at least the fee a moment ago, so the spend goes through.
        GameConstants.UpdateTheCoins(-EntryFee);
        var head = matchMakingHeadCoinsText;
        // The balance is already reduced; this tween only changes the text. The local copy gives
        // the callback a reference already checked for null.
        if (head != null) Tween.Int(balance, balance - EntryFee, 1.5f, v => head.text = Text(v)).SetDelay(0.2f).SetTarget(head);
        var pot = combinedCoinText;
        if (pot != null) Tween.Int(0, PotShown, 1.5f, v => pot.text = Text(v)).SetDelay(0.5f).SetTarget(pot);

        // The first player's array sets the number of launches, one pair every 0.1 seconds. Coins
        // beyond that length in the second array stay hidden.
        for (int i = 0; i < animationCoinsPlayer1MatchMaking.Length; i++)
        {
            FlyCoin(animationCoinsPlayer1MatchMaking[i]);
            if (i < animationCoinsPlayer2MatchMaking.Length) FlyCoin(animationCoinsPlayer2MatchMaking[i]);
            yield return Wait.Seconds(0.1f);
        }
        // A finished task gives up its handle, so a later stop does not act on it.
        matchingMakingAnimationRoutine = null;
    }

    /// <summary>
    /// Undoes what FlyCoin did to the coins, which end a flight hidden, at scale zero and at the
    /// meeting point. Null entries are skipped, and without a start object the positions stay as
    /// they are.
    /// </summary>
    private static void ResetCoins(SceneObject[] coins, SceneObject? start)
    {
        foreach (var coin in coins)
        {
            if (coin == null) continue;
            coin.SetActive(false);
            coin.transform.localScale = new Vector3(1f, 1f, 0f);
            if (start != null) coin.transform.position = start.transform.position;
        }
    }

    /// <summary>
    /// The move lasts 1 second while the shrink runs from 0.1 to 0.5 seconds, so the coin vanishes
    /// about halfway along and its object is switched off when the move ends.
    /// </summary>
    private void FlyCoin(SceneObject? coin)
    {
        if (coin == null || coinsMovePoint == null) return;
        coin.SetActive(true);
        var t = coin.transform;
        var flight = Tween.Sequence();
        flight.Append(t.TweenMove(coinsMovePoint.transform.position, 1f).SetEase(Ease.Linear));
        flight.Insert(0.1f, t.TweenScale(Vector3.Zero, 0.4f).SetEase(Ease.Linear));
        flight.OnComplete(() => coin.SetActive(false));
    }

    /// <summary>
    /// Has no end of its own and runs until StopOpponentShuffle. Each pass also overwrites
    /// GameConstants.opponentAvatarID, not just the picture.
    /// </summary>
    private IEnumerator ChangeOpponentSprite()
    {
        while (true)
        {
            var avatars = Ui?.playerAvatars ?? Array.Empty<Sprite>();
            if (avatars.Length > 0)
            {
                GameConstants.opponentAvatarID = GameRandom.Range(0, avatars.Length);
                ShowAvatar(matchMaker?.opponentImage, GameConstants.opponentAvatarID, nativeSize: false);
            }
            // Kept outside the check above so that an empty avatar table still waits; without a
            // yield the loop would never return control.
            yield return Wait.Seconds(AvatarShuffleInterval);
        }
    }

    /// <summary>Shows an avatar of the table; an index from outside it (stored or from the backend) shows the first.</summary>
    private static void ShowAvatar(Image? image, int index, bool nativeSize = true)
    {
        var avatars = Ui?.playerAvatars;
        if (image == null || avatars == null || avatars.Length == 0) return;
        // An avatar id of 7 with a table of 5 falls back to index 0, which exists because an empty
        // table has already returned.
        if (index < 0 || index >= avatars.Length)
        {
            Log.Warning($"Avatar {index} is not in the table; showing the first");
            index = 0;
        }
        image.sprite = avatars[index];
        if (nativeSize) image.SetNativeSize();
    }

    public void OnMatchMakingSuccess()
    {
        // Comes first, because another shuffle pass could replace the opponent's avatar within
        // 0.25 seconds.
        StopOpponentShuffle();
        coinsImage?.SetActive(true);
        var gm = Gm;
        var socket = gm?.socketHandler;
        // Only an expected player count of 2 means a human opponent; any other count, or no socket
        // at all, is treated as the bot.
        if (socket == null || socket.userData.match.expectedNumPlayers != 2)
        {
            // A match against the built-in bot: give it a name and a face.
            var names = GameConstants.randomName;
            // With no list of names, the opponent name already stored is kept and shown.
            if (names is { Length: > 0 }) GameConstants.opponentName = names[GameRandom.Range(0, names.Length)];
            int count = Ui?.playerAvatars.Length ?? 0;
            if (count > 0) GameConstants.opponentAvatarID = GameRandom.Range(0, count);
            ShowAvatar(matchMaker?.opponentImage, GameConstants.opponentAvatarID, nativeSize: false);
            if (matchMaker?.opponentNameText != null) matchMaker.opponentNameText.text = GameConstants.opponentName;
        }
        matchMaker?.opponentNameText?.gameObject.SetActive(true);
        Log.Debug("Matchmaking succeeded against " + (socket == null || socket.userData.match.expectedNumPlayers != 2 ? "the bot" : "a player"));
        // The delay leaves the opponent on screen for 2 seconds before the user data goes out. It
        // is invoked on the socket handler, which owns the named method.
        if (socket != null) socket.Invoke(nameof(SocketHandler.EmitUserData), StartMatchDelay);
        else Log.Warning("No realtime client: the match cannot start");
        Design("On Match Making Screen - Exhibition - Success");
    }

    /// <summary>
    /// Failure, error and leaving share one ending and differ only in the analytics event they
    /// report.
    /// </summary>
    public void OnMatchMakingFail() => EndSearch("On Match Making Screen - Exhibition - Fail");
    public void OnMatchMakingError() => EndSearch("On Match Making Screen - Exhibition - Error");
    public void OnMatchMakingLeave() => EndSearch("On Match Making Screen - Exhibition - Leave");

    // The fee stays taken whatever ends the search.
    private void EndSearch(string designEvent)
    {
        Design(designEvent);
        opponentAvatarAnimation?.SetTrigger(StopTrigger);
        StopMatchMakingAnimations();
    }

    // ---- panels ----------------------------------------------------------------------------------------

    public void ShowNotEnoughCoins()
    {
        Design("On Not Enought Coins Panel");
        notEnoughCoins?.SetActive(true);
    }

    public void ShowNotEnoughGems()
    {
        Design("On Not Enought Gems Panel");
        notEnoughGems?.SetActive(true);
    }

    public void OnSettingButton()
    {
        Design("User Pressed Settings Button");
        // Refreshed before the state change so the panel opens with the sign-in parts matching the
        // current login.
        UpdateSettingsPanel();
        Ui?.ChangeUiState(UIStates.Setting);
        Design("On Settings Screen");
    }

    public void UpdateSettingsPanel()
    {
        // The sign-in text and link button appear only for a silent login; with no login view both
        // count as not needed and the text is hidden.
        bool guest = playFabLogion != null && playFabLogion.CheckAuthTypeIsSlient();
        signInTextSettings?.SetActive(guest);
        playFabLogion?.LinkWithGoogleInSettings?.gameObject.SetActive(guest);
    }

    public void OnSettingsBack() => Ui?.ChangeUiState(UIStates.Menu);

    /// <summary>
    /// Start also calls this with the stored value, so it must give the same result when nothing
    /// has changed. The sound manager takes a mute flag, hence the inverted argument.
    /// </summary>
    public void OnMusicToggle(bool on)
    {
        SetOffChild(musicToggle, on);
        Sound?.OnMuteUnMuteMusic(!on);
        StoredSettings.SetInt(MusicStateKey, on ? 1 : 0);
    }

    public void OnSoundToggle(bool on)
    {
        SetOffChild(soundToggle, on);
        Sound?.OnMuteUnMuteSound(!on);
        StoredSettings.SetInt(SoundStateKey, on ? 1 : 0);
    }

    /// <summary>
    /// Looks for a child named "Off" under the toggle and shows it while the switch is off.
    /// Renaming that child in the scene would silently end the effect.
    /// </summary>
    private static void SetOffChild(Toggle? toggle, bool on)
    {
        var off = toggle?.transform.Find("Off");
        off?.gameObject.SetActive(!on);
    }

    // ---- shortcuts and links ---------------------------------------------------------------------------

    public void OnAddCoins()
    {
        GameManager.instance?.storeManager?.OpenCoins();
        Design("User Pressed Add Coins Button");
    }

    public void OnAddGems()
    {
        GameManager.instance?.storeManager?.OpenGems();
        Design("User Pressed Add Gems Button");
    }

    public void OnStoreButton() => Design("User Pressed Store Button");
    public void OnTeamsButton() => Design("User Pressed Teams Button");
    public void LeaderBoardButton() => Design("User Pressed Ranks Button");

    /// <summary>
    /// Opens the configured page with the app's identifier as the id parameter. The "?id=" is
    /// appended as is, so the configured address must not carry a query of its own.
    /// </summary>
    public void OnRateUs()
    {
        var app = EngineRuntime.Current?.App;
        if (app == null) return;
        string page = GameConfig.Current.Get(AppPageKey, DefaultAppPage);
        app.OpenURL(page + "?id=" + Uri.EscapeDataString(app.identifier));
    }

    /// <summary>
    /// Works like OnRateUs with a developer id from the configuration. Escaping keeps the address
    /// valid when the id has spaces: "A B" becomes "A%20B".
    /// </summary>
    public void OnMoreApss()
    {
        var app = EngineRuntime.Current?.App;
        if (app == null) return;
        string page = GameConfig.Current.Get(DeveloperPageKey, DefaultDeveloperPage);
        string developer = GameConfig.Current.Get(DeveloperIdKey, DefaultDeveloperId);
        app.OpenURL(page + "?id=" + Uri.EscapeDataString(developer));
    }

    /// <summary>
    /// Configuration keys for the store links; the Default constants below are passed as fallbacks
    /// when these are looked up.
    /// </summary>
    public const string AppPageKey = "appstore.appPage";
    public const string DeveloperPageKey = "appstore.developerPage";
    public const string DeveloperIdKey = "appstore.developerId";
    public const string DefaultAppPage = "https://apps.cricketduel.example/store/apps/details";
    public const string DefaultDeveloperPage = "https://apps.cricketduel.example/store/apps/developer";
    public const string DefaultDeveloperId = "CricketDuelGames";

    /// <summary>
    /// Plays the button sound and writes a log line; no screen or state changes, and the same holds
    /// for OnPlaySuperLeagure.
    /// </summary>
    public void OnPlayDailyTournaments()
    {
        Sound?.PlayButtonSound();
        Log.Debug("Daily tournaments pressed");
    }

    public void OnPlaySuperLeagure()
    {
        Sound?.PlayButtonSound();
        Log.Debug("Super league pressed");
    }

    public void DebuggingScrool(Vector2 position) => Log.Debug($"Scroll {position.X.ToString(CultureInfo.InvariantCulture)}, {position.Y.ToString(CultureInfo.InvariantCulture)}");
    public void TestingScroll(Vector2 position) => Log.Debug($"Scroll {position.X.ToString(CultureInfo.InvariantCulture)}, {position.Y.ToString(CultureInfo.InvariantCulture)}");

    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The menu's analytics events pass through here. The texts are the event names themselves, so
    /// rewording one makes it a different event in the analytics.
    /// </summary>
    private static void Design(string text) => AnalyticsService.Instance.NewDesignEvent(text);
}
