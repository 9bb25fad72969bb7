/*
 * Works out which engine callbacks a behaviour type overrides and caches the answer by type, so
 * reflection is not repeated for each instance. Behaviour.OnAttached stores the flags on the
 * instance, and EngineRuntime reads them to decide which loops it joins or leaves and whether it
 * hears application events.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace CricketDuel.Engine;

/// <summary>Which per-frame callbacks a behaviour type overrides, so the frame loop only calls those.</summary>
[Flags]
internal enum BehaviourHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    Start = 8,
    ApplicationEvents = 16,
}

internal static class BehaviourHookTable
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    public static BehaviourHooks For(Type type) => Cache.GetOrAdd(type, Compute);

    private static BehaviourHooks Compute(Type type)
    {
        var hooks = BehaviourHooks.None;
        if (Overrides(type, "Update")) hooks |= BehaviourHooks.Update;
        if (Overrides(type, "LateUpdate")) hooks |= BehaviourHooks.LateUpdate;
        if (Overrides(type, "FixedUpdate")) hooks |= BehaviourHooks.FixedUpdate;
        if (Overrides(type, "Start")) hooks |= BehaviourHooks.Start;
        if (Overrides(type, "OnApplicationQuit") || Overrides(type, "OnApplicationPause") || Overrides(type, "OnApplicationFocus"))
            hooks |= BehaviourHooks.ApplicationEvents;
        return hooks;
    }

    private static bool Overrides(Type type, string name)
    {
        // The walk includes inherited overrides but stops below Behaviour, whose own empty methods
        // must not count.
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // A method that only shares the name, such as one declared with new, has a different
            // base definition and is not counted.
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
