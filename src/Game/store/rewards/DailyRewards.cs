using System.Globalization;
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.State;
using CricketDuel.Game.UI;
using CricketDuel.Platform.Analytics;

namespace CricketDuel.Game.Store;

/// <summary>
/// The daily-reward screen: a track of coin entries claimed one at a time, at most once every 4 hours, plainly or
/// doubled after a rewarded ad. The claimed count travels with the synced user record; the last claim time stays on
/// the device under "lastClaimTime".
/// </summary>
public sealed class DailyRewards : Behaviour
{
    public const string LastClaimTimeKey = "lastClaimTime";
    /// <summary>Entries from this index on are the big ones.</summary>
    public const int SmallEntries = 6;

    public DailyRewardData[] dailyRewardData = Array.Empty<DailyRewardData>();
    public int claimedCount;
    public Sprite? yellowTagSmall, greenTagSmall, blueTagSmall;
    public Sprite? yellowTagBig, pinkTagBig, greenTagBig;
    public SceneObject? claimButton;
    public SceneObject? claimButton2x;
    /// <summary>The last claim, in UTC; the minimum date until one is stored.</summary>
    public DateTime lastClaimTime = DateTime.MinValue;
    public TimeSpan totalDuration = RewardTimes.Interval;
    public Text? coinText;
    public SceneObject? coinHeader;
    public SceneObject[] animtionCoins = Array.Empty<SceneObject>();

    private Action? _closeHandler;

    private static GameManager? Gm => GameManager.instance;

    protected override void Start()
    {
        if (StoredSettings.HasKey(LastClaimTimeKey)) lastClaimTime = RewardTimes.Read(LastClaimTimeKey);
        claimedCount = GameConstants.dailyRewardClaimedCount;
        UpdateDailyReward();
    }

    public int GetClaimedDays() => claimedCount;
    public void SetClaimedDays(int count) => claimedCount = count;

    public bool IsDue() => RewardTimes.IsDue(lastClaimTime, GameTime.utcNow, totalDuration);

    public void OnOpenDailyReward()
    {
        Gm?.soundManager?.PlayButtonSound();
        AnalyticsService.Instance.NewDesignEvent("User Pressed Daily Reward Button");
        Gm?.menuManager?.UpdateCurrencies();
        if (animtionCoins.Length > 0 && animtionCoins[0] != null) animtionCoins[0].transform.parent?.gameObject.SetActive(false);
        foreach (var entry in dailyRewardData) Child(entry, "Sparkles")?.SetActive(false);
        UpdateDailyReward();
        Gm?.uiManager?.ChangeUiState(UIStates.DailyReward);
        AnalyticsService.Instance.NewDesignEvent("On Daily Reward Screen");
    }

    public void OnBackButton()
    {
        Gm?.soundManager?.PlayButtonSound();
        AnalyticsService.Instance.NewDesignEvent("On Daily Reward Screen Back Button");
        Gm?.menuManager?.UpdateCurrencies();
        Gm?.uiManager?.ChangeUiState(UIStates.Menu);
    }

    /// <summary>Draws every entry as claimed, claimable or locked, and sets the two claim buttons.</summary>
    public void UpdateDailyReward()
    {
        SetClaimButtons(false);
        for (int i = 0; i < dailyRewardData.Length; i++)
        {
            var entry = dailyRewardData[i];
            if (entry == null) continue;
            bool small = i < SmallEntries;
            if (i < claimedCount) Look(entry, small ? yellowTagSmall : yellowTagBig, openToClaim: false, claimed: true);
            else if (i == claimedCount && IsDue())
            {
                SetClaimButtons(true);
                Look(entry, small ? greenTagSmall : greenTagBig, openToClaim: true, claimed: false);
            }
            else Look(entry, small ? blueTagSmall : pinkTagBig, openToClaim: false, claimed: false);
        }
    }

