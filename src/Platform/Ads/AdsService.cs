using CricketDuel.Engine;

namespace CricketDuel.Platform.Ads;

/// <summary>The one place game code takes its ads service from. Start-up (or a test) sets it; left unset, the local
/// service as the game's configuration describes it.</summary>
public static class AdsService
{
    private static IAdsService? _instance;

    public static IAdsService Instance
    {
        get => _instance ??= LocalAdsService.FromConfig(GameConfig.Current);
        set => _instance = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Forgets the service (stopping the local one's thread); the next use makes a new one.</summary>
    public static void Reset()
    {
        (_instance as IDisposable)?.Dispose();
        _instance = null;
    }
}
