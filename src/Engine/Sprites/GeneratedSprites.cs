using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>
/// Sprites drawn in code, made once and shared. Shapes are white so an image's colour tints them; the icons carry
/// their own colours (draw them with a white image colour). Everything exists headless; the desktop host uploads
/// the pixels when it first draws one.
/// </summary>
public static class GeneratedSprites
{
    private static readonly Dictionary<string, Sprite> Cache = new();
    private static readonly object Gate = new();

    /// <summary>Number of pictures in <see cref="Avatar"/>'s set.</summary>
    public const int AvatarCount = 12;

    private static Sprite Cached(string key, Func<Sprite> make)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(key, out var s)) Cache[key] = s = make();
            return s;
        }
    }

    /// <summary>A white rounded rectangle for nine-slice images (use <see cref="ImageType.Sliced"/>); corners keep their radius at any size.</summary>
    public static Sprite RoundedRect(int radius = 16) => Cached($"rr{radius}", () =>
    {
        radius = Math.Clamp(radius, 1, 256);
        int size = radius * 2 + 4;
        var buf = new PixelBuffer(size, size);
        ShapePainter.FillRoundedRect(buf, 0, 0, size, size, radius, Color.white);
        float b = radius + 1;
        return new Sprite(buf, $"RoundedRect{radius}", new Vector4(b, b, b, b));
    });

    /// <summary>A white rounded outline for nine-slice frames.</summary>
    public static Sprite RoundedFrame(int radius = 16, int thickness = 4) => Cached($"rf{radius}/{thickness}", () =>
    {
        radius = Math.Clamp(radius, 2, 256);
        thickness = Math.Clamp(thickness, 1, radius);
        int size = radius * 2 + 4;
        var buf = new PixelBuffer(size, size);
        var centre = new Vector2(size / 2f, size / 2f);
        float half = size / 2f - radius;
        ShapePainter.FillDistance(buf, Color.white, (x, y) =>
        {
            var q = Vector2.Abs(new Vector2(x, y) - centre) - new Vector2(half, half);
            float d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
            return MathF.Abs(d + thickness / 2f) - thickness / 2f;
        });
        float b = radius + 1;
        return new Sprite(buf, $"RoundedFrame{radius}", new Vector4(b, b, b, b));
    });

    public static Sprite Circle(int diameter = 128) => Cached($"c{diameter}", () =>
    {
        var buf = new PixelBuffer(diameter, diameter);
        ShapePainter.FillCircle(buf, new Vector2(diameter / 2f), diameter / 2f - 0.5f, Color.white);
        return new Sprite(buf, "Circle");
    });

    /// <summary>A white ring; <paramref name="thickness"/> in pixels of the <paramref name="diameter"/>.</summary>
    public static Sprite Ring(int diameter = 128, int thickness = 12) => Cached($"r{diameter}/{thickness}", () =>
    {
        var buf = new PixelBuffer(diameter, diameter);
        ShapePainter.FillRing(buf, new Vector2(diameter / 2f), diameter / 2f - 0.5f, thickness, Color.white);
        return new Sprite(buf, "Ring");
    });

    /// <summary>A white regular polygon with a corner at the top.</summary>
    public static Sprite Polygon(int sides, int size = 128) => Cached($"p{sides}/{size}", () =>
    {
        var buf = new PixelBuffer(size, size);
        ShapePainter.FillPolygon(buf, ShapePainter.RegularPolygon(new Vector2(size / 2f), size / 2f - 1, sides), Color.white);
        return new Sprite(buf, $"Polygon{sides}");
    });

    /// <summary>A white triangle pointing right (play, next) or, flipped by scale, left.</summary>
    public static Sprite Arrow(int size = 64) => Cached($"a{size}", () =>
    {
        var buf = new PixelBuffer(size, size);
        ShapePainter.FillPolygon(buf, new[] { new Vector2(size * 0.2f, size * 0.1f), new Vector2(size * 0.9f, size * 0.5f), new Vector2(size * 0.2f, size * 0.9f) }, Color.white);
        return new Sprite(buf, "Arrow");
    });

    public static Sprite Coin() => Cached("coin", () => IconPainter.Coin(96));
    public static Sprite Gem() => Cached("gem", () => IconPainter.Gem(96));
    public static Sprite Crown(bool won = true) => Cached(won ? "crown" : "crown-plain", () => IconPainter.Crown(96, won));
    public static Sprite Trophy() => Cached("trophy", () => IconPainter.Trophy(96));
    public static Sprite Lock() => Cached("lock", () => IconPainter.Lock(96));
    public static Sprite Tick() => Cached("tick", () => IconPainter.Tick(64));

    /// <summary>Picture <paramref name="index"/> of the numbered avatar set (wraps round <see cref="AvatarCount"/>).</summary>
    public static Sprite Avatar(int index)
    {
        int i = ((index % AvatarCount) + AvatarCount) % AvatarCount;
        return Cached($"avatar{i}", () => IconPainter.Avatar(128, i));
    }

    /// <summary>The whole avatar set, in index order.</summary>
    public static Sprite[] Avatars()
    {
        var all = new Sprite[AvatarCount];
        for (int i = 0; i < AvatarCount; i++) all[i] = Avatar(i);
        return all;
    }
}
