/*
 * Tracks one test ad through two fields changed by atomic operations, so any thread may ask about
 * it or release it. Show hands the ad to its LocalAdsService; the internal members claim the show,
 * undo a failed one and raise the events. The state goes from Loaded to Showing to Closed and
 * returns to Loaded only through ShowFailed, while release is a separate, one-way flag.
 */
namespace CricketDuel.Platform.Ads;

/// <summary>A test ad of the local ads service.</summary>
public sealed class LocalAd : IFullScreenAd
{
    private const int Loaded = 0, Showing = 1, Closed = 2;
    private int _state = Loaded;
    private int _destroyed;

    internal LocalAd(LocalAdsService service, AdFormat format, string unitId, string responseInfo)
    {
        Service = service;
        Format = format;
        UnitId = unitId;
        ResponseInfo = responseInfo;
    }

    internal LocalAdsService Service { get; }
    public AdFormat Format { get; }
    public string UnitId { get; }
    public string ResponseInfo { get; }
    public bool IsDestroyed => Volatile.Read(ref _destroyed) != 0;
    /// <summary>True from a successful show until the close.</summary>
    public bool IsShowing => Volatile.Read(ref _state) == Showing;

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    public bool CanShowAd() => !IsDestroyed && Volatile.Read(ref _state) == Loaded;

    public void Show(Action<AdReward>? onUserEarnedReward = null) => Service.Show(this, onUserEarnedReward);

    /// <summary>
    /// Leaves the state alone, so an ad released during its show still reports IsShowing until it
    /// is closed.
    /// </summary>
    public void Destroy() => Interlocked.Exchange(ref _destroyed, 1);

    /// <summary>
    /// The compare-and-exchange lets one caller through: if two threads try at once, the second
    /// finds Showing and gets false.
    /// </summary>
    internal bool TryBeginShow() => !IsDestroyed && Interlocked.CompareExchange(ref _state, Showing, Loaded) == Loaded;

    /// <summary>A show that failed to open leaves the ad loaded, so it can be tried again.</summary>
    internal void ShowFailed() => Interlocked.CompareExchange(ref _state, Loaded, Showing);

    internal void RaisePaid(AdValue value) => Raise(() => OnAdPaid?.Invoke(value), "paid");
    internal void RaiseImpression() => Raise(() => OnAdImpressionRecorded?.Invoke(), "impression");
    internal void RaiseClicked() => Raise(() => OnAdClicked?.Invoke(), "clicked");
    internal void RaiseOpened() => Raise(() => OnAdFullScreenContentOpened?.Invoke(), "opened");
    internal void RaiseFailed(AdError error) => Raise(() => OnAdFullScreenContentFailed?.Invoke(error), "failed");

    internal void RaiseClosed()
    {
        // Set before the event, so a handler already sees IsShowing and CanShowAd as false. It
        // happens for a released ad too, though its event is withheld.
        Interlocked.Exchange(ref _state, Closed);
        Raise(() => OnAdFullScreenContentClosed?.Invoke(), "closed");
    }

    // A released ad is silent, as a real service's is.
    private void Raise(Action raise, string what)
    {
        if (!IsDestroyed) Service.Guard(raise, "ad event " + what);
    }
}
