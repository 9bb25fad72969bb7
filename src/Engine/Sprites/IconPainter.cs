/*
 * Builds the icon sprites from geometry written as shares of the side s, so one drawing scales to
 * other sizes. Each drawing method makes its own square PixelBuffer, paints it back to front
 * through ShapePainter and wraps the whole buffer in a Sprite. A later shape covers an earlier
 * one, so the order of calls is part of the picture. Y runs down, so a smaller share is higher up.
 * GeneratedSprites caches the results.
 */
using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>Draws the game's small icons into new pixel buffers.</summary>
internal static class IconPainter
{
    private static readonly Color Gold = Color.FromHex("#F5C542");
    private static readonly Color GoldDark = Color.FromHex("#C98F1A");
    private static readonly Color GoldLight = Color.FromHex("#FFE58A");

    /// <summary>
    /// The discs are nested so that the dark one shows as a rim: at s = 96 it reaches 47 pixels and
    /// the gold one about 40, which leaves about 7 dark pixels.
    /// </summary>
    public static Sprite Coin(int s)
    {
        var b = new PixelBuffer(s, s);
        var c = new Vector2(s / 2f);
        ShapePainter.FillCircle(b, c, s / 2f - 1, GoldDark);
        ShapePainter.FillCircle(b, c, s * 0.42f, Gold);
        ShapePainter.FillRing(b, c, s * 0.34f, s * 0.04f, GoldDark);
        // A raised bar in the middle, like a stamped mark.
        ShapePainter.FillRoundedRect(b, s * 0.44f, s * 0.3f, s * 0.12f, s * 0.4f, s * 0.05f, GoldLight);
        return new Sprite(b, "Coin");
    }

    public static Sprite Gem(int s)
    {
        var b = new PixelBuffer(s, s);
        var top = s * 0.18f; var mid = s * 0.4f; var bottom = s * 0.9f;
        var outline = new[] { new Vector2(s * 0.28f, top), new Vector2(s * 0.72f, top), new Vector2(s * 0.95f, mid), new Vector2(s * 0.5f, bottom), new Vector2(s * 0.05f, mid) };
        // The full outline goes first because the three facets below leave its right side and
        // upper corners bare, and their soft edges let this blue, not empty pixels, show along the
        // seams.
        ShapePainter.FillPolygon(b, outline, Color.FromHex("#1FA3E0"));
        ShapePainter.FillPolygon(b, new[] { new Vector2(s * 0.28f, top), new Vector2(s * 0.72f, top), new Vector2(s * 0.62f, mid), new Vector2(s * 0.38f, mid) }, Color.FromHex("#8FE0FF"));
        ShapePainter.FillPolygon(b, new[] { new Vector2(s * 0.38f, mid), new Vector2(s * 0.62f, mid), new Vector2(s * 0.5f, bottom) }, Color.FromHex("#56C8F5"));
        ShapePainter.FillPolygon(b, new[] { new Vector2(s * 0.05f, mid), new Vector2(s * 0.38f, mid), new Vector2(s * 0.5f, bottom) }, Color.FromHex("#1580B8"));
        return new Sprite(b, "Gem");
    }

    public static Sprite Crown(int s, bool won)
    {
        var b = new PixelBuffer(s, s);
        var main = won ? Gold : Color.FromHex("#8C8C99");
        var dark = won ? GoldDark : Color.FromHex("#5E5E6B");
        var body = new[]
        {
            new Vector2(s * 0.1f, s * 0.3f), new Vector2(s * 0.3f, s * 0.52f), new Vector2(s * 0.5f, s * 0.2f),
            new Vector2(s * 0.7f, s * 0.52f), new Vector2(s * 0.9f, s * 0.3f), new Vector2(s * 0.82f, s * 0.75f), new Vector2(s * 0.18f, s * 0.75f),
        };
        ShapePainter.FillPolygon(b, body, main);
        // The band starts at 0.74, just above the body's lower edge at 0.75, so no gap opens
        // between them.
        ShapePainter.FillRoundedRect(b, s * 0.16f, s * 0.74f, s * 0.68f, s * 0.12f, s * 0.03f, dark);
        foreach (var x in new[] { 0.1f, 0.5f, 0.9f }) ShapePainter.FillCircle(b, new Vector2(s * x, s * (x == 0.5f ? 0.18f : 0.28f)), s * 0.06f, dark);
        return new Sprite(b, won ? "CrownWon" : "CrownPlain");
    }

