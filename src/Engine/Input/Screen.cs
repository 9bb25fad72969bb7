namespace CricketDuel.Engine;

/// <summary>The running game's screen size, for game code.</summary>
public static class Screen
{
    public static int width => EngineRuntime.Required.Screen.width;
    public static int height => EngineRuntime.Required.Screen.height;
}
