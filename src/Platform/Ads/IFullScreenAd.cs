namespace CricketDuel.Platform.Ads;

/// <summary>
/// One loaded ad. It can be shown once; its events are raised on the ads service's own thread, never on the frame
/// loop, so a game must hand them to its main thread before it acts on them.
/// </summary>
public interface IFullScreenAd
{
    AdFormat Format { get; }
    string UnitId { get; }
    /// <summary>A description of the load's answer, for the log.</summary>
    string ResponseInfo { get; }

    /// <summary>True while the ad is loaded, not yet shown and not released.</summary>
    bool CanShowAd();

    /// <summary>Shows the ad full screen. A rewarded ad calls <paramref name="onUserEarnedReward"/> (on the service's
    /// thread) once the player has watched it to the end; a failed show raises <see cref="OnAdFullScreenContentFailed"/>.</summary>
    void Show(Action<AdReward>? onUserEarnedReward = null);

    /// <summary>Releases the ad: it raises nothing more, including the close of a showing ad.</summary>
    void Destroy();

    event Action<AdValue>? OnAdPaid;
    event Action? OnAdImpressionRecorded;
    event Action? OnAdClicked;
    event Action? OnAdFullScreenContentOpened;
    event Action? OnAdFullScreenContentClosed;
    event Action<AdError>? OnAdFullScreenContentFailed;
}
