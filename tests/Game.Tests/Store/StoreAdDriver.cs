using CricketDuel.Engine;
using CricketDuel.Game.Store;
using CricketDuel.Platform.Ads;

namespace CricketDuel.Game.Tests.Store;

/// <summary>
/// How the store tests give the scene a rewarded ad and close it, in one place: through the local ads service, which
/// fills nothing until a test makes an ad ready, so a show without one fails as it would on a phone.
/// </summary>
internal static class StoreAdDriver
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private static LocalAdsService? _service;

    public static void BeforeLoad()
    {
        AdsManager.instance = null;
        _service = new LocalAdsService(new LocalAdsOptions { FillRate = 0f, LoadSeconds = 0f, LengthSeconds = 0f });
        AdsService.Instance = _service;
    }

    public static void Detach()
    {
        AdsService.Reset();
        _service?.Dispose();
        _service = null;
    }

    /// <summary>The ads gateway of the scene.</summary>
    public static AdsManager Attach() => AdsManager.Instance ?? throw new InvalidOperationException("no ads manager in the scene");

    /// <summary>The next show finds an ad.</summary>
    public static void MakeReady(StoreFixture f)
    {
        _service!.Options = _service.Options with { FillRate = 1f };
        if (f.Ads._rewardedAd == null) f.Ads.LoadRewardedAd();
        Assert.True(f.Host.RunUntilReal(() => f.Ads._rewardedAd != null, Patience), "no rewarded ad loaded");
    }

    /// <summary>The player closes the ad on screen; returns once the close has reached the game.</summary>
    public static void Close(StoreFixture f)
    {
        const string closed = "Rewarded ad full screen content closed.";
        int before = f.LogEntries.Count(e => e.Message == closed);
        Assert.True(f.Host.RunUntilReal(() => f.Host.FindUi("CloseAd") != null, Patience), "no closable ad");
        f.Host.Click("CloseAd");
        Assert.True(f.Host.RunUntilReal(() => f.LogEntries.Count(e => e.Message == closed) > before, Patience), "the close did not arrive");
        _service!.Options = _service.Options with { FillRate = 0f };
    }

    /// <summary>A rewarded ad shown and closed by some other giver of the game.</summary>
    public static void ShowAndCloseElsewhere(StoreFixture f)
    {
        MakeReady(f);
        Assert.True(f.Ads.ShowRewardedAd(null));
        Close(f);
    }
}
