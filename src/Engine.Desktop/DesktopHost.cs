using Raylib_cs;

namespace CricketDuel.Engine.Desktop;

/// <summary>Runs a game in a Raylib window: portrait 540×960 by default, resizable, at the runtime's target frame rate.</summary>
public sealed class DesktopHost
{
    private readonly DesktopHostOptions _options;

    public DesktopHost(DesktopHostOptions? options = null) => _options = options ?? new DesktopHostOptions();

    private readonly HashSet<string> _reportedFaults = new();

    /// <summary>Frame times of the game's own work (update and draw, without the wait for the next frame), in milliseconds;
    /// kept only when <see cref="DesktopHostOptions.RecordFrameTimes"/> is set.</summary>
    public List<double> FrameWorkMilliseconds { get; } = new();

    /// <summary>The part of each recorded frame's work spent before drawing (input, the runtime's step, sound).</summary>
    public List<double> FrameStepMilliseconds { get; } = new();

    /// <summary>The one line a player sees when no window can be made.</summary>
    public const string NoDisplayMessage = "no display: run under a desktop session or xvfb-run";

    private bool _windowOpen;

    /// <summary>Opens the window (once). False when no window could be made, as without a display: then nothing else of
    /// the windowing library may be called.</summary>
    public bool OpenWindow()
    {
        if (_windowOpen) return true;
        if (!DisplayCheck.DisplayReachable()) return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetExitKey(Raylib_cs.KeyboardKey.Null); // only the window's close button ends the game
        _windowOpen = true;
        return true;
    }

    /// <summary>Opens the window unless <see cref="OpenWindow"/> did, loads <paramref name="firstScene"/> and runs until the
    /// window closes or the game quits. Returns false when the screenshot could not be written.</summary>
    /// <exception cref="InvalidOperationException">No window could be made.</exception>
    public bool Run(EngineRuntime runtime, string firstScene)
    {
        if (!OpenWindow()) throw new InvalidOperationException(NoDisplayMessage);
        bool ok = true;
        try
        {
            Raylib.SetTargetFPS(Math.Max(0, runtime.Clock.targetFrameRate));
            using var renderer = new SceneRenderer();
            using var audio = new AudioOutput();
            runtime.MakeCurrent();
            runtime.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            runtime.Scenes.LoadScene(firstScene);

            int frame = 0;
            int fps = runtime.Clock.targetFrameRate;
            bool focused = true, minimised = false;
            var sw = new System.Diagnostics.Stopwatch();
            while (!Raylib.WindowShouldClose() && !runtime.App.QuitRequested)
            {
                sw.Restart();
                if (runtime.Clock.targetFrameRate != fps) { fps = runtime.Clock.targetFrameRate; Raylib.SetTargetFPS(Math.Max(0, fps)); }
                // A minimised window is the desktop's "paused" application; focus is passed on as it changes.
                bool nowFocused = Raylib.IsWindowFocused(), nowMinimised = Raylib.IsWindowMinimized();
                if (nowMinimised != minimised) { minimised = nowMinimised; runtime.SetPaused(minimised); }
                if (nowFocused != focused) { focused = nowFocused; runtime.SetFocused(focused); }
                try { _options.BeforeFrame?.Invoke(runtime, frame); } catch (Exception ex) { Fault("frame driver", ex); }
                float dt = frame == 0 ? 1f / 60f : Raylib.GetFrameTime();
                runtime.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                try { renderer.PumpInput(runtime); } catch (Exception ex) { Fault("input", ex); }
                runtime.Step(dt);
                try { audio.Sync(runtime); } catch (Exception ex) { Fault("sound output", ex); }
                if (_options.RecordFrameTimes) FrameStepMilliseconds.Add(sw.Elapsed.TotalMilliseconds);

                Raylib.BeginDrawing();
                try { renderer.Draw(runtime); } catch (Exception ex) { Fault("drawing", ex); }
                bool last = (_options.MaxFrames > 0 && frame + 1 >= _options.MaxFrames);
                if (last && _options.ScreenshotPath != null)
                {
                    // Flush raylib's batched draws, then read the back buffer before it is swapped.
                    Rlgl.DrawRenderBatchActive();
                    ok = SaveScreenshot(_options.ScreenshotPath);
                }
                sw.Stop();
                if (_options.RecordFrameTimes) FrameWorkMilliseconds.Add(sw.Elapsed.TotalMilliseconds);
                Raylib.EndDrawing();
                frame++;
                if (last) break;
            }
            runtime.Quit();
        }
        finally
        {
            Raylib.CloseWindow();
            _windowOpen = false;
        }
        return ok;
    }

    /// <summary>A fault in the host's own work is logged (once per kind of fault) and the game goes on with the next frame.</summary>
    private void Fault(string what, Exception ex)
    {
        if (_reportedFaults.Add($"{what}:{ex.GetType().FullName}:{ex.Message}"))
            Log.Exception(ex, $"Window host {what} failed (further faults like this one are not logged)");
    }

    private static bool SaveScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var image = Raylib.LoadImageFromScreen();
            bool saved = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (saved) Log.Debug($"Screenshot saved to {full}");
            else Log.Error($"Screenshot could not be written to {full}");
            return saved;
        }
        catch (Exception ex)
        {
            Log.Error($"Screenshot failed: {ex.Message}");
            return false;
        }
    }
}
