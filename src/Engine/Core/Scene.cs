/*
 * Keeps the ordered list of root objects and walks the hierarchy below them on demand. SceneObject
 * adds and removes itself through the internal root methods, so the list follows creation and
 * destruction.
 */
namespace CricketDuel.Engine;

/// <summary>A loaded scene: its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name, bool persistent = false)
    {
        this.name = name;
        IsPersistent = persistent;
    }

    public string name { get; }
    public bool IsPersistent { get; }
    public bool IsLoaded { get; internal set; } = true;
    public IReadOnlyList<SceneObject> RootObjects => _roots;

    /// <summary>
    /// Adding a root twice keeps its first position.
    /// </summary>
    internal void AddRoot(SceneObject obj) { if (!_roots.Contains(obj)) _roots.Add(obj); }
    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);
    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    /// <summary>
    /// The index counts after removal: with roots A, B, C, moving A to 2 gives B, C, A, and 99 is
    /// clamped to the same place. An object that is not a root is ignored.
    /// </summary>
    internal void MoveRoot(SceneObject obj, int index)
    {
        if (!_roots.Remove(obj)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    /// <summary>Creates a root object in this scene, or a child of <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string objectName, Transform? parent = null)
    {
        var obj = new SceneObject(objectName, this);
        if (parent != null) obj.transform.SetParent(parent, false);
        return obj;
    }

    /// <summary>Every object of the scene, depth first in hierarchy order.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        // Iterating over a snapshot lets the caller create or destroy roots during the walk.
        foreach (var root in _roots.ToArray())
            foreach (var o in Walk(root)) yield return o;

        static IEnumerable<SceneObject> Walk(SceneObject o)
        {
            yield return o;
            foreach (var c in o.transform.ChildrenSnapshot())
                foreach (var d in Walk(c.sceneObject)) yield return d;
        }
    }

    public override string ToString() => $"Scene({name})";
}
