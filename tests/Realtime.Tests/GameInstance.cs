/*
 * Launches the built game without a window and exposes what it prints, so a test can judge a match
 * from its log. The constructor starts the process at once and passes the data folder and server
 * address as environment variables. Wire and Count then filter the captured lines by prefix; a
 * line "wire> PlayerScore {...}" yields just its JSON.
 */
using System.Diagnostics;

namespace CricketDuel.Realtime.Tests;

/// <summary>One headless game process playing a scripted match through matchmaking.</summary>
public sealed class GameInstance : IDisposable
{
    private readonly OutputProcess _process;

    public GameInstance(string dataHome, string profile, string serverRoot, int frames = 60_000)
    {
        Profile = profile;
        var start = new ProcessStartInfo("dotnet");
        foreach (var a in new[] { Repo.AppDll(), "--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--profile", profile, "--script-match" })
            start.ArgumentList.Add(a);
        start.Environment["CRICKETDUEL_DATA_HOME"] = dataHome;
        start.Environment["CRICKETDUEL_REALTIME_ROOT"] = serverRoot;
        _process = new OutputProcess(start);
    }

    public string Profile { get; }
    public OutputProcess Process => _process;
    public IReadOnlyList<string> Lines => _process.Lines;

    /// <summary>The JSON of every event of <paramref name="eventName"/> sent ("wire&gt;") or received ("wire&lt;"), in order.</summary>
    public List<string> Wire(string direction, string eventName) =>
        Lines.Where(l => l.StartsWith($"wire{direction} {eventName} ", StringComparison.Ordinal)).Select(l => l[($"wire{direction} {eventName} ").Length..]).ToList();

    /// <summary>
    /// Matches a bare prefix, so a longer word with the same beginning counts too, whereas Wire
    /// requires a space after the event name.
    /// </summary>
    public int Count(string prefix) => Lines.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));

    public void Dispose() => _process.Dispose();
}
