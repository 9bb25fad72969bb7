using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.State;

/// <summary>
/// The game's global state, read and written directly by every part of the game for the whole run. Coins and gems
/// change only through <see cref="UpdateTheCoins"/> and <see cref="UpdateTheGems"/> (and the load at login), which
/// mirror each change on the backend's virtual currencies without waiting for the answer.
/// </summary>
public static class GameConstants
{
    public const string CoinsCode = "CN";
    public const string GemsCode = "GM";
    public const int MaxCoins = 1_000_000_000;

    public static int coins;
    public static int gems;
    public static int dailyRewardClaimedCount;
    public static int trophiesCount;
    public static bool hideAds;
    public static string name = "";
    public static int opponentTrophiesCount;
    public static string opponentName = "";
    public static string? EntityId;
    public static string? playerID;
    public static int playerAvatarID;
    public static int opponentAvatarID;
    /// <summary>Bot display names, one taken at random for a bot opponent.</summary>
    public static string[] randomName = null!;

    // 59 entries, 58 distinct ("Biscuit" comes twice).
    private static readonly string[] BotNames =
    {
        "Biscuit", "Noodle", "Rocket", "Pebble", "Gizmo", "Tornado", "Pickle", "Maverick", "Sprocket", "Doodle",
        "Falcon", "Muffin", "Zigzag", "Boomer", "Cobalt", "Marble", "Nugget", "Tinker", "Blizzard", "Pretzel",
        "Scooter", "Gadget", "Comet", "Banjo", "Whistle", "Rascal", "Turbo", "Puzzle", "Quasar", "Bramble",
        "Yodel", "Sparky", "Mango", "Widget", "Thunder", "Kazoo", "Pogo", "Nimbus", "Fizz", "Cricket",
        "Jigsaw", "Lollipop", "Raptor", "Sizzle", "Tumble", "Velcro", "Zephyr", "Goblin", "Hopscotch", "Ripple",
        "Snapper", "Toffee", "Walrus", "Domino", "Flapjack", "Gumdrop", "Bongo", "Ziggy", "Biscuit",
    };

    public static bool isLatestVersionLive;
    public static bool isNextReleaseVersionAndroidLive;
    public static string currentGameApiVersion = "";
    public static string nextGameApiVersion = "";
    public static float resolutionX;
    public static float resolutionY;

    static GameConstants() => SetFirstValues();

    /// <summary>The values every field has at the start of a run (tests put them back between cases).</summary>
    internal static void SetFirstValues()
    {
        coins = 1000;
        gems = 0;
        dailyRewardClaimedCount = 0;
        trophiesCount = 0;
        hideAds = false;
        name = "";
        opponentTrophiesCount = 0;
        opponentName = "";
        EntityId = null;
        playerID = null;
        playerAvatarID = 0;
        opponentAvatarID = 0;
        isLatestVersionLive = false;
        isNextReleaseVersionAndroidLive = false;
        currentGameApiVersion = "";
        nextGameApiVersion = "";
        resolutionX = 0f;
        resolutionY = 0f;
        randomName = (string[])BotNames.Clone();
    }

    /// <summary>
    /// Applies a coin change: a spend larger than the balance is refused (false, nothing changes); otherwise the
    /// balance moves within 0 to <see cref="MaxCoins"/>, the backend is asked to move by the same amount, and a spend
    /// refreshes the menu's texts at once.
    /// </summary>
    public static bool UpdateTheCoins(int amount)
    {
        // Wider arithmetic: neither -amount nor coins + amount may wrap.
        if (amount < 0 && coins < -(long)amount) return false;
        coins = (int)Math.Clamp((long)coins + amount, 0L, MaxCoins);
        SendCurrencyChange(CoinsCode, amount, refreshTexts: amount < 0);
        return true;
    }

    /// <summary>The same as <see cref="UpdateTheCoins"/> for gems, without the upper clamp of coins (only the top of the int range stops it).</summary>
    public static bool UpdateTheGems(int amount)
    {
        if (amount < 0 && gems < -(long)amount) return false;
        gems = (int)Math.Clamp((long)gems + amount, int.MinValue, int.MaxValue);
        SendCurrencyChange(GemsCode, amount, refreshTexts: amount < 0);
        return true;
    }

