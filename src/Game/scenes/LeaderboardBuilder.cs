/*
 * Builds the leaderboard screen from code and paints most of its sprites at run time. Build
 * creates the screen, gets two hidden rows from RowTemplate and UserBar, hands everything to a
 * Leaderboard component on the hub, and then connects the close button and the scroll view to that
 * component. RowBack, Disc, Placeholder and Trophy all paint through Cached, so they share one
 * dictionary keyed by sprite name. A name that is used twice must therefore come with the same
 * colour both times, since only the first call paints.
 */
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Tournament;

namespace CricketDuel.Game.Scenes;

/// <summary>The leaderboard screen's scene data: the screen with its title, close button and scroll list, the row
/// template with its named children, the own-row bar and the sprites of ranks, trophies and rows.</summary>
public static class LeaderboardBuilder
{
    /// <summary>
    /// Shared by the row template and the own-row bar so that both have the same height. With the
    /// list's spacing of 8, rows repeat every 96 units, and five of them take 5 * 88 + 4 * 8 = 472.
    /// </summary>
    public const float RowHeight = 88f;
    private static readonly Color Screen = new(0.04f, 0.1f, 0.18f);
    private static readonly Color Gold = new(1f, 0.84f, 0.2f);

    // Generated once per run and shared by every build of the scene (the frame loop is the only caller).
    private static readonly Dictionary<string, Sprite> Sprites = new();

