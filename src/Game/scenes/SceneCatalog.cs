using System.Reflection;
using CricketDuel.Engine;

namespace CricketDuel.Game.Scenes;

/// <summary>Finds every scene definition in the given assemblies (one with a public parameterless constructor).</summary>
public static class SceneCatalog
{
    public static void RegisterAll(SceneManager scenes, params Assembly[] assemblies)
    {
        foreach (var asm in assemblies.Append(typeof(SceneCatalog).Assembly).Distinct())
            foreach (var type in asm.GetTypes())
                if (typeof(SceneDefinition).IsAssignableFrom(type) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) != null)
                    scenes.Register((SceneDefinition)Activator.CreateInstance(type)!);
    }
}