    private static void SendCurrencyChange(string code, int amount, bool refreshTexts)
    {
        if (refreshTexts)
        {
            // A spend shows at once in every currency text, through the menu of the running scene.
            try { GameManager.instance?.menuManager?.UpdateCurrencies(); }
            catch (Exception ex) { Log.Exception(ex, "currency texts"); }
        }
        try
        {
            var client = BackendService.Client;
            if (amount > 0)
                client.AddUserVirtualCurrency(new AddUserVirtualCurrencyRequest { VirtualCurrency = code, Amount = amount }, OnCurrencyUpdated, OnCurrencyError);
            else
                client.SubtractUserVirtualCurrency(new SubtractUserVirtualCurrencyRequest { VirtualCurrency = code, Amount = (int)Math.Min(-(long)amount, int.MaxValue) }, OnCurrencyUpdated, OnCurrencyError);
        }
        catch (Exception ex) { Log.Error($"Currency {code} update not sent: {ex.Message}"); }
    }

    private static void OnCurrencyUpdated(ModifyUserVirtualCurrencyResult result) { }

    private static void OnCurrencyError(BackendError error) => Log.Error(error.Message);

    /// <summary>Trophies change locally; they reach the backend with the next upload of the synced user record.</summary>
    public static void UpdateTheTrophies(int amount) => trophiesCount += amount;

    /// <summary>Copies the synced user record (under "UserData") into the three fields of the same names. A record that cannot be read is logged and changes nothing.</summary>
    public static void OnGetUserDataFromPlayFab(IReadOnlyDictionary<string, UserDataRecord>? data)
    {
        if (data == null || !data.TryGetValue(PlayfabConstants.USER_DATA_KEY, out var record) || record == null) return;
        if (!JsonRecord.TryFromJson<PlayFabDataSync>(record.Value, out var sync, out var error))
        {
            Log.Error($"The synced user record could not be read; keeping the current values. {error}");
            return;
        }
        dailyRewardClaimedCount = sync.dailyRewardClaimedCount;
        trophiesCount = sync.trophiesCount;
        hideAds = sync.hideAds;
    }

    /// <summary>Takes the login's balances: coins from "CN", gems from "GM". A missing code keeps the current balance.</summary>
    public static void OnGetUserVirtualCurrencies(IReadOnlyDictionary<string, int>? balances)
    {
        if (balances != null && balances.TryGetValue(CoinsCode, out var c)) coins = c;
        else Log.Warning("The login carried no coin balance; keeping the current one.");
        if (balances != null && balances.TryGetValue(GemsCode, out var g)) gems = g;
        else Log.Warning("The login carried no gem balance; keeping the current one.");
    }

    /// <summary>The opponent is the member of a found match whose name is not the player's own.</summary>
    public static void SetNames(string name1, string name2) => opponentName = string.Equals(name1, name, StringComparison.Ordinal) ? name2 : name1;

    /// <summary>True when the screen size differs from the one of the last canvas fit.</summary>
    public static bool CheckNeedToChangeResolution()
    {
        var screen = EngineRuntime.Current?.Screen;
        if (screen == null) return false;
        return resolutionX != (float)screen.width || resolutionY != (float)screen.height;
    }

    /// <summary>Fits one canvas scaler to the screen: wide screens match the height, tall ones the width. Records the
    /// screen size so a later change can be noticed.</summary>
    public static void AdjustCanvasScaler(CanvasScaler scaler)
    {
        var screen = EngineRuntime.Current?.Screen;
        if (screen == null || scaler == null) return;
        resolutionX = screen.width;
        resolutionY = screen.height;
        float ratio = resolutionY / resolutionX;
        scaler.screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
        if (ratio < 1.5f)
        {
            scaler.matchWidthOrHeight = 1f;
            Log.Debug("Setting Game for Larger Width");
        }
        else
        {
            scaler.matchWidthOrHeight = 0f;
            Log.Debug("Setting Game for Larger Height");
        }
    }
}
