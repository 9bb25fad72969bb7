using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.State;

namespace CricketDuel.Game.Assets;

/// <summary>Card portraits drawn in code: a player in the colours of the card's group (bowlers blue, all-rounders
/// green, batsmen red) with a bat or a ball, varied by the card's id so the cards of one category are told apart.</summary>
public static class CardArt
{
    public const int Width = 120, Height = 150;

    private static readonly Dictionary<string, Sprite> Cache = new();

    private static readonly string[] Skins = { "#F1C8A5", "#C68E63", "#8D5A3B", "#E0AC80" };

    public static Color GroupColour(PlayerType type) => (int)type switch
    {
        <= 2 => Color.FromHex("#3366D9"),
        <= 4 => Color.FromHex("#33A65A"),
        _ => Color.FromHex("#CC4040"),
    };

    /// <summary>The portrait of card <paramref name="id"/> of <paramref name="type"/>; grey for a locked card.</summary>
    public static Sprite Portrait(PlayerType type, int id, bool grey = false)
    {
        string key = $"{(int)type}/{id}/{grey}";
        if (Cache.TryGetValue(key, out var cached)) return cached;
        var sprite = Paint(type, id, grey);
        Cache[key] = sprite;
        return sprite;
    }

    private static Sprite Paint(PlayerType type, int id, bool grey)
    {
        var b = new PixelBuffer(Width, Height);
        var group = GroupColour(type);
        int v = Math.Abs(id) % 7;
        var back = Color.Lerp(group, Color.black, 0.45f);
        var shirt = Color.Lerp(group, Color.white, 0.15f + 0.08f * (v % 3));
        var skin = Color.FromHex(Skins[v % Skins.Length]);
        var cap = Color.Lerp(group, Color.black, 0.2f + 0.1f * (v % 2));
        if (grey) { back = Grey(back); shirt = Grey(shirt); skin = Grey(skin); cap = Grey(cap); }

        ShapePainter.FillRoundedRect(b, 0, 0, Width, Height, 14, back);
        // A lighter disc behind the head, the card's spotlight.
        ShapePainter.FillCircle(b, new Vector2(60, 58), 48, Color.Lerp(back, Color.white, 0.18f));
        bool batsman = (int)type >= 5 || type == PlayerType.BattingAllRounder;
        if (batsman)
        {
            // The bat over the shoulder, behind the body.
            var wood = grey ? Grey(Color.FromHex("#E8C98A")) : Color.FromHex("#E8C98A");
            ShapePainter.FillPolygon(b, new[] { new Vector2(86, 40), new Vector2(98, 44), new Vector2(80, 128), new Vector2(68, 124) }, wood);
        }
        // Body: shoulders to the card's foot.
        ShapePainter.FillDistance(b, shirt, (x, y) => Vector2.Distance(new Vector2(x, y), new Vector2(60, 168)) - 62);
        // Collar stripe.
        ShapePainter.FillPolygon(b, new[] { new Vector2(50, 106), new Vector2(70, 106), new Vector2(60, 120) }, Color.Lerp(shirt, Color.white, 0.5f));
        // Neck and head.
        ShapePainter.FillRoundedRect(b, 52, 84, 16, 20, 4, skin);
        ShapePainter.FillCircle(b, new Vector2(60, 66), 24, skin);
        // Cap or helmet, and its peak.
        ShapePainter.FillDistance(b, cap, (x, y) => MathF.Max(Vector2.Distance(new Vector2(x, y), new Vector2(60, 62)) - 26, y - 58));
        ShapePainter.FillRoundedRect(b, 56, 52, 34, 8, 4, Color.Lerp(cap, Color.black, 0.25f));
        // Eyes.
        var eye = Color.FromHex("#1C1C24");
        ShapePainter.FillCircle(b, new Vector2(52, 70), 2.6f, eye);
        ShapePainter.FillCircle(b, new Vector2(68, 70), 2.6f, eye);
        if (!batsman || type == PlayerType.BattingAllRounder)
        {
            // A red ball with its seam in the bowling hand.
            var ball = grey ? Grey(Color.FromHex("#C41E1E")) : Color.FromHex("#C41E1E");
            var centre = new Vector2(28, 116);
            ShapePainter.FillCircle(b, centre, 13, ball);
            ShapePainter.FillCircle(b, centre + new Vector2(-4, -4), 4, Color.Lerp(ball, Color.white, 0.35f));
            ShapePainter.FillDistance(b, new Color(1f, 1f, 1f, 0.9f), (x, y) =>
            {
                var p = new Vector2(x, y);
                float seam = MathF.Abs(Vector2.Distance(p, centre + new Vector2(16, 0)) - 15) - 1.1f;
                return MathF.Max(seam, Vector2.Distance(p, centre) - 12);
            });
        }
        return new Sprite(b, $"Card{(int)type}-{id}{(grey ? "-grey" : "")}");
    }

    private static Color Grey(Color c)
    {
        float l = c.r * 0.3f + c.g * 0.59f + c.b * 0.11f;
        return new Color(l, l, l, c.a);
    }
}
