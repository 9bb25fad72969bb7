/*
 * Scenes are registered as definitions by name and built on demand, with one active scene at a
 * time beside the persistent one. LoadScene swaps the active scene at once, while LoadSceneAsync
 * only queues an operation that AdvanceLoads counts forward on each call and finally hands to
 * LoadScene. Searches cover the active scene first, then the persistent one.
 */
namespace CricketDuel.Engine;

/// <summary>Registered scene definitions, the loaded scenes and the objects kept across scene loads.</summary>
public sealed class SceneManager
{
    private readonly EngineRuntime _runtime;
    private readonly Dictionary<string, SceneDefinition> _definitions = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> _pending = new();
    private Scene _active;

    internal SceneManager(EngineRuntime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene("KeptAcrossScenes", persistent: true);
        _active = new Scene("Untitled");
    }

    /// <summary>Holds objects kept across scene loads.</summary>
    public Scene Persistent { get; }
    public Scene ActiveScene => _active;

    /// <summary>Raised after a scene has been built and become active.</summary>
    public event Action<Scene>? sceneLoaded;

    /// <summary>
    /// Names are case-sensitive, and registering a name again replaces the earlier definition.
    /// </summary>
    public void Register(SceneDefinition definition) => _definitions[definition.Name] = definition;
    public bool IsRegistered(string name) => _definitions.ContainsKey(name);
    public IEnumerable<string> RegisteredNames => _definitions.Keys;

    /// <summary>Keeps an object (a root) alive across scene loads.</summary>
    public void KeepAcrossScenes(SceneObject obj)
    {
        // A child cannot be kept alone: its topmost ancestor moves, with the whole tree below it.
        var root = obj.transform.root.sceneObject;
        if (root.scene == Persistent) return;
        root.scene?.RemoveRoot(root);
        root.SetSceneRecursive(Persistent);
        Persistent.AddRoot(root);
    }

    /// <summary>Unloads the active scene and builds the named one at once.</summary>
    public Scene LoadScene(string sceneName)
    {
        // An unknown name throws before anything is unloaded, so the current scene survives.
        if (!_definitions.TryGetValue(sceneName, out var def))
            throw new ArgumentException($"No scene named '{sceneName}' is registered.", nameof(sceneName));
        var old = _active;
        old.IsLoaded = false;
        // The snapshot is needed because DestroyImmediate removes each root from this list.
        foreach (var root in old.RootObjects.ToArray()) root.DestroyImmediate();

        var scene = new Scene(sceneName);
        // Must precede Build, since objects created without an explicit scene join the active one.
        _active = scene;
        // A failed build is logged, not rethrown; the scene stays active with whatever was
        // created, and sceneLoaded is still raised.
        try { def.Build(scene); }
        catch (Exception ex) { Log.Exception(ex, $"building scene '{sceneName}'"); }
        Log.Debug($"Scene '{sceneName}' loaded");
        try { sceneLoaded?.Invoke(scene); }
        catch (Exception ex) { Log.Exception(ex, "sceneLoaded handler"); }
        return scene;
    }

    /// <summary>Loads a scene over a few frames, reporting progress each frame.</summary>
    public SceneLoadOperation LoadSceneAsync(string sceneName, int preparationFrames = 3)
    {
        if (!_definitions.ContainsKey(sceneName))
            throw new ArgumentException($"No scene named '{sceneName}' is registered.", nameof(sceneName));
        var op = new SceneLoadOperation(sceneName, preparationFrames);
        _pending.Add(op);
        return op;
    }

    internal void AdvanceLoads()
    {
        if (_pending.Count == 0) return;
        // A load queued by a handler during this pass is not in the snapshot, so it starts
        // counting on the next call.
        foreach (var op in _pending.ToArray())
        {
            op.FramesElapsed++;
            if (op.FramesElapsed < op.PreparationFrames)
            {
                // With 3 preparation frames progress reads 0.3, then 0.6; the third call sets 0.9
                // and, if activation is allowed, loads the scene in that same call.
                op.progress = 0.9f * op.FramesElapsed / op.PreparationFrames;
                continue;
            }
            op.progress = 0.9f;
            if (!op.allowSceneActivation) continue;
            // Removed before loading, so that code run by the load cannot meet this operation in
            // the queue again.
            _pending.Remove(op);
            LoadScene(op.SceneName);
            op.progress = 1f;
            op.isDone = true;
            op.RaiseCompleted();
        }
    }

    internal IEnumerable<Scene> LoadedScenes()
    {
        yield return _active;
        yield return Persistent;
    }

    /// <summary>
    /// Names need not be unique: the first match in hierarchy order wins, and inactive objects are
    /// passed over.
    /// </summary>
    internal SceneObject? FindActiveObject(string objectName)
    {
        foreach (var scene in LoadedScenes())
            foreach (var obj in scene.AllObjects())
                if (obj.name == objectName && obj.activeInHierarchy) return obj;
        return null;
    }

    internal T? FindFirst<T>() where T : class
    {
        foreach (var scene in LoadedScenes())
            foreach (var obj in scene.AllObjects())
                if (obj.activeInHierarchy && obj.GetComponent<T>() is { } c) return c;
        return null;
    }

    internal IEnumerable<SceneObject> AllObjects()
    {
        foreach (var scene in LoadedScenes())
            foreach (var obj in scene.AllObjects()) yield return obj;
    }
}
