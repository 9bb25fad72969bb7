namespace CricketDuel.Engine;

/// <summary>An asynchronous scene load: progress runs from 0 to 1, one report a frame, and the scene is built when activation is allowed.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, int preparationFrames)
    {
        SceneName = sceneName;
        PreparationFrames = Math.Max(1, preparationFrames);
    }

    public string SceneName { get; }
    internal int PreparationFrames { get; }
    internal int FramesElapsed { get; set; }

    /// <summary>0 to 0.9 while preparing, 0.9 while waiting for activation, 1 once the scene is live.</summary>
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Raised once, on the frame the scene became live.</summary>
    public event Action<SceneLoadOperation>? completed;

    internal void RaiseCompleted()
    {
        try { completed?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, $"scene load of '{SceneName}' completion"); }
    }
}
