namespace CricketDuel.Platform.Analytics;

/// <summary>The one place game code takes its analytics service from. Start-up (or a test) sets it; left unset, an
/// in-memory service that writes no file.</summary>
public static class AnalyticsService
{
    private static IAnalyticsService? _instance;

    public static IAnalyticsService Instance
    {
        get => _instance ??= new LocalAnalytics();
        set => _instance = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Reset() => _instance = null;
}
