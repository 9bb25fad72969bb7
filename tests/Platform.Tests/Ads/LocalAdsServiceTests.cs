/*
 * Checks the local ads service, which answers loads, plays shows and raises all its events on a
 * thread of its own. Tests therefore never assert straight after a call that raises events: they
 * block on an event or poll through Recorder.WaitFor, with Patience as the limit. Load gives a
 * test an ad that is ready, Recorder.Attach has to follow before Show so that no event is missed,
 * and RecordingScreen lets the test act as the player who clicks and closes. Chance is removed by
 * passing the service a fixed draw.
 */
using System.Collections.Concurrent;
using CricketDuel.Engine;
using CricketDuel.Platform.Ads;

namespace CricketDuel.Platform.Tests.Ads;

public class LocalAdsServiceTests
{
    /// <summary>
    /// An upper limit for slow machines, not a delay: each wait ends as soon as its condition
    /// holds.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>Records what the service raised, in order, with the thread each came on.</summary>
    private sealed class Recorder
    {
        /// <summary>
        /// The service's thread adds while the test's thread reads, so a plain list could break in
        /// the middle of an enumeration. The queue also keeps the order of arrival.
        /// </summary>
        public readonly ConcurrentQueue<(string what, int thread)> Seen = new();
        /// <summary>
        /// The thread id is taken here, inside the handler, because it is the raising thread that
        /// the tests compare.
        /// </summary>
        public void Add(string what) => Seen.Enqueue((what, Environment.CurrentManagedThreadId));
        public string[] Names => Seen.Select(s => s.what).ToArray();

        public void Attach(IFullScreenAd ad)
        {
            ad.OnAdFullScreenContentOpened += () => Add("opened");
            ad.OnAdImpressionRecorded += () => Add("impression");
            ad.OnAdPaid += v => Add($"paid {v.ValueMicros} {v.CurrencyCode}");
            ad.OnAdClicked += () => Add("clicked");
            ad.OnAdFullScreenContentClosed += () => Add("closed");
            ad.OnAdFullScreenContentFailed += e => Add("failed " + e.Code);
        }

        /// <summary>
        /// Looks through everything seen so far, so it returns at once for a name already recorded
        /// and cannot wait for a second event of the same name. On a timeout the message lists what
        /// did arrive.
        /// </summary>
        public void WaitFor(string what) => Assert.True(SpinWait.SpinUntil(() => Names.Contains(what), Patience), $"no '{what}' in [{string.Join(", ", Names)}]");
    }

    /// <summary>A screen that keeps what it was given, so a test plays the player.</summary>
    private sealed class RecordingScreen : ITestAdScreen
    {
        /// <summary>
        /// Volatile because the service sets these fields while the test polls them from its own
        /// thread.
        /// </summary>
        public volatile TestAdSession? Opened;
        public volatile TestAdSession? Closable;
        public void Open(TestAdSession session) => Opened = session;
        public void AllowClose(TestAdSession session) => Closable = session;
    }

    /// <summary>
    /// Turns the callback into a blocking call. It fails on any load error, so it suits only
    /// options and draws that fill the request.
    /// </summary>
    private static IFullScreenAd Load(LocalAdsService service, AdFormat format = AdFormat.Rewarded, string unit = "unit")
    {
        IFullScreenAd? ad = null;
        AdError? error = null;
        using var done = new ManualResetEventSlim();
        service.Load(format, unit, (a, e) => { ad = a; error = e; done.Set(); });
        Assert.True(done.Wait(Patience));
        Assert.Null(error);
        return ad!;
    }

