using System.Collections.Concurrent;
using System.Reflection;

namespace CricketDuel.Engine;

/// <summary>Finds a component's parameterless method by name (public or not, declared anywhere up the chain).</summary>
internal static class MethodLookup
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static MethodInfo? Find(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        for (var t = key.Item1; t != null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == key.Item2 && m.GetParameters().Length == 0 && !m.IsGenericMethodDefinition) return m;
        }
        return null;
    });

    /// <summary>Finds a method with exactly one parameter that can take the given argument type (for events bound by name).</summary>
    public static MethodInfo? FindWithArgument(Type type, string name, Type argType)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name) continue;
                var ps = m.GetParameters();
                if (ps.Length == 1 && ps[0].ParameterType.IsAssignableFrom(argType)) return m;
            }
        }
        return null;
    }
}
