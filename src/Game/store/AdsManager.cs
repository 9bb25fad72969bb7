// stand-in until the owning screen lands
using CricketDuel.Engine;

namespace CricketDuel.Game.Store;

/// <summary>The ads gateway as the store uses it: show a rewarded ad and tell its givers when it closes. This
/// stand-in has no ads service behind it: a show is refused unless a test (or a later ads service) lets it through.</summary>
public sealed class AdsManager : Behaviour
{
    private static AdsManager? instance;

    public static AdsManager? Instance => SceneInstances.IsLive(instance) ? instance : null;

    /// <summary>Raised when a rewarded ad closes; a giver subscribes with its show and unsubscribes in its handler.</summary>
    public event Action? OnRewardedAdClosed;

    /// <summary>Whether the next show finds an ad to show.</summary>
    public bool rewardedAdReady;

    /// <summary>True while a shown rewarded ad has not closed.</summary>
    public bool rewardedAdShowing { get; private set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows the rewarded ad; false (nothing shown, no close to follow) when there is none.</summary>
    public bool ShowRewardedAd(Action? onAdComplete)
    {
        if (!rewardedAdReady || rewardedAdShowing)
        {
            Log.Debug("No rewarded ad to show");
            return false;
        }
        rewardedAdReady = false;
        rewardedAdShowing = true;
        return true;
    }

    /// <summary>The shown ad closes: its givers are told.</summary>
    public void CloseRewardedAd()
    {
        if (!rewardedAdShowing) return;
        rewardedAdShowing = false;
        OnRewardedAdClosed?.Invoke();
    }
}
