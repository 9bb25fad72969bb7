namespace CricketDuel.Platform.GameServices;

/// <summary>The one place game code takes its game-services sign-in from. Start-up (or a test) sets it; left unset,
/// a local sign-in with the outcome of the configuration.</summary>
public static class GameServicesPlatform
{
    private static IGameServicesSignIn? _instance;

    public static IGameServicesSignIn Instance
    {
        get => _instance ??= LocalGameServicesSignIn.FromConfig(CricketDuel.Engine.GameConfig.Current);
        set => _instance = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Reset() => _instance = null;
}
