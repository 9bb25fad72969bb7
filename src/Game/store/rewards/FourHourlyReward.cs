using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.State;

namespace CricketDuel.Game.Store;

/// <summary>
/// The menu's free-coins button: 200 coins for a rewarded ad, at most once every 4 hours. The time of the last
/// reward stays on the device under "lastRewardTime". Checked before the first frame and on every return to the menu.
/// </summary>
public sealed class FourHourlyReward : Behaviour
{
    public const string LastRewardTimeKey = "lastRewardTime";
    public const int RewardCoins = 200;

    public Button? rewardButton;
    public Text? coinText;
    public SceneObject? coinTarget;
    public TimeSpan totalDuration = RewardTimes.Interval;
    /// <summary>The last reward, in UTC; the minimum date until one is stored.</summary>
    public DateTime lastClaimTime = DateTime.MinValue;

    private Action? _closeHandler;

    private static GameManager? Gm => GameManager.instance;

    protected override void Start() => CheckForReward();

    public bool IsDue() => RewardTimes.IsDue(lastClaimTime, GameTime.utcNow, totalDuration);

    /// <summary>Reads the stored time again and sets the button: interactable when due and a rewarded ad is ready.</summary>
    public void CheckForReward()
    {
        lastClaimTime = RewardTimes.Read(LastRewardTimeKey);
        SetRewardButton(IsDue());
    }

    public void SetRewardButton(bool due)
    {
        if (rewardButton == null) return;
        // The ad is asked for only when due; asking starts a load when none is held, and the next check finds it.
        rewardButton.interactable = due && (AdsManager.Instance?.IsRewardedAdAvailable ?? false);
        if (!due) return;
        rewardButton.onClick.RemoveAllListeners();
        rewardButton.onClick.AddListener(ShowAd);
    }

    public void ShowAd()
    {
        Gm?.soundManager?.PlayButtonSound();
        if (rewardButton != null) rewardButton.interactable = false;
        var ads = AdsManager.Instance;
        // Only a shown ad is waited for: a press with no ad ready pays nothing, now or later.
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
        if (!IsDue())
        {
            Log.Warning("Four-hourly reward is not due; nothing paid");
            return;
        }
        lastClaimTime = GameTime.utcNow;
        RewardTimes.Write(LastRewardTimeKey, lastClaimTime);
        var from = rewardButton?.transform.position ?? transform.position;
        var to = coinTarget?.transform.position ?? from;
        Gm?.uiManager?.PlayCoinAnimation(RewardCoins, from, to, coinText);
        GameConstants.UpdateTheCoins(RewardCoins);
    }

    protected override void OnDestroy()
    {
        var ads = AdsManager.Instance;
        if (ads != null && _closeHandler != null) ads.OnRewardedAdClosed -= _closeHandler;
    }
}
