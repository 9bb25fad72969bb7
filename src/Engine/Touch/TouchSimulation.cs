namespace CricketDuel.Engine;

/// <summary>Touches simulated from the pointer. The hosts feed the mouse as finger 0 in any case; the switch is kept for callers that set it.</summary>
public static class TouchSimulation
{
    public static bool enabled => EngineRuntime.Current?.GetSystem<TouchSystem>()?.simulation ?? false;
    public static void Enable() => TouchSystem.For(EngineRuntime.Required).simulation = true;
    public static void Disable() => TouchSystem.For(EngineRuntime.Required).simulation = false;
}
