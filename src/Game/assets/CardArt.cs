using System.Numerics;
using CricketDuel.Engine;

namespace CricketDuel.Game.Assets;

/// <summary>Card art drawn in code: a player's head and shirt on a disc of the card's colour, holding a bat (batsmen
/// and batting all-rounders) or a ball (bowlers); the locked look is the same picture in grey.</summary>
public static class CardArt
{
    private static readonly Dictionary<string, Sprite> Cache = new();

    public static Sprite Draw(int id, Color shirt, bool withBat, bool grey, int size)
    {
        string key = $"{id}/{size}/{grey}";
        if (Cache.TryGetValue(key, out var cached)) return cached;
        var buf = new PixelBuffer(size, size);
        float s = size;
        Color G(Color c) => grey ? Greyed(c) : c;
        var disc = G(new Color(shirt.r * 0.45f + 0.3f, shirt.g * 0.45f + 0.3f, shirt.b * 0.45f + 0.3f));
        ShapePainter.FillCircle(buf, new Vector2(s / 2f), s * 0.48f, disc);
        // Shirt and head; the skin tone varies with the card so neighbours differ.
        var skins = new[] { new Color(0.96f, 0.8f, 0.65f), new Color(0.78f, 0.57f, 0.4f), new Color(0.55f, 0.37f, 0.25f) };
        var skin = G(skins[Math.Abs(id) % skins.Length]);
        ShapePainter.FillRoundedRect(buf, s * 0.27f, s * 0.55f, s * 0.46f, s * 0.4f, s * 0.12f, G(shirt));
        ShapePainter.FillCircle(buf, new Vector2(s * 0.5f, s * 0.38f), s * 0.16f, skin);
        // Cap in the shirt's colour, a shade darker.
        ShapePainter.FillRoundedRect(buf, s * 0.33f, s * 0.2f, s * 0.34f, s * 0.1f, s * 0.05f, G(new Color(shirt.r * 0.6f, shirt.g * 0.6f, shirt.b * 0.6f)));
        if (withBat)
            ShapePainter.FillPolygon(buf, new[] { new Vector2(s * 0.7f, s * 0.35f), new Vector2(s * 0.78f, s * 0.33f), new Vector2(s * 0.86f, s * 0.82f), new Vector2(s * 0.76f, s * 0.84f) },
                G(new Color(0.93f, 0.82f, 0.55f)));
        else
            ShapePainter.FillCircle(buf, new Vector2(s * 0.76f, s * 0.62f), s * 0.08f, G(new Color(0.85f, 0.1f, 0.1f)));
        var sprite = new Sprite(buf, "card" + key);
        Cache[key] = sprite;
        return sprite;
    }

    private static Color Greyed(Color c)
    {
        float l = c.r * 0.3f + c.g * 0.59f + c.b * 0.11f;
        l = 0.25f + l * 0.5f;
        return new Color(l, l, l, c.a);
    }
}
