namespace CricketDuel.Engine;

/// <summary>Touches simulated from the pointer. The hosts feed the mouse as finger 0 in any case; the switch is kept for callers that set it.</summary>
public static class TouchSimulation
{
    public static bool enabled => EngineRuntime.Current?.Systems.Touch.simulation ?? false;
    public static void Enable() => EngineRuntime.Required.Systems.Touch.simulation = true;
    public static void Disable() => EngineRuntime.Required.Systems.Touch.simulation = false;
}
