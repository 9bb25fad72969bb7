namespace CricketDuel.Engine;

/// <summary>
/// Runs a game without a window, on controllable clocks: every frame advances the game clock and the wall clock by
/// the frame's duration, so tests play seconds of game in microseconds.
/// </summary>
public sealed class HeadlessHost
{
    /// <param name="app">The application facts (version, ...); by default a test's, which never opens a browser.</param>
    public HeadlessHost(int? seed = 12345, SettingsStore? settings = null, DateTime? date = null, DataFolders? folders = null, AppInfo? app = null)
    {
        WallClock = new ManualWallClock();
        DateClock = new ManualDateClock(date ?? new DateTime(2027, 1, 1, 12, 0, 0));
        Runtime = new EngineRuntime(new EngineRuntimeOptions
        {
            WallClock = WallClock,
            DateClock = DateClock,
            Settings = settings,
            RandomSeed = seed,
            Folders = folders,
            App = app ?? new AppInfo { LaunchBrowser = false },
        });
    }

    public EngineRuntime Runtime { get; }
    public ManualWallClock WallClock { get; }
    public ManualDateClock DateClock { get; }

    /// <summary>The duration of one frame (1/60 s unless set).</summary>
    public float FrameDelta { get; set; } = 1f / 60f;

    /// <summary>When set, the date clock moves with the frames too (off by default, so dates change only when a test says so).</summary>
    public bool AdvanceDateWithFrames { get; set; }

    public void Register(SceneDefinition definition) => Runtime.Scenes.Register(definition);

    public Scene LoadScene(string name)
    {
        Runtime.MakeCurrent();
        return Runtime.Scenes.LoadScene(name);
    }

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="delta"/> seconds (the frame delta by default).</summary>
    public void Step(int frames = 1, float? delta = null)
    {
        float dt = delta ?? FrameDelta;
        for (int i = 0; i < frames; i++)
        {
            Runtime.MakeCurrent();
            WallClock.Advance(dt);
            if (AdvanceDateWithFrames) DateClock.Advance(TimeSpan.FromSeconds(dt));
            Runtime.Step(dt);
        }
    }

    /// <summary>Runs frames until <paramref name="gameSeconds"/> of game time have passed.</summary>
    public void RunFor(float gameSeconds)
    {
        if (Runtime.Clock.timeScale <= 0f) throw new InvalidOperationException("Game time does not move while the time scale is 0.");
        double target = Runtime.Clock.timeAsDouble + gameSeconds;
        long guard = (long)Math.Ceiling(gameSeconds / (FrameDelta * Runtime.Clock.timeScale)) + 2;
        while (Runtime.Clock.timeAsDouble < target - 1e-9 && guard-- > 0) Step();
    }

    /// <summary>Runs frames until the condition holds, at most <paramref name="maxSeconds"/> of frame time. True when it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 60f)
    {
        Runtime.MakeCurrent();
        if (condition()) return true;
        long frames = (long)Math.Ceiling(maxSeconds / FrameDelta);
        for (long i = 0; i < frames; i++)
        {
            Step();
            if (condition()) return true;
        }
        return false;
    }

    /// <summary>Runs frames until the condition holds, waiting in real time too (for answers from other threads or processes).</summary>
    public bool RunUntilReal(Func<bool> condition, TimeSpan timeout)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        Runtime.MakeCurrent();
        while (sw.Elapsed < timeout)
        {
            if (condition()) return true;
            Step();
            Thread.Sleep(1);
        }
        return condition();
    }

    public void Quit() => Runtime.Quit();
}
