/*
 * Clone works in passes: CopyTree builds the whole copied tree and records every source and its
 * copy in a map, FixFields then uses that map to re-point or copy reference fields, and only after
 * the root is placed does OnAttached run. The map has to be complete before fields are fixed,
 * because a component may refer to an object that comes later in the tree. CopyValue and
 * CopyElement decide for each value whether it is remapped, copied or shared.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace CricketDuel.Engine;

/// <summary>
/// Copies a template object with its children and components. Fields that point at objects or components inside the
/// template are re-pointed into the copy; lists and arrays are copied so the two never share one.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// MemberwiseClone is protected, so it is bound once by reflection, as a delegate whose
    /// argument becomes the instance. It copies fields without running a constructor.
    /// </summary>
    private static readonly Func<object, object> ShallowCopy =
        (Func<object, object>)Delegate.CreateDelegate(typeof(Func<object, object>),
            typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!);

    public static SceneObject Clone(SceneObject template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var runtime = EngineRuntime.Current;
        // With neither a parent nor a runtime the scene is null, and the copy joins no root list.
        var scene = parent?.sceneObject.scene ?? runtime?.Scenes.ActiveScene;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var order = new List<(SceneObject copy, SceneObject source)>();

        SceneObject root = CopyTree(template, null, scene, map, order);
        // A reference into the template finds its counterpart in the map. One to an object outside
        // the template misses and is kept as it is.
        object? Remap(object? v) => v != null && map.TryGetValue(v, out var m) ? m : v;

        foreach (var (copy, _) in order)
            foreach (var c in copy.Components)
                if (c is not Transform) FixFields(c, Remap);

        if (parent != null) root.transform.SetParent(parent, false);
        if (position is { } p) root.transform.position = p;
        if (rotation is { } r) root.transform.rotation = r;

        // Wake the copy: components in hierarchy order, as a freshly built scene would.
        foreach (var (copy, _) in order)
            foreach (var c in copy.Components.ToArray())
                if (c is not Transform) c.OnAttached(runtime);
        return root;
    }

    private static SceneObject CopyTree(SceneObject source, Transform? parentCopy, Scene? scene,
        Dictionary<object, object> map, List<(SceneObject, SceneObject)> order)
    {
        var copy = new SceneObject(source.name, parentCopy == null ? scene : null, addAsRoot: parentCopy == null)
        {
            tag = source.tag,
            layer = source.layer,
        };
        copy.SetActiveSelfRaw(source.activeSelf);
        // The constructor has just attached a new Transform, which must go so that the clone of
        // the template's own transform can take its place.
        copy.ClearForClone();
        map[source] = copy;
        order.Add((copy, source));

        foreach (var c in source.Components)
        {
            var cc = (Component)ShallowCopy(c);
            cc.ResetForClone();
            if (cc is Transform t) t.ResetHierarchyForClone();
            // Attaching in source order, with the transform put first, keeps component indexes
            // equal to the template's; the generic Instantiate finds its result by that index.
            copy.AttachClonedComponent(cc);
            map[c] = cc;
        }
        if (parentCopy != null)
        {
            // A child is created without a scene and takes its parent's, which is already set
            // because parents are copied first.
            copy.scene = parentCopy.sceneObject.scene;
            parentCopy.AttachChildForClone(copy.transform);
        }
        foreach (var child in source.transform.ChildrenSnapshot())
            CopyTree(child.sceneObject, copy.transform, scene, map, order);
        return copy;
    }

    private static void FixFields(Component c, Func<object?, object?> remap)
    {
        // Private fields of a base class show up only on the type that declares them, hence the
        // walk up the chain. It stops before Behaviour and Component, whose own fields are not
        // remapped.
        for (var t = c.GetType(); t != null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType.IsValueType || f.FieldType == typeof(string)) continue;
                var value = f.GetValue(c);
                if (value == null) continue;
                var fixedValue = CopyValue(value, remap);
                if (!ReferenceEquals(fixedValue, value)) f.SetValue(c, fixedValue);
            }
        }
    }

    private static object? CopyValue(object value, Func<object?, object?> remap)
    {
        switch (value)
        {
            case SceneObject or Component: return remap(value);
            case IInstantiateCopy own: return own.CopyForInstantiate(remap);
            case Delegate: return value; // listeners wired in code stay as they are
            case Array array:
                {
                    var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                    for (int i = 0; i < array.Length; i++)
                    {
                        copy.SetValue(CopyElement(array.GetValue(i), remap), i);
                    }
                    return copy;
                }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var v in list) copy.Add(CopyElement(v, remap));
                    return copy;
                }
            // Other reference types, a Dictionary for example, stay shared with the template
            // unless they implement IInstantiateCopy.
            default: return value;
        }
    }

    /// <summary>A list or array element: references into the template are re-pointed, and elements that hold such
    /// references themselves make their own copy.</summary>
    private static object? CopyElement(object? v, Func<object?, object?> remap) => v switch
    {
        SceneObject or Component => remap(v),
        IInstantiateCopy own => own.CopyForInstantiate(remap),
        _ => v,
    };
}
