using System.Reflection;

namespace CricketDuel.Engine;

/// <summary>Delivers an animation event to every behaviour on the animated object that has a matching method.</summary>
internal static class AnimationEventDispatcher
{
    private static readonly HashSet<string> Warned = new();

    public static void Fire(SceneObject target, AnimationEvent e, string clipName)
    {
        if (target.IsDestroyed) return;
        bool received = false;
        foreach (var c in target.Components.ToArray())
        {
            if (c is not Behaviour b || b.IsDestroyed) continue;
            var (method, args) = Resolve(b.GetType(), e);
            if (method == null) continue;
            received = true;
            try { method.Invoke(b, args); }
            catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex, $"animation event {b.GetType().Name}.{e.functionName} (clip '{clipName}')"); }
            catch (Exception ex) { Log.Exception(ex, $"animation event {b.GetType().Name}.{e.functionName} (clip '{clipName}')"); }
        }
        if (!received)
        {
            lock (Warned)
                if (!Warned.Add(clipName + "/" + e.functionName)) return;
            Log.Warning($"Animation event '{e.functionName}' of clip '{clipName}' on '{target.name}' has no receiver");
        }
    }

    private static (MethodInfo?, object?[]?) Resolve(Type type, AnimationEvent e)
    {
        if (e.argument != null)
        {
            var m = MethodLookup.FindWithArgument(type, e.functionName, e.argument.GetType());
            if (m != null) return (m, new[] { e.argument });
        }
        var withEvent = MethodLookup.FindWithArgument(type, e.functionName, typeof(AnimationEvent));
        if (withEvent != null) return (withEvent, new object?[] { e });
        // An argument the method does not take is ignored, as scene data often leaves one set.
        var plain = MethodLookup.Find(type, e.functionName);
        return plain != null ? (plain, null) : (null, null);
    }
}
