namespace CricketDuel.Engine;

/// <summary>The running game's clock, for game code.</summary>
public static class GameTime
{
    private static GameClock Clock => EngineRuntime.Required.Clock;

    public static float deltaTime => Clock.deltaTime;
    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;
    public static float time => Clock.time;
    public static double timeAsDouble => Clock.timeAsDouble;
    public static int frameCount => Clock.frameCount;
    public static float fixedDeltaTime { get => Clock.fixedDeltaTime; set => Clock.fixedDeltaTime = value; }
    public static float timeScale { get => Clock.timeScale; set => Clock.timeScale = value; }
    public static int targetFrameRate { get => Clock.targetFrameRate; set => Clock.targetFrameRate = value; }

    /// <summary>Monotonic wall-clock seconds; unaffected by the time scale or by changes of the system clock.</summary>
    public static double wallSeconds => EngineRuntime.Required.WallClock.Seconds;

    /// <summary>The local date and time, from the runtime's date clock (settable in tests).</summary>
    public static DateTime now => EngineRuntime.Required.DateClock.Now;
    public static DateTime utcNow => EngineRuntime.Required.DateClock.UtcNow;
}
