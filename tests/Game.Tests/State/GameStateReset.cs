using CricketDuel.Engine;
using CricketDuel.Game.State;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.Tests.State;

/// <summary>
/// Puts the static game state back to its first values, gives the game a recording backend and a headless frame
/// loop, and undoes it all at the end. Tests of one assembly run one after the other, so statics are safe to reset.
/// </summary>
public sealed class GameStateReset : IDisposable
{
    public GameStateReset()
    {
        Log.ToConsole = false;
        ResetStatics();
        Host = new HeadlessHost();
        Host.Runtime.MakeCurrent();
        Backend = new RecordingBackendClient();
        BackendService.Client = Backend;
    }

    public HeadlessHost Host { get; }
    public RecordingBackendClient Backend { get; }

    /// <summary>Puts the static game state back to its first values.</summary>
    public static void ResetStatics()
    {
        GameConstants.SetFirstValues();
        DataManager.Instance = null;
        ShuffleListExtension.Reset();
    }

    /// <summary>A data manager on an object of the running scene.</summary>
    public DataManager NewDataManager()
    {
        Host.Runtime.MakeCurrent();
        return new SceneObject("DataManager").AddComponent<DataManager>();
    }

    public void Dispose()
    {
        ResetStatics();
        BackendService.Reset();
    }
}
