using CricketDuel.Engine;
using CricketDuel.Game.Scenes;

namespace CricketDuel.App;

/// <summary>The game's scenes and what a runtime needs before the first one loads.</summary>
public static class GameScenes
{
    /// <summary>The names of every scene, found without touching the player's data.</summary>
    public static IReadOnlySet<string> Names()
    {
        var probe = new EngineRuntime();
        SceneCatalog.RegisterAll(probe.Scenes, typeof(GameScenes).Assembly);
        return probe.Scenes.RegisteredNames.ToHashSet(StringComparer.Ordinal);
    }

    public static void Prepare(EngineRuntime runtime)
    {
        // CRICKETDUEL_NETWORK=offline|online forces what the game believes about the network (testing the offline panel).
        runtime.App.ReachabilityOverride = Environment.GetEnvironmentVariable("CRICKETDUEL_NETWORK")?.ToLowerInvariant() switch
        {
            "offline" => NetworkReachability.NotReachable,
            "online" => NetworkReachability.ReachableViaLocalAreaNetwork,
            _ => null,
        };
        SceneCatalog.RegisterAll(runtime.Scenes, typeof(GameScenes).Assembly);
    }
}
