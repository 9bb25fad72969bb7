using Raylib_cs;

namespace CricketDuel.Engine.Desktop;

/// <summary>Runs a game in a Raylib window: portrait 540×960 by default, resizable, at the runtime's target frame rate.</summary>
public sealed class DesktopHost
{
    private readonly DesktopHostOptions _options;

    public DesktopHost(DesktopHostOptions? options = null) => _options = options ?? new DesktopHostOptions();

    /// <summary>Frame times of the game's own work (update and draw, without the wait for the next frame), in milliseconds.</summary>
    public List<double> FrameWorkMilliseconds { get; } = new();

    /// <summary>Opens the window, loads <paramref name="firstScene"/> and runs until the window closes or the game quits.
    /// Returns false when the screenshot could not be written.</summary>
    public bool Run(EngineRuntime runtime, string firstScene)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        Raylib.SetExitKey(Raylib_cs.KeyboardKey.Null); // only the window's close button ends the game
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
                _options.BeforeFrame?.Invoke(runtime, frame);
                float dt = frame == 0 ? 1f / 60f : Raylib.GetFrameTime();
                runtime.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                renderer.PumpInput(runtime);
                runtime.Step(dt);
                audio.Sync(runtime);

                Raylib.BeginDrawing();
                renderer.Draw(runtime);
                bool last = (_options.MaxFrames > 0 && frame + 1 >= _options.MaxFrames);
                if (last && _options.ScreenshotPath != null)
                {
                    // Flush raylib's batched draws, then read the back buffer before it is swapped.
                    Rlgl.DrawRenderBatchActive();
                    ok = SaveScreenshot(_options.ScreenshotPath);
                }
                sw.Stop();
                FrameWorkMilliseconds.Add(sw.Elapsed.TotalMilliseconds);
                Raylib.EndDrawing();
                frame++;
                if (last) break;
            }
            runtime.Quit();
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return ok;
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
