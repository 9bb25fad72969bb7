/*
 * Locates the repository by climbing from the test's output folder to the directory that holds
 * CricketDuel.slnx, and builds the other paths from there. Tests call RequireMatchServer first,
 * because it ends the test by throwing when the server cannot run.
 */
namespace CricketDuel.Realtime.Tests;

/// <summary>Where the repository and the built game are, seen from the test's output folder.</summary>
public static class Repo
{
    public static string Root
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "CricketDuel.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("Could not find the repository root from " + AppContext.BaseDirectory);
        }
    }

    public static string AppDll()
    {
        // tests/Realtime.Tests/bin/<Configuration>/net10.0/ -> src/App/bin/<Configuration>/net10.0/CricketDuel.dll
        var baseDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // The configuration and framework names come from the test's own output path, so a Release
        // test run looks for the Release game.
        var dll = Path.Combine(Root, "src", "App", "bin", baseDir.Parent!.Name, baseDir.Name, "CricketDuel.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("The game is not built", dll);
        return dll;
    }

    /// <summary>Node and the match server's packages. On CI (CI=true) their absence fails the test; elsewhere it skips.</summary>
    public static void RequireMatchServer()
    {
        bool ready = Directory.Exists(Path.Combine(Root, "tools", "match-server", "node_modules", "socket.io")) && OnPath("node");
        if (ready) return;
        const string why = "The match server needs node and its packages (cd tools/match-server && npm ci).";
        // Assert.Fail throws, so the skip below is reached only outside CI.
        if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase)) Assert.Fail(why);
        Skip.If(true, why);
    }

    /// <summary>
    /// Looks for a file of exactly this name in the PATH folders, without running it.
    /// </summary>
    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, program)));
}