    [Theory]
    [InlineData(1f, 0.99f, "unit", null)]
    [InlineData(0.5f, 0.2f, "unit", null)]
    [InlineData(0.5f, 0.7f, "unit", AdError.NoFill)]
    [InlineData(0f, 0f, "unit", AdError.NoFill)]
    [InlineData(1f, 0f, "", AdError.InvalidRequest)]
    [InlineData(1f, 0f, "  ", AdError.InvalidRequest)]
    public void ALoadAnswersOnTheServiceSThreadWithAnAdOrWhyNot(float fill, float draw, string unit, int? errorCode)
    {
        // A load is filled when the draw is below the fill rate: 0.2 against 0.5 gives an ad, 0.7
        // does not, and 0 against 0 does not either. A blank unit is refused even when the rate
        // would fill it.
        using var service = new LocalAdsService(new LocalAdsOptions { FillRate = fill, LoadSeconds = 0.01f }, () => draw);
        int? thread = null;
        IFullScreenAd? ad = null;
        AdError? error = null;
        using var done = new ManualResetEventSlim();
        service.Load(AdFormat.Interstitial, unit, (a, e) => { ad = a; error = e; thread = Environment.CurrentManagedThreadId; done.Set(); });
        Assert.True(done.Wait(Patience));
        Assert.Equal(service.EventThreadId, thread);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        Assert.Equal(errorCode, error?.Code);
        // The callback brings either an ad or an error, never both and never neither.
        Assert.Equal(errorCode == null, ad != null);
        if (ad != null)
        {
            Assert.Equal(AdFormat.Interstitial, ad.Format);
            Assert.Equal(unit, ad.UnitId);
            Assert.True(ad.CanShowAd());
        }
    }

    [Fact]
    public void ARewardedAdWatchedToItsEndOpensPaysRewardsAndClosesInThatOrder()
    {
        using var service = new LocalAdsService(new LocalAdsOptions { LoadSeconds = 0f, LengthSeconds = 0.05f });
        var ad = Load(service);
        var r = new Recorder();
        r.Attach(ad);
        ad.Show(reward => r.Add("reward " + reward.Type));
        // The ad counts as used as soon as Show returns, without waiting for its events, so a
        // second caller cannot start it again.
        Assert.False(ad.CanShowAd());
        r.WaitFor("closed"); // no screen: the ad closes itself at its end
        Assert.Equal(new[] { "opened", "impression", "paid 0 USD", "reward Reward", "closed" }, r.Names);
        Assert.All(r.Seen, s => Assert.Equal(service.EventThreadId, s.thread));
    }

    [Theory]
    [InlineData(false, new[] { "opened", "impression", "paid 0 USD", "closed" })] // closed early: no reward
    [InlineData(true, new[] { "opened", "impression", "paid 0 USD", "clicked", "reward Reward", "closed" })]
    public void WithAScreenThePlayerClosesTheAd(bool waitForTheEnd, string[] expected)
    {
        var screen = new RecordingScreen();
        // With a length of 30 seconds the end cannot come during the early-close case, so no
        // reward can slip in. The other case ends after 0.05 seconds.
        using var service = new LocalAdsService(new LocalAdsOptions { LoadSeconds = 0f, LengthSeconds = waitForTheEnd ? 0.05f : 30f }) { Screen = screen };
        var ad = Load(service);
        var r = new Recorder();
        r.Attach(ad);
        ad.Show(reward => r.Add("reward " + reward.Type));
        Assert.True(SpinWait.SpinUntil(() => screen.Opened != null, Patience));
        var session = screen.Opened!;
        Assert.Equal(AdFormat.Rewarded, session.Format);
        r.WaitFor("paid 0 USD");
        if (waitForTheEnd)
        {
            session.Click();
            // The screen is told that closing is allowed once the ad has run its length, and by
            // then the session counts as watched.
            Assert.True(SpinWait.SpinUntil(() => screen.Closable != null, Patience));
            Assert.True(session.Watched);
        }
        session.Close();
        session.Close(); // a second press does nothing
        r.WaitFor("closed");
        // WaitFor returns on the first close, so this pause gives a second one time to arrive
        // before the exact list is compared.
        Thread.Sleep(50);
        Assert.Equal(expected, r.Names);
        Assert.True(session.IsClosed);
    }

    [Fact]
    public void AnAdShowsOnce()
    {
        using var service = new LocalAdsService(new LocalAdsOptions { LoadSeconds = 0f, LengthSeconds = 0f });
        var ad = Load(service);
        var r = new Recorder();
        r.Attach(ad);
        ad.Show();
        r.WaitFor("closed");
        // Showing a used ad does not throw; the refusal comes through the failure event with the
        // NotReady code.
        ad.Show();
        r.WaitFor("failed " + AdError.NotReady);
    }

