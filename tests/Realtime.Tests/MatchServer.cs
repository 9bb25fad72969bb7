/*
 * Runs the Node match server as a child process that a test can stop and start again. Start
 * launches it, watches its output for the listening line and reads Port from there, so a request
 * for port 0 ends with the number really in use. Root is therefore meaningful only after Start has
 * returned.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace CricketDuel.Realtime.Tests;

/// <summary>tools/match-server on a loopback port, with short waits between phases.</summary>
public sealed partial class MatchServer : IDisposable
{
    private OutputProcess? _process;

    public int Port { get; private set; }
    public string Root => $"http://127.0.0.1:{Port}";
    public string Output => _process?.Output ?? "";

    /// <summary>Starts the server on <paramref name="port"/> (0: a free one) and waits until it listens.</summary>
    public void Start(int port = 0)
    {
        var start = new ProcessStartInfo("node") { WorkingDirectory = Repo.Root };
        foreach (var a in new[] { "tools/match-server", "--host", "127.0.0.1", "--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--gate-delay", "0.2", "--start-delay", "0.2", "--next-round-delay", "0.5", "--result-delay", "0.5",
                     "--join-timeout", "60", "--disconnect-time", "60", "--forfeit-time", "120" })
            start.ArgumentList.Add(a);
        _process = new OutputProcess(start);
        string? line = null;
        Assert.True(_process.WaitFor(lines => (line = lines.FirstOrDefault(l => Listening().IsMatch(l))) != null, TimeSpan.FromSeconds(20)),
            "The match server did not start:\n" + _process.Output);
        Port = int.Parse(Listening().Match(line!).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Stop()
    {
        // The process object and Port are kept, so the output stays readable and the same port can
        // be passed to Start again.
        _process?.Kill();
    }

    [GeneratedRegex(@"listening on 127\.0\.0\.1:(\d+)")]
    private static partial Regex Listening();

    public void Dispose() => _process?.Dispose();
}
