using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, an active flag, a transform and a list of components.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private Transform _transform;

    internal Scene? scene;
    internal bool destroyed;
    internal bool destroyQueued;

    /// <summary>Creates a root object in <paramref name="scene"/>, or in the active scene.</summary>
    public SceneObject(string name, Scene? scene = null) : this(name, scene ?? EngineRuntime.Current?.Scenes.ActiveScene, addAsRoot: true) { }

    internal SceneObject(string name, Scene? scene, bool addAsRoot)
    {
        this.name = name;
        _transform = new Transform();
        AttachInternal(_transform);
        this.scene = scene;
        if (addAsRoot) this.scene?.AddRoot(this);
    }

    /// <summary>Creates an object whose transform is of a special kind (UI rectangles).</summary>
    public static SceneObject Create<TTransform>(string name, Transform? parent = null) where TTransform : Transform, new()
    {
        var obj = new SceneObject(name, parent?.sceneObject.scene);
        obj.ReplaceTransform(new TTransform());
        if (parent != null) obj.transform.SetParent(parent, false);
        return obj;
    }

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public Transform transform => _transform;
    public Scene? Scene => scene;
    public IReadOnlyList<Component> Components => _components;
    public bool activeSelf => _activeSelf;
    public bool IsDestroyed => destroyed;

    public bool activeInHierarchy
    {
        get
        {
            if (destroyed) return false;
            for (var t = _transform; t != null; t = t.parent)
                if (!t.sceneObject._activeSelf) return false;
            return true;
        }
    }

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || destroyed) return;
        bool parentActive = _transform.parent == null || _transform.parent.sceneObject.activeInHierarchy;
        _activeSelf = value;
        if (!parentActive) return;
        var runtime = EngineRuntime.Current;
        if (value) ActivateTree(this, runtime);
        else DeactivateTree(this, runtime);
    }

    /// <summary>Tells an object that just became active in the hierarchy, and its active children, that they run.</summary>
    internal static void ActivateTree(SceneObject obj, EngineRuntime? runtime)
    {
        if (!obj._activeSelf) return;
        foreach (var c in obj._components.ToArray()) c.OnHierarchyActivated(runtime);
        foreach (var child in obj._transform.ChildrenSnapshot()) ActivateTree(child.sceneObject, runtime);
    }

    /// <summary>Tells an object that just stopped being active in the hierarchy, and its active children, that they stop.</summary>
    internal static void DeactivateTree(SceneObject obj, EngineRuntime? runtime)
    {
        foreach (var c in obj._components.ToArray()) c.OnHierarchyDeactivated(runtime);
        foreach (var child in obj._transform.ChildrenSnapshot())
            if (child.sceneObject._activeSelf) DeactivateTree(child.sceneObject, runtime);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        AttachInternal(component);
        component.OnAttached(EngineRuntime.Current);
        return component;
    }

    /// <summary>Adds a component and configures it before it wakes up, as scene data does.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var c = new T();
        configure(c);
        return (T)AddComponent(c);
    }

    private void AttachInternal(Component c)
    {
        c.sceneObject = this;
        _components.Add(c);
    }

    internal void ReplaceTransform(Transform t)
    {
        var old = _transform;
        t.CopyFrom(old);
        old.DetachForReplacement();
        _components[_components.IndexOf(old)] = t;
        t.sceneObject = this;
        _transform = t;
        t.AdoptChildrenOf(old);
    }

    internal void RemoveComponentInternal(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // A search changes nothing, so the live child list is walked without a copy.
        var children = _transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();

        static void Collect(SceneObject o, List<T> acc, bool inactive)
        {
            if (!inactive && !o.activeInHierarchy) return;
            foreach (var c in o._components) if (c is T t && !c.destroyed) acc.Add(t);
            var children = o._transform.Children;
            for (int i = 0; i < children.Count; i++) Collect(children[i].sceneObject, acc, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = _transform; t != null; t = t.parent)
        {
            var c = t.sceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.destroyed || obj.destroyQueued) return;
        var runtime = EngineRuntime.Current;
        if (runtime == null) { obj.DestroyImmediate(); return; }
        obj.destroyQueued = true;
        runtime.QueueDestroy(obj);
    }

    /// <summary>Destroys a component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.destroyed) return;
        if (component is Transform) { Destroy(component.sceneObject); return; }
        var runtime = EngineRuntime.Current;
        if (runtime == null) { component.DestroyComponentNow(); return; }
        runtime.QueueDestroy(component);
    }

    /// <summary>Destroys at once: used by scene unloads and by the end-of-frame pass.</summary>
    public void DestroyImmediate()
    {
        if (destroyed) return;
        var runtime = EngineRuntime.Current;
        bool wasActive = activeInHierarchy;
        foreach (var child in _transform.ChildrenSnapshot()) child.sceneObject.DestroyImmediate();
        foreach (var c in _components.ToArray())
        {
            if (wasActive) c.OnHierarchyDeactivated(runtime);
            c.DestroyComponentCore(runtime);
        }
        destroyed = true;
        _transform.DetachFromParentForDestroy();
        scene?.RemoveRoot(this);
        scene = null;
    }

    /// <summary>The first active object with this name in any loaded scene.</summary>
    public static SceneObject? Find(string name) => EngineRuntime.Current?.Scenes.FindActiveObject(name);

    /// <summary>The first active component of a type in any loaded scene.</summary>
    public static T? FindFirst<T>() where T : class => EngineRuntime.Current?.Scenes.FindFirst<T>();

    /// <summary>Makes a copy of a template object (and its children), with references inside the copy pointing into the copy.</summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null)
        => ObjectCloner.Clone(template, parent, null, null);

    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => ObjectCloner.Clone(template, parent, position, rotation);

    public static T Instantiate<T>(T templateComponent, Transform? parent = null) where T : Component
    {
        var copy = ObjectCloner.Clone(templateComponent.sceneObject, parent, null, null);
        int index = templateComponent.sceneObject._components.IndexOf(templateComponent);
        return (T)copy._components[index];
    }

    internal void SetSceneRecursive(Scene? s)
    {
        scene = s;
        foreach (var child in _transform.ChildrenSnapshot()) child.sceneObject.SetSceneRecursive(s);
    }

    internal void AttachClonedComponent(Component c)
    {
        if (c is Transform t) { _components.Insert(0, t); _transform = t; t.sceneObject = this; return; }
        AttachInternal(c);
    }

    internal void ClearForClone()
    {
        _components.Clear();
    }

    internal void SetActiveSelfRaw(bool value) => _activeSelf = value;

    public override string ToString() => $"SceneObject({name})";
}
