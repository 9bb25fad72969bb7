using System.Numerics;
using CricketDuel.Engine;

namespace CricketDuel.Game.Assets;

/// <summary>Pictures of the round card and the match summary, drawn in code: hand badges, over balls, the rows behind
/// the runs, page pointers and the winner's ring.</summary>
public static class SummaryArt
{
    public static readonly Color Yellow = new(0.9960784f, 0.945098f, 0.05098039f, 1f);
    public static readonly Color Blue = Color.FromHex("#2C5BD6");
    public static readonly Color MySide = Color.FromHex("#2F6FE0");
    public static readonly Color OpponentSide = Color.FromHex("#D94040");

    private static readonly Dictionary<string, Sprite> Cache = new();

    private static Sprite Cached(string key, Func<Sprite> paint)
    {
        if (!Cache.TryGetValue(key, out var s)) Cache[key] = s = paint();
        return s;
    }

    // 5x7 block letters for the hand badges.
    private const string LetterL = "10000100001000010000100001000011111", LetterR = "11110100011000111110101001001010001";

    /// <summary>A badge reading L or R in a side's colour.</summary>
    public static Sprite Hand(bool left, bool mine) => Cached($"hand{left}{mine}", () =>
    {
        var b = new PixelBuffer(40, 40);
        ShapePainter.FillCircle(b, new Vector2(20), 19.5f, Color.white);
        ShapePainter.FillCircle(b, new Vector2(20), 17f, mine ? MySide : OpponentSide);
        var glyph = left ? LetterL : LetterR;
        const float cell = 3f;
        for (int row = 0; row < 7; row++)
            for (int col = 0; col < 5; col++)
                if (glyph[row * 5 + col] == '1')
                    ShapePainter.FillRoundedRect(b, 12.5f + col * cell, 9.5f + row * cell, cell + 0.4f, cell + 0.4f, 0, Color.white);
        return new Sprite(b, left ? "HandLeft" : "HandRight");
    });

    /// <summary>A ball of the summary's over rows.</summary>
    public static Sprite OverBall(bool yellow) => Cached($"ball{yellow}", () =>
    {
        var b = new PixelBuffer(48, 48);
        ShapePainter.FillCircle(b, new Vector2(24), 23.5f, new Color(1f, 1f, 1f, 0.85f));
        ShapePainter.FillCircle(b, new Vector2(24), 21f, yellow ? Color.Lerp(Yellow, Color.black, 0.5f) : Blue);
        return new Sprite(b, yellow ? "YellowOverBall" : "BlueOverBall");
    });

    /// <summary>The row behind a round card's six runs.</summary>
    public static Sprite BallsRow(bool yellow) => Cached($"row{yellow}", () =>
    {
        var b = new PixelBuffer(64, 32);
        ShapePainter.FillRoundedRect(b, 0, 0, 64, 32, 14, yellow ? Color.Lerp(Yellow, Color.black, 0.5f) : Blue);
        return new Sprite(b, yellow ? "RoundResultBallsYellow" : "RoundResultBallsBlue", new Vector4(15f));
    });

    public static Sprite Pointer(bool selected) => Cached($"pointer{selected}", () =>
    {
        var b = new PixelBuffer(24, 24);
        ShapePainter.FillCircle(b, new Vector2(12), selected ? 11.5f : 8f, selected ? Yellow : new Color(1f, 1f, 1f, 0.45f));
        return new Sprite(b, selected ? "SelectedPage" : "UnselectedPage");
    });
}
