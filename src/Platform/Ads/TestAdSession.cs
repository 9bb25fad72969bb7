namespace CricketDuel.Platform.Ads;

/// <summary>One showing of a test ad: what the screen shows, and the player's two actions on it.</summary>
public sealed class TestAdSession
{
    private readonly LocalAd _ad;
    private readonly Action<AdReward>? _onReward;
    private int _closed;
    private int _lengthOver;

    internal TestAdSession(LocalAd ad, float lengthSeconds, Action<AdReward>? onReward)
    {
        _ad = ad;
        LengthSeconds = lengthSeconds;
        _onReward = onReward;
    }

    public AdFormat Format => _ad.Format;
    public string UnitId => _ad.UnitId;
    /// <summary>How long the ad runs before it may be closed (and, for a rewarded ad, before it pays).</summary>
    public float LengthSeconds { get; }
    public bool IsClosed => Volatile.Read(ref _closed) != 0;
    /// <summary>True once the ad ran its whole length.</summary>
    public bool Watched => Volatile.Read(ref _lengthOver) != 0;

    /// <summary>The player closes the ad; a rewarded ad closed before its end pays nothing. A second close does nothing.</summary>
    public void Close()
    {
        if (Interlocked.Exchange(ref _closed, 1) != 0) return;
        _ad.Service.Worker.Post(_ad.RaiseClosed);
    }

    /// <summary>The player taps the ad.</summary>
    public void Click()
    {
        if (IsClosed) return;
        _ad.Service.Worker.Post(_ad.RaiseClicked);
    }

    /// <summary>Runs on the service's thread when the length is over.</summary>
    internal void LengthOver(ITestAdScreen? screen)
    {
        if (IsClosed) return;
        Interlocked.Exchange(ref _lengthOver, 1);
        if (_ad.Format == AdFormat.Rewarded && _onReward != null && !_ad.IsDestroyed)
            _ad.Service.Guard(() => _onReward(LocalAdsService.TestReward), "reward callback");
        // Without a screen nobody can press close: the ad closes itself, as if watched to the end.
        if (screen == null) Close();
        else _ad.Service.Guard(() => screen.AllowClose(this), "test ad screen");
    }
}