    public static Sprite Trophy(int s)
    {
        var b = new PixelBuffer(s, s);
        // The handles come before the cup, which hides their inner parts and leaves a loop at each
        // side.
        ShapePainter.FillRing(b, new Vector2(s * 0.25f, s * 0.35f), s * 0.16f, s * 0.05f, GoldDark);
        ShapePainter.FillRing(b, new Vector2(s * 0.75f, s * 0.35f), s * 0.16f, s * 0.05f, GoldDark);
        ShapePainter.FillPolygon(b, new[] { new Vector2(s * 0.22f, s * 0.15f), new Vector2(s * 0.78f, s * 0.15f), new Vector2(s * 0.7f, s * 0.45f), new Vector2(s * 0.56f, s * 0.6f), new Vector2(s * 0.44f, s * 0.6f), new Vector2(s * 0.3f, s * 0.45f) }, Gold);
        ShapePainter.FillRoundedRect(b, s * 0.44f, s * 0.58f, s * 0.12f, s * 0.18f, 1, GoldDark);
        ShapePainter.FillRoundedRect(b, s * 0.28f, s * 0.74f, s * 0.44f, s * 0.12f, s * 0.03f, GoldDark);
        ShapePainter.FillRoundedRect(b, s * 0.34f, s * 0.2f, s * 0.08f, s * 0.2f, s * 0.04f, GoldLight);
        return new Sprite(b, "Trophy");
    }

    public static Sprite Lock(int s)
    {
        var b = new PixelBuffer(s, s);
        var steel = Color.FromHex("#B8BEC8");
        ShapePainter.FillRing(b, new Vector2(s * 0.5f, s * 0.38f), s * 0.24f, s * 0.08f, steel);
        // The body hides the lower part of the ring, so only an arch remains above 0.42.
        ShapePainter.FillRoundedRect(b, s * 0.18f, s * 0.42f, s * 0.64f, s * 0.48f, s * 0.08f, Color.FromHex("#E0A526"));
        ShapePainter.FillCircle(b, new Vector2(s * 0.5f, s * 0.6f), s * 0.07f, Color.FromHex("#5A3D0A"));
        ShapePainter.FillRoundedRect(b, s * 0.47f, s * 0.6f, s * 0.06f, s * 0.16f, s * 0.02f, Color.FromHex("#5A3D0A"));
        return new Sprite(b, "Lock");
    }

    public static Sprite Tick(int s)
    {
        var b = new PixelBuffer(s, s);
        // The outline is concave at (0.42, 0.58), which the even-odd test in ShapePainter handles.
        ShapePainter.FillPolygon(b, new[] { new Vector2(s * 0.1f, s * 0.52f), new Vector2(s * 0.24f, s * 0.4f), new Vector2(s * 0.42f, s * 0.58f), new Vector2(s * 0.8f, s * 0.16f), new Vector2(s * 0.92f, s * 0.3f), new Vector2(s * 0.42f, s * 0.84f) }, Color.white);
        return new Sprite(b, "Tick");
    }

    /// <summary>
    /// Twelve entries match GeneratedSprites.AvatarCount; with a larger count the backgrounds would
    /// repeat.
    /// </summary>
    private static readonly string[] AvatarColours = { "#E5484D", "#F76B15", "#FFC53D", "#46A758", "#12A594", "#0090FF", "#3E63DD", "#8E4EC6", "#D6409F", "#AD7F58", "#5C7C2F", "#6E6E80" };

    /// <summary>
    /// Expects an index of zero or more, since a negative remainder could fall outside the colour
    /// table; GeneratedSprites.Avatar wraps it first.
    /// </summary>
    public static Sprite Avatar(int s, int index)
    {
        var b = new PixelBuffer(s, s);
        var c = new Vector2(s / 2f);
        var bg = Color.FromHex(AvatarColours[index % AvatarColours.Length]);
        ShapePainter.FillCircle(b, c, s / 2f - 1, bg);
        var skin = Color.FromHex(index % 3 == 0 ? "#F1C8A5" : index % 3 == 1 ? "#C68E63" : "#8D5A3B");
        // Head and shoulders, cut to the circle.
        ShapePainter.FillCircle(b, new Vector2(s * 0.5f, s * 0.4f), s * 0.17f, skin);
        var shirt = Color.Lerp(bg, Color.white, 0.55f);
        // The larger of two signed distances gives the overlap of both shapes, so the shoulders
        // stop at the disc's edge. At s = 128 the pixel centre (64.5, 127.5) lies about 44 pixels
        // inside the shoulder circle but 0.5 outside the disc; the maximum, 0.5, gives no
        // coverage.
        ShapePainter.FillDistance(b, shirt, (x, y) =>
        {
            float shoulders = Vector2.Distance(new Vector2(x, y), new Vector2(s * 0.5f, s * 0.98f)) - s * 0.36f;
            float inside = Vector2.Distance(new Vector2(x, y), c) - (s / 2f - 1);
            return MathF.Max(shoulders, inside);
        });
        // The avatar's number in a badge, so pictures are told apart at a glance.
        var badge = new Vector2(s * 0.8f, s * 0.2f);
        ShapePainter.FillCircle(b, badge, s * 0.15f, Color.FromHex("#1C1C24"));
        // Numbers start at 1, so index 11 shows 12; at s = 128 its two digits are about 25 pixels
        // wide in a badge of about 38.
        DigitPainter.Draw(b, (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), badge, s * 0.14f, Color.white);
        return new Sprite(b, $"Avatar{index + 1}");
    }
}
