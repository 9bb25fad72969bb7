using System.Collections.Concurrent;
using System.Reflection;

namespace CricketDuel.Engine;

/// <summary>Delivers an animation event to every behaviour on the animated object that has a matching method.</summary>
internal static class AnimationEventDispatcher
{
    private static readonly ConcurrentDictionary<(Type type, string name, Type? arg), (MethodInfo? method, Action<Behaviour>? call)> Methods = new();
    private static readonly ConcurrentDictionary<(string clip, string function), bool> Warned = new();
    [ThreadStatic] private static List<Component>? _pass;

    public static void Fire(SceneObject target, AnimationEvent e, string clipName)
    {
        if (target.IsDestroyed) return;
        bool received = false;
        // A copy of the component list, reused: a receiver may add or remove components.
        var pass = _pass ??= new List<Component>();
        int start = pass.Count;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++) pass.Add(components[i]);
        try
        {
            for (int i = start; i < pass.Count; i++)
            {
                if (pass[i] is not Behaviour b || b.IsDestroyed) continue;
                var (method, call) = Resolve(b.GetType(), e);
                if (method == null) continue;
                received = true;
                try
                {
                    if (call != null) call(b);
                    else method.Invoke(b, Arguments(method, e));
                }
                catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex, $"animation event {b.GetType().Name}.{e.functionName} (clip '{clipName}')"); }
                catch (Exception ex) { Log.Exception(ex, $"animation event {b.GetType().Name}.{e.functionName} (clip '{clipName}')"); }
            }
        }
        finally { pass.RemoveRange(start, pass.Count - start); }
        if (!received && Warned.TryAdd((clipName, e.functionName), true))
            Log.Warning($"Animation event '{e.functionName}' of clip '{clipName}' on '{target.name}' has no receiver");
    }

    private static object?[] Arguments(MethodInfo method, AnimationEvent e)
        => method.GetParameters()[0].ParameterType == typeof(AnimationEvent) ? new object?[] { e } : new[] { e.argument };

    private static (MethodInfo?, Action<Behaviour>?) Resolve(Type type, AnimationEvent e)
        => Methods.GetOrAdd((type, e.functionName, e.argument?.GetType()), static key =>
        {
            if (key.arg != null && MethodLookup.FindWithArgument(key.type, key.name, key.arg) is { } withArg) return (withArg, null);
            if (MethodLookup.FindWithArgument(key.type, key.name, typeof(AnimationEvent)) is { } withEvent) return (withEvent, null);
            // An argument the method does not take is ignored, as scene data often leaves one set.
            var plain = MethodLookup.Find(key.type, key.name);
            return (plain, plain == null ? null : Compile(key.type, plain));
        });

    // Parameterless receivers (the common case, every frame of a run-up) are called through a delegate bound to the
    // method. Binding is cheap, unlike compiling an expression, which stalled the frame of a match's first ball.
    private static Action<Behaviour> Compile(Type type, MethodInfo method)
    {
        // A receiver that returns something (rare) is called through reflection and its result dropped.
        if (method.ReturnType == typeof(void))
        {
            try { return (Action<Behaviour>)BindMethod.MakeGenericMethod(type).Invoke(null, new object[] { method })!; }
            catch (TargetInvocationException) { }
            catch (ArgumentException) { }
        }
        return b => method.Invoke(b, null);
    }

    private static readonly MethodInfo BindMethod = typeof(AnimationEventDispatcher).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Action<Behaviour> Bind<T>(MethodInfo method) where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T>>();
        return b => call((T)b);
    }
}
