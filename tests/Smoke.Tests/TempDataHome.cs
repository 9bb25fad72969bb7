namespace CricketDuel.Smoke.Tests;

/// <summary>A data folder for one test's game process, removed afterwards.</summary>
public sealed class TempDataHome : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "cd-smoke-" + Guid.NewGuid().ToString("N"));

    public TempDataHome() => Directory.CreateDirectory(Path);

    /// <summary>Makes the profile a returning player's, who has already accepted the privacy terms, so the splash
    /// goes on to the menu by itself.</summary>
    public TempDataHome AsReturningPlayer(string profile = "default")
    {
        var folder = System.IO.Path.Combine(Path, "profiles", profile);
        Directory.CreateDirectory(folder);
        File.WriteAllText(System.IO.Path.Combine(folder, "settings.json"),
            "{\"version\":1,\"entries\":{\"PrivacyAccepted\":{\"type\":\"int\",\"value\":\"1\"}}}");
        return this;
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
