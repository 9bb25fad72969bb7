namespace CricketDuel.Engine.Desktop;

/// <summary>The engine's colours in raylib's form, for both the world and the canvas drawing.</summary>
internal static class RaylibColors
{
    public static Raylib_cs.Color ToRaylib(this Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
