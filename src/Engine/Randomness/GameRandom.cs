/*
 * Forwards each draw to the current runtime's random source, looked up on every access, so all
 * callers advance one shared sequence and a draw needs a runtime.
 */
using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>The running game's shared random source, for game code.</summary>
public static class GameRandom
{
    private static RandomSource Source => EngineRuntime.Required.Random;

    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);
    public static float Range(float min, float max) => Source.Range(min, max);
    public static float value => Source.value;
    public static Vector3 insideUnitSphere => Source.InsideUnitSphere();
}