    /// <summary>Builds the screen on <paramref name="canvas"/> and the component on <paramref name="hub"/>;
    /// <paramref name="openButton"/> is the button that opens it.</summary>
    public static Leaderboard Build(SceneObject hub, RectTransform canvas, Button? openButton)
    {
        var screen = UiFactory.CreateImage(canvas, "LeaderboardScreen", Screen).rectTransform!;
        screen.Stretch();

        var title = UiFactory.CreateText(screen, "Title", "Leaderboard", 46f, Gold, TextAnchor.MiddleCenter, new Vector2(400f, 70f));
        title.fontStyle = FontStyle.Bold;
        title.raycastTarget = false;
        // Hung from the top centre: 28 down plus 70 high puts the title's lower edge 98 units
        // below the top of the screen.
        title.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(400f, 70f), new Vector2(0f, -28f));
        var close = UiFactory.CreateButton(screen, "CloseButton", "X", 32f, new Color(0.75f, 0.22f, 0.22f), Color.white, new Vector2(60f, 60f));
        ((RectTransform)close.transform).Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(60f, 60f), new Vector2(-16f, -32f));

        // The 500 by 700 size is only a starting value, because Stretch then ties the view to the
        // screen's edges.
        var scroll = UiFactory.CreateScrollView(screen, "LeaderboardScroll", new Vector2(500f, 700f), vertical: true, spacing: 8f);
        scroll.rectTransform!.Stretch(14f, 14f, 118f, 24f);
        // Clamped stops the list at its ends, with no elastic overshoot.
        scroll.movementType = ScrollMovementType.Clamped;

        // The template hangs under the screen and not in the scroll content, so the list starts
        // without a stray row.
        var template = RowTemplate(screen);
        var userBar = UserBar(screen);

        // The component sits on the hub, so hiding the screen at the end of Build does not switch
        // it off.
        var board = hub.AddComponent<Leaderboard>(b =>
        {
            b.userContainer = userBar;
            b.container = template;
            b.leaderboardScreen = screen.gameObject;
            b.content = scroll.content!.gameObject;
            b.scroll = scroll.gameObject;
            b.maxCount = 10;
            // May be null when the caller found no button; it is passed on as it is.
            b.LeaderBoard = openButton;
            // RowTemplate and UserBar have already run, so rankBackOthers, trophyPlain, rowYours
            // and rowOthers come from the cache here and the colours given with them have no
            // effect. To recolour one of these, change it in both places.
            b.yourTrophyBackSprite = Disc("rankBackYours", new Color(0.95f, 0.7f, 0.15f));
            b.otherTrophyBackSprite = Disc("rankBackOthers", new Color(0.25f, 0.33f, 0.5f));
            // A white tint without grey multiplies each channel by 1, so this trophy keeps its own
            // gold.
            b.rank1Trophy = Trophy("trophyGold", new Color(1f, 1f, 1f));
            b.rank2Trophy = Trophy("trophySilver", new Color(0.8f, 0.82f, 0.9f), grey: true);
            b.rank3Trophy = Trophy("trophyBronze", new Color(0.85f, 0.52f, 0.3f), grey: true);
            b.rankSimpeTrophy = Trophy("trophyPlain", new Color(0.45f, 0.5f, 0.6f), grey: true);
            b.yourContainerSprite = RowBack("rowYours", new Color(0.1f, 0.42f, 0.38f));
            b.otherContainerSprite = RowBack("rowOthers", new Color(0.14f, 0.2f, 0.32f));
        });
        // Both listeners are methods of the component, so they can be connected only once it
        // exists.
        close.onClick.AddListener(board.CloseLeaderBoard);
        scroll.onValueChanged.AddListener(board.ListenerMethod);
        screen.gameObject.SetActive(false);
        return board;
    }

    /// <summary>The row template: the row background with its handler, "myUser" (highlight), the rank disc with
    /// "Number", the avatar, "Name", "Score", the trophy and "Crown". It stays hidden; the rows are its copies.</summary>
    private static SceneObject RowTemplate(RectTransform parent)
    {
        var rowImage = UiFactory.CreateImage(parent, "LeaderboardRow", Color.white, RowBack("rowOthers", new Color(0.14f, 0.2f, 0.32f)), new Vector2(500f, RowHeight));
        rowImage.raycastTarget = false;
        var row = rowImage.rectTransform!;

        var highlight = UiFactory.CreateImage(row, "myUser", Gold, GeneratedSprites.RoundedFrame(18, 4));
        highlight.rectTransform!.Stretch();
        highlight.raycastTarget = false;
        highlight.gameObject.SetActive(false);

        var rankBack = UiFactory.CreateImage(row, "RankBack", Color.white, Disc("rankBackOthers", new Color(0.25f, 0.33f, 0.5f)));
        rankBack.rectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(60f, 60f), new Vector2(12f, 0f));
        rankBack.raycastTarget = false;
        // The number is a child of the disc and stretched over it, so it stays centred if the disc
        // is moved or resized.
        var number = Label(rankBack.rectTransform, "Number", "", 24f, Color.white, TextAnchor.MiddleCenter);
        number.fontStyle = FontStyle.Bold;
        number.rectTransform!.Stretch();

        // Avatars come at their own size (128); the row shows them at half of it.
        var avatarNode = UiFactory.CreateImage(row, "Avatar", Color.white, Placeholder(), new Vector2(128f, 128f));
        avatarNode.rectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(128f, 128f), new Vector2(84f, 0f));
        // Scaling works about the pivot, the middle of the left edge, so the picture covers x = 84
        // to 148 and the name can begin at 158.
        avatarNode.rectTransform.localScale = new Vector3(0.5f, 0.5f, 1f);
        avatarNode.preserveAspect = true;
        avatarNode.raycastTarget = false;

        var name = Label(row, "Name", "", 24f, Color.white, TextAnchor.MiddleLeft);
        // In a row 500 wide the name runs from 158 to 312, the score from 318 to 428 and the
        // trophy from 436 to 488. The gaps are only 6 and 8 units, so widening one part means
        // moving its neighbour.
        name.rectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(154f, 44f), new Vector2(158f, 0f));
        var score = Label(row, "Score", "", 24f, Gold, TextAnchor.MiddleRight);
        score.fontStyle = FontStyle.Bold;
        score.rectTransform!.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(110f, 40f), new Vector2(-72f, 0f));

        var trophy = UiFactory.CreateImage(row, "Trophy", Color.white, Trophy("trophyPlain", new Color(0.45f, 0.5f, 0.6f), grey: true));
        trophy.rectTransform!.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(52f, 52f), new Vector2(-12f, 0f));
        trophy.preserveAspect = true;
        trophy.raycastTarget = false;

        var crown = UiFactory.CreateImage(row, "Crown", Color.white, GeneratedSprites.Crown(true));
        // The x of 42 is the centre of the rank disc (12 + 60 / 2), and the y of 2 lifts the crown
        // slightly over the row's top edge.
        crown.rectTransform!.Place(new Vector2(0f, 1f), new Vector2(0.5f, 1f), new Vector2(34f, 34f), new Vector2(42f, 2f));
        crown.preserveAspect = true;
        crown.raycastTarget = false;
        crown.gameObject.SetActive(false);

        // The highlight and the crown are not handed to the handler, so code that shows them has
        // to find them by their node names "myUser" and "Crown".
        row.gameObject.AddComponent<LeadBoardContainerHandler>(h =>
        {
            h.positionRank = number;
            h.pointsText = score;
            h.Name = name;
            h.containerImage = rowImage;
            h.playerAvatart = avatarNode;
            h.rankBackImage = rankBack;
            h.trophy = trophy;
        });
        row.gameObject.SetActive(false);
        return row.gameObject;
    }

    /// <summary>The own-row bar with its three texts. Nothing fills it, so it is not shown.</summary>
    private static SceneObject UserBar(RectTransform parent)
    {
        var bar = UiFactory.CreateImage(parent, "UserContainer", Color.white, RowBack("rowYours", new Color(0.1f, 0.42f, 0.38f)), new Vector2(500f, RowHeight));
        bar.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(500f, RowHeight), new Vector2(0f, 16f));
        // Across the 500 units of the bar, the number takes 12 to 72, the name 90 to 330 and the
        // score 364 to 484.
        Label(bar.rectTransform, "Number", "", 24f, Color.white, TextAnchor.MiddleCenter).rectTransform!
            .Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(60f, 40f), new Vector2(12f, 0f));
        Label(bar.rectTransform, "Name", "", 24f, Color.white, TextAnchor.MiddleLeft).rectTransform!
            .Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(240f, 40f), new Vector2(90f, 0f));
        Label(bar.rectTransform, "Score", "", 24f, Gold, TextAnchor.MiddleRight).rectTransform!
            .Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(120f, 40f), new Vector2(-16f, 0f));
        bar.gameObject.SetActive(false);
        return bar.gameObject;
    }

    /// <summary>
    /// Makes a one-line text that takes no pointer hits, so it does not catch a drag begun on a
    /// row. The box, 1.6 times the font size high (38.4 for size 24), is provisional: callers place
    /// or stretch it afterwards.
    /// </summary>
    private static Text Label(RectTransform parent, string name, string text, float size, Color color, TextAnchor alignment)
    {
        var t = UiFactory.CreateText(parent, name, text, size, color, alignment, new Vector2(200f, size * 1.6f));
        t.raycastTarget = false;
        t.wrap = false;
        return t;
    }

    /// <summary>
    /// Runs paint only when the name is not stored yet. The name alone is the key, so a different
    /// colour under a known name returns the old sprite. If paint throws, nothing is stored and the
    /// next call tries again.
    /// </summary>
    private static Sprite Cached(string name, Func<Sprite> paint)
    {
        if (!Sprites.TryGetValue(name, out var sprite)) Sprites[name] = sprite = paint();
        return sprite;
    }

    /// <summary>
    /// The border of 18 is wider than the corner radius of 16, so the round corners stay out of the
    /// stretched middle, which is 64 - 2 * 18 = 28 pixels wide.
    /// </summary>
    private static Sprite RowBack(string name, Color c) => Cached(name, () =>
    {
        var buf = new PixelBuffer(64, 64);
        ShapePainter.FillRoundedRect(buf, 0f, 0f, 64f, 64f, 16f, c);
        return new Sprite(buf, name, new Vector4(18f));
    });

    /// <summary>
    /// Paints a nearly opaque white circle first and the coloured one over it; the radii 31.5 and
    /// 28.5 leave a white rim 3 pixels wide. The reverse order would cover the colour.
    /// </summary>
    private static Sprite Disc(string name, Color c) => Cached(name, () =>
    {
        var buf = new PixelBuffer(64, 64);
        ShapePainter.FillCircle(buf, new Vector2(32f), 31.5f, new Color(1f, 1f, 1f, 0.85f));
        ShapePainter.FillCircle(buf, new Vector2(32f), 28.5f, c);
        return new Sprite(buf, name);
    });

    /// <summary>A grey head-and-shoulders shown where a row has no avatar of its own.</summary>
    private static Sprite Placeholder() => Cached("avatarPlaceholder", () =>
    {
        var buf = new PixelBuffer(128, 128);
        ShapePainter.FillCircle(buf, new Vector2(64f), 63.5f, new Color(0.3f, 0.35f, 0.45f));
        ShapePainter.FillCircle(buf, new Vector2(64f, 50f), 22f, new Color(0.6f, 0.65f, 0.72f));
        // The shoulders are the top of a larger circle: it spans y = 76 to 160, and the buffer
        // ends at 128.
        ShapePainter.FillCircle(buf, new Vector2(64f, 118f), 42f, new Color(0.6f, 0.65f, 0.72f));
        return new Sprite(buf, "avatarPlaceholder");
    });

    /// <summary>The trophy icon recoloured: <paramref name="grey"/> first takes the gold to its brightness, so the
    /// tint gives silver, bronze or plain.</summary>
    private static Sprite Trophy(string name, Color tint, bool grey = false) => Cached(name, () =>
    {
        var source = GeneratedSprites.Trophy();
        var src = source.texture;
        var buf = new PixelBuffer(source.width, source.height);
        for (int y = 0; y < source.height; y++)
            for (int x = 0; x < source.width; x++)
            {
                // The source sprite may be a region of a larger texture, so reads are shifted by
                // its x and y while the copy starts at 0, 0.
                var p = src.GetPixel(source.x + x, source.y + y);
                // The average of the channels is raised by 1.3 and capped at 1. For example, (1,
                // 0.84, 0.2) averages 0.68 and becomes 0.884, which the bronze tint turns into
                // about (0.75, 0.46, 0.27). Alpha is kept, so the outline does not change.
                float v = grey ? MathF.Min(1f, (p.r + p.g + p.b) / 3f * 1.3f) : 1f;
                var c = grey ? new Color(v, v, v, p.a) : p;
                buf.SetPixel(x, y, new Color(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a));
            }
        return new Sprite(buf, name);
    });
}