    private static void Look(DailyRewardData entry, Sprite? tag, bool openToClaim, bool claimed)
    {
        var image = Child(entry, "TagColor")?.GetComponent<Image>();
        if (image != null) image.sprite = tag;
        Child(entry, "OpenToClaim")?.SetActive(openToClaim);
        Child(entry, "Claimed")?.SetActive(claimed);
        var amount = Child(entry, "RewardAmount")?.GetComponent<Text>();
        if (amount != null) amount.text = entry.RewardAmount.ToString(CultureInfo.InvariantCulture) + " Coins";
    }

    /// <summary>Claims the next entry, paying <paramref name="multiplier"/> times its coins.</summary>
    public void OnClaim(int multiplier)
    {
        Gm?.soundManager?.PlayButtonSound();
        // The buttons are only a view of the rules: a claim checks them again itself.
        if (claimedCount < 0 || claimedCount >= dailyRewardData.Length)
        {
            Log.Warning($"No daily reward entry {claimedCount + 1}: the track has {dailyRewardData.Length}");
            return;
        }
        if (!IsDue())
        {
            Log.Warning("Daily reward claimed before it is due; nothing paid");
            return;
        }
        var entry = dailyRewardData[claimedCount];
        claimedCount++;

        var claimedView = Child(entry, "Claimed");
        if (claimedView != null)
        {
            claimedView.SetActive(true);
            claimedView.GetComponent<Animation>()?.Play();
        }
        Child(entry, "Sparkles")?.SetActive(true);
        entry.container?.transform.SetAsLastSibling();

        GameConstants.dailyRewardClaimedCount = claimedCount;
        lastClaimTime = GameTime.utcNow;
        RewardTimes.Write(LastClaimTimeKey, lastClaimTime);

        int coins = multiplier * entry.RewardAmount;
        var from = entry.container?.transform.position ?? transform.position;
        var to = coinHeader?.transform.position ?? from;
        Gm?.uiManager?.PlayCoinAnimation(coins, from, to, coinText);
        GameConstants.UpdateTheCoins(coins);

        UpdateDailyReward();
        AnalyticsService.Instance.NewDesignEvent("User Claimed Daily Reward of Day " + claimedCount.ToString(CultureInfo.InvariantCulture));
        Gm?.menuManager?.UpdateUserDataOnPlayFab();
    }

    /// <summary>Shows a rewarded ad and claims doubled when it closes. Only a shown ad is waited for, so a press with
    /// no ad ready pays nothing, now or later.</summary>
    public void OnClaim2x()
    {
        Gm?.soundManager?.PlayButtonSound();
        var ads = AdsManager.Instance;
        if (ads == null || !ads.ShowRewardedAd()) return;
        _closeHandler ??= OnRewardedAdClosed;
        ads.OnRewardedAdClosed -= _closeHandler;
        ads.OnRewardedAdClosed += _closeHandler;
    }

    private void OnRewardedAdClosed()
    {
        var ads = AdsManager.Instance;
        if (ads != null && _closeHandler != null) ads.OnRewardedAdClosed -= _closeHandler;
        if (IsDestroyed) return;
        OnClaim(2);
    }

    /// <summary>Makes the plain claim interactable, and the doubled one when a rewarded ad is ready.</summary>
    public void EnableClaimButtons()
    {
        SetInteractable(claimButton, true);
        SetInteractable(claimButton2x, AdsManager.Instance?.IsRewardedAdAvailable ?? false);
    }

    protected override void OnDestroy()
    {
        var ads = AdsManager.Instance;
        if (ads != null && _closeHandler != null) ads.OnRewardedAdClosed -= _closeHandler;
    }

    private void SetClaimButtons(bool on)
    {
        SetInteractable(claimButton, on);
        SetInteractable(claimButton2x, on);
    }

    private static void SetInteractable(SceneObject? o, bool on)
    {
        var b = o?.GetComponent<Button>();
        if (b != null) b.interactable = on;
    }

    private static SceneObject? Child(DailyRewardData? entry, string name) => entry?.container?.transform.Find(name)?.gameObject;
}
