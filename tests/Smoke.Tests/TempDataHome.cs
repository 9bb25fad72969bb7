namespace CricketDuel.Smoke.Tests;

/// <summary>A data folder for one test's game process, removed afterwards.</summary>
public sealed class TempDataHome : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "cd-smoke-" + Guid.NewGuid().ToString("N"));

    public TempDataHome() => Directory.CreateDirectory(Path);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
