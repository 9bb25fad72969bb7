using System.Diagnostics;
using System.Reflection;
using CricketDuel.Engine;
using CricketDuel.Game.Account;

namespace CricketDuel.Bench;

/// <summary>Start-up of the built game in a window, as a returning player meets it (consent given, an account on the
/// embedded backend, the files in the disk cache): from process start to the frame that brings up the main scene with
/// the menu, after the splash and the login. One start first warms the machine; the figures are the best and the worst
/// of the starts after it. Runs only when a display is present.</summary>
public sealed class StartupFigures : IFigure
{
    private const int Starts = 3;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);
    private const string MenuLoadedLine = "Scene 'GamePlay' loaded";

    public IEnumerable<string> Names => new[] { "startup.to-menu.best", "startup.to-menu.worst" };

    public IEnumerable<(string name, double value, string unit)> Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.WriteLine("startup: skipped (no display)");
            yield break;
        }
        var game = GamePath();
        var root = Path.Combine(Path.GetTempPath(), $"cricketduel-bench-{Environment.ProcessId}");
        try
        {
            var folders = new DataFolders(root, "bench");
            DataFolders.EnsurePrivateFolder(folders.ProfileFolder);
            var settings = new SettingsStore(folders.SettingsFile);
            settings.SetInt(SplashLoading.PrivacyAcceptedKey, 1);
            settings.Save();

            TimeToMenu(game, root); // the first start makes the account and warms the disk cache
            var times = Enumerable.Range(0, Starts).Select(_ => TimeToMenu(game, root)).Order().ToList();
            foreach (var t in times) Console.WriteLine($"  startup: {t:0} ms");
            yield return ("startup.to-menu.best", times[0], "ms");
            yield return ("startup.to-menu.worst", times[^1], "ms");
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>The game's own launcher next to the built game, found through the path baked in at build time.</summary>
    private static string GamePath()
    {
        var dir = typeof(StartupFigures).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == "GameDirectory").Value!;
        var launcher = Path.Combine(dir, OperatingSystem.IsWindows() ? "CricketDuel.exe" : "CricketDuel");
        if (!File.Exists(launcher)) throw new FileNotFoundException($"the built game is not at {launcher}");
        return launcher;
    }

    private static double TimeToMenu(string game, string root)
    {
        var start = new ProcessStartInfo(game) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "--profile", "bench", "--frames", "100000" }) start.ArgumentList.Add(a);
        start.Environment["CRICKETDUEL_DATA_HOME"] = root;
        var seen = new ManualResetEventSlim();
        var clock = Stopwatch.StartNew();
        double at = -1;
        var output = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null) output.Enqueue(e.Data);
            if (e.Data != null && e.Data.Contains(MenuLoadedLine, StringComparison.Ordinal) && at < 0)
            {
                at = clock.Elapsed.TotalMilliseconds;
                seen.Set();
            }
        };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) output.Enqueue(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        bool ok = seen.Wait(Limit);
        try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
        process.WaitForExit();
        if (!ok) throw new InvalidOperationException($"the game did not reach the menu in {Limit.TotalSeconds} s; its last lines:\n" + string.Join("\n", output.TakeLast(15)));
        return at;
    }
}
