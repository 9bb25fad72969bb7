using System.Globalization;
using CricketDuel.Engine;
using CricketDuel.Platform.Ads;

namespace CricketDuel.Game.Store;

/// <summary>
/// The full-screen panel on which the local ads service shows its test ads: what kind of ad it is, a countdown, and a
/// close button once the ad has run its length. The service calls in from its own thread; everything here runs on
/// the frame loop.
/// </summary>
public sealed class TestAdPanel : Behaviour, ITestAdScreen
{
    public SceneObject? panel;
    public Text? kindText;
    public Text? unitText;
    public Text? countdownText;
    public Button? closeButton;
    public Button? learnMoreButton;

    /// <summary>Ads on screen, newest last; the newest is the one shown.</summary>
    private readonly List<TestAdSession> _open = new();
    private readonly HashSet<TestAdSession> _closable = new();
    private readonly Dictionary<TestAdSession, double> _openedAt = new();
    private MainThreadQueue? _mainThread;

    public TestAdSession? Current => _open.Count > 0 ? _open[^1] : null;

    protected override void Awake()
    {
        _mainThread = EngineRuntime.Current?.MainThread;
        closeButton?.onClick.AddListener(OnClose);
        learnMoreButton?.onClick.AddListener(OnLearnMore);
        panel?.SetActive(false);
    }

    public void Open(TestAdSession session) => Post(() =>
    {
        _open.Add(session);
        _openedAt[session] = GameTime.wallSeconds;
        Refresh();
    });

    public void AllowClose(TestAdSession session) => Post(() =>
    {
        _closable.Add(session);
        Refresh();
    });

    private void Post(Action work)
    {
        var queue = _mainThread;
        if (queue == null) return;
        queue.Post(() => { if (!IsDestroyed) work(); });
    }

    protected override void Update()
    {
        var s = Current;
        if (s == null) return;
        if (s.IsClosed) { Refresh(); return; }
        if (_closable.Contains(s) || countdownText == null) return;
        double left = s.LengthSeconds - (GameTime.wallSeconds - _openedAt.GetValueOrDefault(s));
        countdownText.text = Countdown(s, left);
    }

    public void OnClose()
    {
        var s = Current;
        if (s == null || !_closable.Contains(s)) return;
        Forget(s);
        s.Close();
        Refresh();
    }

    public void OnLearnMore() => Current?.Click();

    private void Forget(TestAdSession s)
    {
        _open.Remove(s);
        _closable.Remove(s);
        _openedAt.Remove(s);
    }

    private void Refresh()
    {
        // An ad that was closed some other way no longer holds the screen.
        foreach (var s in _open.Where(s => s.IsClosed).ToArray()) Forget(s);
        var current = Current;
        panel?.SetActive(current != null);
        if (current == null) return;
        bool closable = _closable.Contains(current);
        if (kindText != null) kindText.text = KindCaption(current.Format);
        if (unitText != null) unitText.text = "Ad unit: " + current.UnitId;
        closeButton?.gameObject.SetActive(closable);
        if (countdownText != null)
            countdownText.text = closable ? Finished(current) : Countdown(current, current.LengthSeconds - (GameTime.wallSeconds - _openedAt.GetValueOrDefault(current)));
    }

    public static string KindCaption(AdFormat format) => format switch
    {
        AdFormat.Rewarded => "Rewarded video",
        AdFormat.Interstitial => "Interstitial",
        _ => "App open",
    };

    private static string Countdown(TestAdSession s, double secondsLeft)
    {
        int left = Math.Max(1, (int)Math.Ceiling(secondsLeft));
        var n = left.ToString(CultureInfo.InvariantCulture);
        return s.Format == AdFormat.Rewarded ? "Reward in " + n + " s" : "Close in " + n + " s";
    }

    private static string Finished(TestAdSession s) => s.Format == AdFormat.Rewarded ? "Reward earned" : "";
}
