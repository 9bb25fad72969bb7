/*
 * Checks ad loading, showing, rewards, the guard against overlapping ads and the reported events,
 * as the game sees them. Tests build an AdsFixture, act through f.Ads, move time with Host.Step,
 * RunFor or WaitFor, and then read the analytics events, the log lines and the manager's own
 * fields. The ad service raises its events on another thread and they reach the game on a frame,
 * so a close is only visible once frames have run. GameConstants is static state that the game
 * code reads too.
 */
using CricketDuel.Engine;
using CricketDuel.Game.Scenes;
using CricketDuel.Game.State;
using CricketDuel.Game.Store;
using CricketDuel.Platform.Ads;
using CricketDuel.Platform.Analytics;

namespace CricketDuel.Game.Tests.Store;

public class AdsManagerTests
{
    [Theory]
    [InlineData(true, LocalAdsService.RewardedTestUnit, LocalAdsService.InterstitialTestUnit, LocalAdsService.AppOpenTestUnit)]
    [InlineData(false, "my-rewarded", "my-interstitial", "my-app-open")]
    public void StartUpLoadsOneAdOfEachKindFromTheTestUnitsInTestMode(bool testMode, string rewarded, string interstitial, string appOpen)
    {
        // Both rows configure the same "my-" units and differ only in the flag, so test mode must
        // override configured units rather than fill in missing ones.
        using var f = new AdsFixture(config: new Dictionary<string, string>
        {
            [AdsManager.TestModeKey] = testMode ? "true" : "false",
            [AdsManager.RewardedUnitKey] = "my-rewarded",
            [AdsManager.InterstitialUnitKey] = "my-interstitial",
            [AppOpenAdController.UnitKey] = "my-app-open",
        });
        Assert.True(f.Logs.Contains("Ad Initialization Sucess"));
        // The menu asks for a rewarded ad before the service has started: that waits for the start, nothing fails.
        Assert.False(f.Logs.Entries.Any(e => e.Level >= LogLevel.Warning), string.Join("\n", f.Logs.Entries.Where(e => e.Level >= LogLevel.Warning)));
        Assert.Equal(rewarded, f.Ads._rewardedAd!.UnitId);
        Assert.Equal(interstitial, f.Ads._interstitialAd!.UnitId);
        Assert.Equal(appOpen, f.AppOpen._appOpenAd!.UnitId);
        Assert.Equal(AdFormat.Rewarded, f.Ads._rewardedAd.Format);
    }

