using CricketDuel.Engine;

namespace CricketDuel.Game.Store;

/// <summary>Whether a recorded single instance still belongs to the running game: not destroyed, and in a scene of
/// the runtime now running (a record left behind by another runtime, as in tests, does not count).</summary>
internal static class SceneInstances
{
    public static bool IsLive(Component? component)
    {
        if (component == null || component.IsDestroyed) return false;
        var scenes = EngineRuntime.Current?.Scenes;
        var scene = component.gameObject.Scene;
        return scenes == null || scene == scenes.ActiveScene || scene == scenes.Persistent;
    }
}
