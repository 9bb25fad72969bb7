namespace CricketDuel.Engine.Desktop;

public sealed class DesktopHostOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Cricket Duel";
    /// <summary>Save a PNG of the window after this many frames, then close.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Stop after this many frames (0: run until the window closes).</summary>
    public int MaxFrames { get; init; }
    /// <summary>Keep each frame's work time in <see cref="DesktopHost.FrameWorkMilliseconds"/> (benchmarks).</summary>
    public bool RecordFrameTimes { get; init; }
    /// <summary>Called once a frame before the runtime steps (scripted drivers, benchmarks).</summary>
    public Action<EngineRuntime, int>? BeforeFrame { get; init; }
}