    [Fact]
    public void AShowThatFailsToOpenLeavesTheAdReadyForAnotherTry()
    {
        // The lambda captures the variable, not its value, so changing it later alters the next
        // draw. 0.1 is below the failure rate of 0.5 and fails; 0.9 is above it and opens.
        float draw = 0.1f;
        using var service = new LocalAdsService(new LocalAdsOptions { LoadSeconds = 0f, LengthSeconds = 0f, ShowFailureRate = 0.5f }, () => draw);
        var ad = Load(service);
        var r = new Recorder();
        r.Attach(ad);
        ad.Show();
        r.WaitFor("failed " + AdError.ShowFailed);
        Assert.True(ad.CanShowAd());
        draw = 0.9f;
        ad.Show();
        r.WaitFor("closed");
        // The failed try leaves only its error, code 5, and no opened or impression event before
        // the successful one.
        Assert.Equal(new[] { "failed 5", "opened", "impression", "paid 0 USD", "closed" }, r.Names);
    }

    [Fact]
    public void AReleasedAdRaisesNothingMoreNotEvenTheCloseOfItsShow()
    {
        var screen = new RecordingScreen();
        using var service = new LocalAdsService(new LocalAdsOptions { LoadSeconds = 0f, LengthSeconds = 0.2f }) { Screen = screen };
        var ad = Load(service);
        var r = new Recorder();
        r.Attach(ad);
        bool rewarded = false;
        ad.Show(_ => rewarded = true);
        r.WaitFor("paid 0 USD");
        // Released after the paid event but before the 0.2 seconds are up, so both the reward and
        // the close are still to come and must be dropped.
        ad.Destroy();
        // The session itself runs on after the release: the screen still gets permission to close,
        // and the test closes it, yet the ad's listeners hear nothing.
        Assert.True(SpinWait.SpinUntil(() => screen.Closable != null, Patience));
        screen.Closable!.Close();
        Thread.Sleep(100);
        Assert.DoesNotContain("closed", r.Names);
        Assert.False(ad.CanShowAd());
        Assert.False(rewarded);
    }

    [Fact]
    public void AppStateReportsComeBackOnTheServiceSThread()
    {
        using var service = new LocalAdsService();
        var seen = new ConcurrentQueue<(AppState, int)>();
        service.AppStateChanged += s => seen.Enqueue((s, Environment.CurrentManagedThreadId));
        service.ReportAppState(AppState.Background);
        service.ReportAppState(AppState.Foreground);
        // Waits for both reports before comparing, since they are raised on the service's thread
        // after ReportAppState has been called.
        Assert.True(SpinWait.SpinUntil(() => seen.Count == 2, Patience));
        Assert.Equal(new[] { AppState.Background, AppState.Foreground }, seen.Select(s => s.Item1));
        Assert.All(seen, s => Assert.Equal(service.EventThreadId, s.Item2));
    }

    [Fact]
    public void TheStartUpCallbackArrivesAfterTheLoadTime()
    {
        using var service = new LocalAdsService(new LocalAdsOptions { LoadSeconds = 0.01f });
        using var done = new ManualResetEventSlim();
        service.Initialize(done.Set);
        Assert.True(done.Wait(Patience));
    }

    [Theory]
    [InlineData(null, null, null, null, 1f, 0f, 0.5f, 5f)]
    [InlineData("0.25", "0.1", "0", "2", 0.25f, 0.1f, 0f, 2f)]
    [InlineData("7", "-1", "-3", "-4", 1f, 0f, 0f, 0f)] // out of range: clamped
    [InlineData("lots", "x", "y", "z", 1f, 0f, 0.5f, 5f)] // not numbers: the defaults
    public void TheOptionsComeFromTheConfiguration(string? fill, string? failure, string? load, string? length,
        float fillRate, float failureRate, float loadSeconds, float lengthSeconds)
    {
        // A null argument leaves its key out altogether, which tests the default for a missing
        // setting and not for an empty one.
        var values = new Dictionary<string, string>();
        if (fill != null) values[LocalAdsOptions.FillRateKey] = fill;
        if (failure != null) values[LocalAdsOptions.ShowFailureRateKey] = failure;
        if (load != null) values[LocalAdsOptions.LoadSecondsKey] = load;
        if (length != null) values[LocalAdsOptions.LengthSecondsKey] = length;
        // Rates are held between 0 and 1, so 7 becomes 1 and -1 becomes 0; negative times become
        // 0. Text that is not a number gives the same defaults as a missing key.
        var o = LocalAdsOptions.FromConfig(new GameConfig(values));
        // Compares all four options in one go, which works only while LocalAdsOptions has value
        // equality.
        Assert.Equal(new LocalAdsOptions { FillRate = fillRate, ShowFailureRate = failureRate, LoadSeconds = loadSeconds, LengthSeconds = lengthSeconds }, o);
    }
}