    [Fact]
    public void TheServiceEventsReachTheGameOnlyOnTheFrameLoop()
    {
        using var f = new AdsFixture();
        // The test's own thread is the one that runs the frames, so its id stands for the frame
        // loop below.
        int mainThread = Environment.CurrentManagedThreadId;
        var closedOn = new List<int>();
        f.Ads.OnRewardedAdClosed += () => closedOn.Add(Environment.CurrentManagedThreadId);
        Assert.True(f.Ads.ShowRewardedAd());
        var session = f.WaitForClosableAd(AdFormat.Rewarded);
        session.Close();
        // The service raises the close on its own thread at once; the game hears of it at the next frame.
        Thread.Sleep(100);
        // Sleeping runs no frame. An empty list here shows that the close is held back and not
        // delivered straight from the service's thread.
        Assert.Empty(closedOn);
        f.WaitFor(() => closedOn.Count > 0, "the close hook");
        Assert.Equal(new[] { mainThread }, closedOn);
        // Without this check the test could pass with a service that raised its events on the main
        // thread all along.
        Assert.NotEqual(mainThread, f.Service.EventThreadId);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // closed before the end: no reward callback, but the close hook and its event still come
    public void ARewardedAdPaysThroughItsCloseWatchedOrNot(bool watched)
    {
        // Length 0 lets the watched ad reach its end at once, while 60 keeps the other far from
        // its end when it is closed early.
        using var f = new AdsFixture(length: watched ? 0f : 60f);
        int closes = 0;
        f.Ads.OnRewardedAdClosed += () => closes++;
        Assert.True(f.Ads.ShowRewardedAd());
        Assert.True(f.Ads.areOtherAdShowing);
        if (watched) f.CloseAd(AdFormat.Rewarded);
        else
        {
            // Both conditions matter: Panel.Current is the session closed next, and the placement
            // shows that the game has already heard of the opening.
            f.WaitFor(() => f.Panel.Current != null && f.Ads.currentRewardedVideoPlacement != null, "the ad on screen");
            f.Panel.Current!.Close();
            f.WaitFor(() => closes > 0, "the close hook");
        }
        Assert.Equal(1, closes);
        // Closing early costs only the "Show" event. The duration event and RewardReceived come in
        // both cases, in this order, because payment hangs on the close and not on watching to the
        // end.
        var expected = watched
            ? new[] { "Show", "Show+duration", "RewardReceived" }
            : new[] { "Show+duration", "RewardReceived" };
        Assert.Equal(expected, f.AdEvents(AdType.RewardedVideo));
        Assert.All(f.Analytics.Events.Where(e => e.Kind == "ad"), e =>
        {
            Assert.Equal("admob", e["adNetwork"]);
            Assert.Equal(LocalAdsService.RewardedTestUnit, e["placement"]);
        });
        Assert.Null(f.Ads.currentRewardedVideoPlacement);
        Assert.False(f.Panel.panel!.activeSelf);
    }

    [Fact]
    public void AGiverThatFailsKeepsNeitherTheOthersFromPayingNorTheGuardFromClearing()
    {
        using var f = new AdsFixture();
        int paid = 0;
        // The failing handler is subscribed first on purpose: a plain multicast call would stop at
        // its exception and never reach the second handler, leaving paid at 0.
        f.Ads.OnRewardedAdClosed += () => throw new InvalidOperationException("broken giver");
        f.Ads.OnRewardedAdClosed += () => paid++;
        Assert.True(f.Ads.ShowRewardedAd());
        f.CloseAd(AdFormat.Rewarded);
        Assert.Equal(1, paid);
        Assert.Contains("RewardReceived", f.AdEvents(AdType.RewardedVideo));
        // The guard clears two seconds after a close, so 2.1 seconds is just past it.
        f.Host.RunFor(2.1f);
        Assert.False(f.Ads.areOtherAdShowing);
    }

    [Fact]
    public void TheReloadAfterTheRewardLeavesTheAdOnScreenUntilItsClose()
    {
        using var f = new AdsFixture();
        // Keeps a reference to the shown ad, because the manager's field moves on to the next one
        // while this one is still on screen.
        var shown = f.Ads._rewardedAd!;
        int closes = 0;
        f.Ads.OnRewardedAdClosed += () => closes++;
        Assert.True(f.Ads.ShowRewardedAd());
        f.WaitFor(() => f.Ads._rewardedAd != null && f.Ads._rewardedAd != shown, "the next rewarded ad, loaded after the reward");
        // Replacing the field must not destroy the old ad: its close has yet to arrive, and the
        // reward is paid through that close.
        Assert.False(((LocalAd)shown).IsDestroyed);
        f.CloseAd(AdFormat.Rewarded);
        Assert.Equal(1, closes);
        Assert.True(((LocalAd)shown).IsDestroyed);
        f.WaitFor(() => f.Ads._rewardedAd is { } next && next.CanShowAd(), "a fresh rewarded ad");
    }

    [Fact]
    public void ShowingARewardedAdWithNoneReadyReportsItAndStartsNoLoad()
    {
        // With fill at 0 no load succeeds, so no ad is ever ready to show.
        using var f = new AdsFixture(fill: 0f);
        // Counted before the call, so loads begun at start-up do not disturb the comparison at the
        // end.
        int loads = f.Count("Loading the rewarded ad.");
        Assert.False(f.Ads.ShowRewardedAd());
        Assert.Equal(new[] { "FailedShow" }, f.AdEvents(AdType.RewardedVideo));
        Assert.False(f.Ads.areOtherAdShowing);
        Assert.Equal(loads, f.Count("Loading the rewarded ad."));
    }

    [Fact]
    public void AskingForARewardedAdWhileNoneIsHeldStartsALoadEachTime()
    {
        using var f = new AdsFixture(fill: 0f);
        // Waits for a load to have failed, so that no ad is held when the counting starts.
        f.WaitFor(() => f.Logs.Contains("Rewarded ad failed to load an ad with error : ", LogLevel.Error), "a failed load");
        int loads = f.Count("Loading the rewarded ad.");
        // Reading this property has a side effect: each read with no ad held starts a load. Three
        // reads therefore add exactly three log lines.
        Assert.False(f.Ads.IsRewardedAdAvailable);
        Assert.False(f.Ads.IsRewardedAdAvailable);
        Assert.False(f.Ads.IsRewardedAdAvailable);
        Assert.Equal(loads + 3, f.Count("Loading the rewarded ad."));
    }

    [Fact]
    public void AnInterstitialAskedForBeforeOneHasLoadedIsReportedAndTheGuardStaysClear()
    {
        using var f = new AdsFixture(fill: 0f);
        f.Ads.ShowInterstitialAd();
        Assert.Equal(new[] { "FailedShow" }, f.AdEvents(AdType.Interstitial));
        Assert.True(f.Logs.Contains("Interstitial ad is not ready yet.", LogLevel.Error));
        // Runs past the two seconds for which the guard outlasts a close before looking at it.
        f.Host.RunFor(2.1f);
        Assert.False(f.Ads.areOtherAdShowing);
    }

    [Fact]
    public void TheGuardHoldsFromTheShowUntilTwoSecondsAfterTheClose()
    {
        using var f = new AdsFixture();
        f.Ads.ShowInterstitialAd();
        Assert.True(f.Ads.areOtherAdShowing);
        Assert.Equal(new[] { "Show" }, f.AdEvents(AdType.Interstitial));
        // Five seconds is longer than the two-second hold, so a guard timed from the show instead
        // of the close would already have cleared.
        f.Host.RunFor(5f);
        Assert.True(f.Ads.areOtherAdShowing); // still on screen
        f.CloseAd(AdFormat.Interstitial);
        // The two waits bracket the limit: at 1.8 seconds the guard still holds, and at 1.8 + 0.3
        // = 2.1 it is gone.
        f.Host.RunFor(1.8f);
        Assert.True(f.Ads.areOtherAdShowing);
        f.Host.RunFor(0.3f);
        Assert.False(f.Ads.areOtherAdShowing);
        f.WaitFor(() => f.Ads._interstitialAd is { } next && next.CanShowAd(), "the next interstitial");
    }

    [Fact]
    public void AClickOnAnInterstitialIsReported()
    {
        // A long ad stays on screen while the test finds and clicks its button.
        using var f = new AdsFixture(length: 60f);
        f.Ads.ShowInterstitialAd();
        f.WaitFor(() => f.Panel.Current != null, "the interstitial on screen");
        f.Host.Click("LearnMore");
        f.WaitFor(() => f.AdEvents(AdType.Interstitial).Contains("Clicked"), "the click event");
        Assert.Equal(new[] { "Show", "Clicked" }, f.AdEvents(AdType.Interstitial));
    }

    [Fact]
    public void PausedTimeIsLeftOutOfARewardedAdSWatchTime()
    {
        using var f = new AdsFixture(length: 60f);
        Assert.True(f.Ads.ShowRewardedAd());
        f.WaitFor(() => f.Ads.currentRewardedVideoPlacement != null, "the ad opened");
        f.Host.Runtime.SetPaused(true);
        // The clock jumps only between pause and resume, so the jump must not show up in the
        // duration, which has to stay within the range checked at the end.
        f.Host.WallClock.Advance(1000);
        f.Host.Runtime.SetPaused(false);
        f.Panel.Current!.Close();
        f.WaitFor(() => f.AdEvents(AdType.RewardedVideo).Contains("Show+duration"), "the show event");
        var duration = long.Parse(f.Analytics.Events.First(e => e["duration"] != null)["duration"]!);
        Assert.InRange(duration, 0, 100_000);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheResultButtonShowsTheInterstitialUnlessAdsWereRemoved(bool hideAds)
    {
        using var f = new AdsFixture();
        // Set after start-up has loaded the interstitial, so the flag has to be honoured when the
        // ad is about to be shown, not only when it is loaded.
        GameConstants.hideAds = hideAds;
        f.Gm.SetMenuAfterGamePlay();
        Assert.Equal(hideAds ? Array.Empty<string>() : new[] { "Show" }, f.AdEvents(AdType.Interstitial));
        // With ads removed the guard must stay clear as well, since no close would come to release
        // it.
        Assert.Equal(!hideAds, f.Ads.areOtherAdShowing);
    }

    [Fact]
    public void OnlyOneAdsManagerLivesAcrossScenes()
    {
        using var f = new AdsFixture();
        var first = f.Ads;
        f.Host.LoadScene(SceneNames.Main);
        f.Host.Step();
        Assert.Same(first, AdsManager.Instance);
        // Looks in the persistent scene, whose objects outlive a scene load, for exactly one root
        // object that carries the manager.
        Assert.Single(f.Host.Runtime.Scenes.Persistent.RootObjects, o => o.GetComponent<AdsManager>() != null);

        // A second manager made by hand removes itself and leaves the first in charge.
        var extra = new SceneObject("ExtraAds").AddComponent<AdsManager>();
        // One frame is enough for the extra manager to be gone.
        f.Host.Step();
        Assert.True(extra.IsDestroyed);
        Assert.Same(first, AdsManager.Instance);
    }
}
