using CricketDuel.Engine;

namespace CricketDuel.Platform.AppStore;

/// <summary>The one place game code takes its app store from. Start-up (or a test) sets it; left unset, the local
/// stand-in as the configuration sets it up.</summary>
public static class AppStorePlatform
{
    private static IAppStore? _instance;

    public static IAppStore Instance
    {
        get => _instance ??= LocalAppStore.FromConfig(GameConfig.Current);
        set => _instance = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Reset() => _instance = null;
}
