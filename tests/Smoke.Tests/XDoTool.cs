using System.Diagnostics;

namespace CricketDuel.Smoke.Tests;

/// <summary>Drives the real mouse on the test's own X display through the xdotool program.</summary>
public static class XDoTool
{
    /// <summary>xdotool on the PATH and an X display to use it on. With CI=true a missing one is a failure, never a skip.</summary>
    public static void Require()
    {
        string? missing = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "there is no X display (DISPLAY is unset; xdotool needs X, e.g. xvfb-run)"
            : FindOnPath("xdotool") == null ? "xdotool is not installed (apt-get install xdotool)" : null;
        if (missing == null) return;
        Requirement.NotMet($"CI=true but {missing}: .ci/run installs it.", $"Mouse input smoke test skipped: {missing}.");
    }

    private static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, program);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>Runs one xdotool command chain and returns what it printed; fails when it errs or hangs.</summary>
    public static string Run(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"xdotool {string.Join(' ', args)} did not finish within 20 s");
        }
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed ({p.ExitCode}): {stderr.Result}");
        return stdout.Result;
    }

    /// <summary>The game's window: the first one the process with this id shows, within the timeout.</summary>
    public static string FindWindow(RunningGame game, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            // Without --sync: xdotool's own wait has no limit. An empty search exits 1, which here means "not yet".
            var psi = new ProcessStartInfo("xdotool", ["search", "--all", "--onlyvisible", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", "Cricket Duel"])
            { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            using (var p = Process.Start(psi)!)
            {
                var output = p.StandardOutput.ReadToEnd();
                p.WaitForExit();
                var first = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
                if (first != null) return first;
            }
            if (game.HasExited || DateTime.UtcNow > deadline)
                Assert.Fail($"The game's window did not show within {timeout.TotalSeconds} s.\n{game.Transcript()}");
            Thread.Sleep(100);
        }
    }

    /// <summary>The window's position on the screen and its size, in pixels.</summary>
    public static (int x, int y, int width, int height) Geometry(string window)
    {
        var values = Run("getwindowgeometry", "--shell", window)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(l => l.Split('=', 2)).Where(kv => kv.Length == 2)
            .ToDictionary(kv => kv[0], kv => int.Parse(kv[1], System.Globalization.CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }
}
