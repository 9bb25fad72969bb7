/*
 * Base for what sits on a scene object, forwarding name, tag, transform and component lookups to
 * that object. Its empty lifecycle hooks let Behaviour react to being attached and to its
 * hierarchy switching on or off. EngineRuntime ends queued components through DestroyComponentNow.
 */
namespace CricketDuel.Engine;

/// <summary>Anything attached to a scene object.</summary>
public abstract class Component
{
    /// <summary>
    /// Null until the component is attached, so the forwarding members must not be used before
    /// then.
    /// </summary>
    internal SceneObject sceneObject = null!;
    internal bool destroyed;

    public SceneObject gameObject => sceneObject;
    public Transform transform => sceneObject.transform;
    public string name { get => sceneObject.name; set => sceneObject.name = value; }
    public string tag { get => sceneObject.tag; set => sceneObject.tag = value; }
    public bool IsDestroyed => destroyed;

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => sceneObject.tag == t;

    internal virtual void OnAttached(EngineRuntime? runtime) { }
    internal virtual void OnHierarchyActivated(EngineRuntime? runtime) { }
    internal virtual void OnHierarchyDeactivated(EngineRuntime? runtime) { }

    internal virtual void DestroyComponentCore(EngineRuntime? runtime) => destroyed = true;

    internal void DestroyComponentNow()
    {
        if (destroyed) return;
        var runtime = EngineRuntime.Current;
        // For a Behaviour this runs OnDisable and clears lifecycleEnabled, so DestroyComponentCore
        // does not disable it a second time.
        if (sceneObject.activeInHierarchy) OnHierarchyDeactivated(runtime);
        DestroyComponentCore(runtime);
        // Comes last, so OnDisable and OnDestroy run before the component is taken off its object.
        sceneObject.RemoveComponentInternal(this);
    }

    /// <summary>Called on a fresh copy made by Instantiate, before it is attached.</summary>
    internal virtual void ResetForClone() => destroyed = false;

    public override string ToString() => $"{GetType().Name}({sceneObject?.name})";
}
