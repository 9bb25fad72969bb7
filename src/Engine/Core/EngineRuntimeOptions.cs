namespace CricketDuel.Engine;

/// <summary>What a runtime is made of; the hosts fill it in.</summary>
public sealed class EngineRuntimeOptions
{
    public IWallClock? WallClock { get; init; }
    public IDateClock? DateClock { get; init; }
    /// <summary>Settings; null keeps them in memory.</summary>
    public SettingsStore? Settings { get; init; }
    public int? RandomSeed { get; init; }
    public AppInfo? App { get; init; }
    public DataFolders? Folders { get; init; }
    /// <summary>Most fixed steps run in one frame, so a long frame cannot snowball.</summary>
    public int MaxFixedStepsPerFrame { get; init; } = 16;
}
