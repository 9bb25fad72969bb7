using System.Diagnostics;

namespace CricketDuel.Smoke.Tests;

/// <summary>Starts the real game executable, as a player would, with its data in a throw-away folder.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>A display to open windows on. With CI=true a missing display is a failure, never a skip.</summary>
    public static void RequireDisplay()
    {
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
                          || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (hasDisplay) return;
        Requirement.NotMet("CI=true but there is no display: run the tests under xvfb-run (see .ci/run).",
            "Window smoke test skipped: no display (set DISPLAY, or run under xvfb-run).");
    }

    public static string AppDll()
    {
        // tests/Smoke.Tests/bin/<Configuration>/net10.0/ -> src/App/bin/<Configuration>/net10.0/CricketDuel.dll
        var baseDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = baseDir.Name, configuration = baseDir.Parent!.Name;
        var dir = baseDir;
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "CricketDuel.slnx"))) dir = dir.Parent;
        if (dir == null) throw new InvalidOperationException("Could not find the repository root from " + AppContext.BaseDirectory);
        var dll = Path.Combine(dir.FullName, "src", "App", "bin", configuration, framework, "CricketDuel.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("The game is not built", dll);
        return dll;
    }

    private static ProcessStartInfo StartInfo(string dataHome, string[] args, IReadOnlyDictionary<string, string?>? environment = null, string[]? launcher = null)
    {
        var psi = new ProcessStartInfo(launcher?[0] ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (launcher != null)
        {
            foreach (var a in launcher[1..]) psi.ArgumentList.Add(a);
            psi.ArgumentList.Add("dotnet");
        }
        psi.ArgumentList.Add(AppDll());
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["CRICKETDUEL_DATA_HOME"] = dataHome;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        return psi;
    }

    /// <summary>Starts the game and leaves it running; the caller drives it and disposes it (which kills it).</summary>
    public static RunningGame Start(string dataHome, params string[] args) => new(Process.Start(StartInfo(dataHome, args))!);

    /// <summary>Starts the game with environment variables set (a null value removes the variable) and leaves it running.</summary>
    public static RunningGame StartWith(string dataHome, IReadOnlyDictionary<string, string?> environment, params string[] args)
        => new(Process.Start(StartInfo(dataHome, args, environment))!);

    public static Result Run(string dataHome, TimeSpan timeout, params string[] args) => RunWith(dataHome, null, timeout, args);

    /// <summary>Runs the game with environment variables set (a null value removes the variable).</summary>
    /// <param name="launcher">A program (with its arguments) that starts "dotnet" for the game, such as one that changes the user.</param>
    public static Result RunWith(string dataHome, IReadOnlyDictionary<string, string?>? environment, TimeSpan timeout, params string[] args)
        => RunWith(dataHome, environment, null, timeout, args);

    public static Result RunWith(string dataHome, IReadOnlyDictionary<string, string?>? environment, string[]? launcher, TimeSpan timeout, params string[] args)
    {
        using var p = Process.Start(StartInfo(dataHome, args, environment, launcher))!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeout.TotalSeconds} s. Output:\n{stdout.Result}\n{stderr.Result}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Runs the game to a screenshot and returns the decoded picture; fails with the game's output when anything is off.</summary>
    public static PngImage Screenshot(string dataHome, params string[] args)
    {
        var png = Path.Combine(dataHome, "shot-" + Guid.NewGuid().ToString("N") + ".png");
        var result = Run(dataHome, TimeSpan.FromSeconds(120), [.. args, "--screenshot", png]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        Assert.True(File.Exists(png), $"no screenshot was written\n{result.Output}\n{result.Errors}");
        var keep = Environment.GetEnvironmentVariable("SMOKE_SCREENSHOT_DIR");
        if (!string.IsNullOrEmpty(keep))
        {
            Directory.CreateDirectory(keep);
            File.Copy(png, Path.Combine(keep, string.Join("_", args).Replace("-", "").Replace("/", "_") + ".png"), overwrite: true);
        }
        return PngImage.Load(png);
    }
}
