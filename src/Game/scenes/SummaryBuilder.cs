/*
 * Builds the two result views into panels that UiManager already holds and stores their widgets in
 * one MatchaAndRoundSummary on the hub. Build creates that component with its art; RoundCard then
 * fills the round panel and Summary the pager, with its header from Side, a scroller, page
 * pointers and a hidden card from Template, whose halves come from HalfOf. Both panels must exist
 * beforehand, as a null one throws. Positions in the TopLeft and Label calls run right and down
 * from the parent's top left corner.
 */
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Assets;
using CricketDuel.Game.UI;
using static CricketDuel.Game.Scenes.ScreenKit;

namespace CricketDuel.Game.Scenes;

/// <summary>
/// Scene data of the round-result card and the match summary pager, built into the UI manager's two panels, with the
/// summary card template, the buttons that open the summary (round card, win and lose panels) and the one that closes it.
/// </summary>
public static class SummaryBuilder
{
    /// <summary>
    /// Mostly transparent, as it is laid over a half's own background, which has to show through.
    /// </summary>
    private static readonly Color WinnerGlow = new(1f, 0.84f, 0.2f, 0.22f);
    private static readonly Color Half = new(0.08f, 0.16f, 0.28f, 0.95f);
    /// <summary>
    /// The width is tied to the pager: 504 plus the scroller's spacing of 16 is 520, the scroller's
    /// own width, so one card along is one full view along.
    /// </summary>
    private const float CardWidth = 504f, CardHeight = 604f;

    public static MatchaAndRoundSummary Build(SceneObject hub, UiManager ui)
    {
        var s = hub.AddComponent<MatchaAndRoundSummary>(m =>
        {
            m.myPlayingLeftImage = SummaryArt.Hand(left: true, mine: true);
            m.myPlayingRightImage = SummaryArt.Hand(left: false, mine: true);
            m.opponentPlayingLeftImage = SummaryArt.Hand(left: true, mine: false);
            m.opponentPlayingRightImage = SummaryArt.Hand(left: false, mine: false);
            m.selectedPageSprite = SummaryArt.Pointer(true);
            m.unSelectedPageSprite = SummaryArt.Pointer(false);
            m.roundResultBallsBlue = SummaryArt.BallsRow(false);
            m.roundResultBallsYellow = SummaryArt.BallsRow(true);
        });
        RoundCard(ui, s);
        Summary(ui, s);
        return s;
    }

    private static void RoundCard(UiManager ui, MatchaAndRoundSummary s)
    {
        var panel = (RectTransform)ui.roundResultScreen!.transform;
        // The card has its own round title, so the panel's caption is hidden; a panel without one
        // is accepted.
        panel.Find("Caption")?.gameObject.SetActive(false);
        var card = Node(panel, "RoundCard", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(500f, 700f), Vector2.Zero);
        Panel(card, new Color(0.06f, 0.14f, 0.26f, 0.98f), 24);
        s.roundNumber = Label(card, "RoundCardRound", "Round 01", 0f, 14f, 500f, 44f, 34f, Gold, TextAnchor.MiddleCenter, bold: true);

        (Image art, Text name, Image hand, Text score, SceneObject crown, SceneObject ring) Column(string side, float x, string who)
        {
            // A column is 220 wide, and crown, ring and art share the centre line x + 110: 82 +
            // 28, 30 + 80 and 50 + 60. The 120 art sits inside the 160 ring with 20 to spare on
            // each side, so moving one means moving all three.
            Label(card, side + "Who", who, x, 64f, 220f, 24f, 18f, Soft, TextAnchor.MiddleCenter);
            var crown = TopLeft(card, side + "RoundCrown", x + 82f, 92f, 56f, 56f);
            Picture(crown, GeneratedSprites.Crown(true));
            var ring = TopLeft(card, side + "WinnerRing", x + 30f, 150f, 160f, 160f);
            ring.gameObject.AddComponent<Image>(i => { i.sprite = GeneratedSprites.Ring(128, 10); i.color = Gold; i.raycastTarget = false; });
            var art = ArtBox(card, side + "BatsmenArt", x + 50f, 170f, 120f);
            var name = Label(card, side + "BatsmenName", "", x, 318f, 184f, 28f, 20f, Color.white, TextAnchor.MiddleCenter, bold: true);
            var hand = Picture(TopLeft(card, side + "Hand", x + 186f, 318f, 28f, 28f), null);
            var score = Label(card, side + "RoundScore", "0", x, 350f, 220f, 64f, 56f, Gold, TextAnchor.MiddleCenter, bold: true);
            return (art, name, hand, score, crown.gameObject, ring.gameObject);
        }
        // The columns cover 20 to 240 and 260 to 480 of the 500 wide card, which leaves equal
        // margins.
        var mine = Column("My", 20f, "You");
        var theirs = Column("Opponent", 260f, "Opponent");
        Label(card, "RoundCardVs", "VS", 200f, 220f, 100f, 44f, 30f, Soft, TextAnchor.MiddleCenter, bold: true);
        s.myBatsmenDisplayImage = mine.art; s.myBatsmenName = mine.name; s.myPlayingHnadImage = mine.hand; s.myScore = mine.score;
        s.myCrown = mine.crown; s.myWinnerRing = mine.ring;
        s.opponentBatsmenDisplayImage = theirs.art; s.opponentBatsmenName = theirs.name; s.opponentPlayingHandImage = theirs.hand; s.OpponentScore = theirs.score;
        s.opponentCrown = theirs.crown; s.opponentWinnerRing = theirs.ring;

        (Image row, Text[] runs) Runs(string side, float y, string title)
        {
            Label(card, side + "OverTitle", title, 20f, y, 460f, 22f, 16f, Soft);
            var rowRect = TopLeft(card, side + "OverBalls", 20f, y + 24f, 460f, 52f);
            var row = rowRect.gameObject.AddComponent<Image>(i => { i.type = ImageType.Sliced; i.raycastTarget = false; });
            var labels = new Text[6];
            // Six balls make an over. At 74 apart, the first label covers 10 to 80 and the last
            // 380 to 450 of the 460 wide row.
            for (int i = 0; i < 6; i++)
                labels[i] = Label(rowRect, $"{side}Ball{i + 1}", "", 10f + i * 74f, 4f, 70f, 44f, 28f, Color.white, TextAnchor.MiddleCenter, bold: true);
            return (row, labels);
        }
        var myRow = Runs("My", 424f, "Your over");
        var opponentRow = Runs("Opponent", 504f, "Opponent's over");
        s.myoverBallImage = myRow.row; s.myOverBallsDetails = myRow.runs;
        s.opponentoverBallImage = opponentRow.row; s.opponentOverBallsDetails = opponentRow.runs;

        var close = TextButton(card, "RoundCardContinueButton", "Continue", new Vector2(0.5f, 0f), new Vector2(240f, 54f), new Vector2(0f, 42f),
            new Color(0.95f, 0.7f, 0.15f), Color.black, 22f);
        close.onClick.AddListener(() => ui.roundResultScreen?.SetActive(false));
        // Just over the match HUD and under every other screen (the next round's picks, the result panels, the menu),
        // so a card left up never covers what follows.
        if (ui.gamePlayPanel != null) panel.SetSiblingIndex(ui.gamePlayPanel.transform.GetSiblingIndex() + 1);
    }

    private static void Summary(UiManager ui, MatchaAndRoundSummary s)
    {
        var panel = (RectTransform)ui.matchSummaryPanel!.transform;
        // Opaque: the summary may open over the HUD.
        var back = panel.gameObject.GetComponent<Image>();
        if (back != null) back.color = new Color(0.05f, 0.12f, 0.2f, 1f);
        var caption = panel.Find("Caption")?.gameObject.GetComponent<Text>();
        if (caption != null)
        {
            caption.fontStyle = FontStyle.Bold;
            caption.fontSize = 32f;
            caption.color = Gold;
            // Hung from the top edge, 10 down and 44 high, so it ends at 54, just above the header
            // at 58.
            caption.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(520f, 44f), new Vector2(0f, -10f));
        }
        // Header: my side on the left, the opponent's on the right.
        var header = TopLeft(panel, "SummaryHeader", 10f, 58f, 520f, 112f);
        Panel(header, Shelf, 16);
        Side(header, s, mine: true);
        Side(header, s, mine: false);
        Label(header, "HeaderVs", "VS", 210f, 30f, 100f, 50f, 30f, Gold, TextAnchor.MiddleCenter, bold: true);

        var scroll = UiFactory.CreateScrollView(panel, "SummaryScroller", new Vector2(520f, CardHeight + 16f), vertical: false, spacing: 16f, background: Color.clear);
        // The header ends at 170, so this starts 10 below it; at 620 high it ends at 800.
        scroll.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(520f, CardHeight + 16f), new Vector2(0f, -180f));
        scroll.vertical = false;
        s.scroller = scroll;
        s.matchSummaryCardContainer = scroll.content;

        var pointers = new Image[3];
        for (int i = 0; i < pointers.Length; i++)
        {
            // The pointers are centred at -34, 0 and 34 across and 818 down. At 22 high they begin
            // at 807, clear of the scroller's end at 800.
            var p = Node(panel, $"PagePointer{i + 1}", new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(22f, 22f), new Vector2((i - 1) * 34f, -(180f + CardHeight + 34f)));
            pointers[i] = Picture(p, SummaryArt.Pointer(false));
            // They start hidden and with the unselected art, so whatever fills the pager has to
            // activate those it needs.
            p.gameObject.SetActive(false);
        }
        s.pagePointers = pointers;

        // The template hangs under the panel and not in the scroller's content, so it takes no
        // place among the pages, and it is switched off so that it does not show by itself.
        var template = Template(panel);
        template.gameObject.SetActive(false);
        s.matchSummaryCard = template;

        var close = TextButton(panel, "SummaryCloseButton", "Close", new Vector2(0.5f, 0f), new Vector2(220f, 60f), new Vector2(0f, 50f),
            new Color(0.95f, 0.7f, 0.15f), Color.black, 24f);
        close.onClick.AddListener(() => ui.matchSummaryPanel?.SetActive(false));

        // The result panels lead to the summary too.
        foreach (var result in new[] { ui.winPanel, ui.losePanel })
        {
            // A missing win or lose panel goes without its button, unlike the summary panel
            // itself, which is required.
            if (result == null) continue;
            var b = TextButton((RectTransform)result.transform, result.name + "SummaryButton", "Match summary", new Vector2(0.5f, 0.28f), new Vector2(240f, 60f), Vector2.Zero,
                new Color(0.2f, 0.45f, 0.85f), Color.white, 22f);
            // The result panel is left active underneath, so closing the summary uncovers it
            // again.
            b.onClick.AddListener(() => ui.matchSummaryPanel?.SetActive(true));
        }
        // Opened at the match's end, over the result panels.
        panel.SetAsLastSibling();
    }

    private static void Side(RectTransform header, MatchaAndRoundSummary s, bool mine)
    {
        string side = mine ? "My" : "Opponent";
        float x = mine ? 10f : 446f;
        var avatarHolder = TopLeft(header, side + "AvatarHolder", x, 10f, 128f, 128f);
        // Laid out at 128 and drawn at half scale, so it takes 64 on the header: 10 to 74 for my
        // side and 446 to 510 for the opponent's, each 10 from its edge of the 520. Children still
        // use the unscaled 128.
        avatarHolder.localScale = new Vector3(0.5f, 0.5f, 1f);
        var avatar = Picture(TopLeft(avatarHolder, side + "DisplayImage", 0f, 0f, 128f, 128f), GeneratedSprites.Avatar(0));
        var align = mine ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        // Names are aligned toward their avatar, so longer ones grow to the middle. Mine begins at
        // 82, and the opponent's ends at 236 + 200 = 436, both 8 to 10 from the picture.
        float textX = mine ? 82f : 236f;
        var name = Label(header, side + "Name", "", textX, 10f, 200f, 28f, 20f, Color.white, align, bold: true);
        var trophyIcon = TopLeft(header, side + "TrophyIcon", mine ? 82f : 412f, 42f, 24f, 24f);
        Picture(trophyIcon, GeneratedSprites.Trophy());
        var trophies = Label(header, side + "Trophies", "0", mine ? 110f : 256f, 42f, 150f, 24f, 18f, Gold, align);
        // The first crown is the outer one on both sides: mine are at 10 and 42, the opponent's at
        // 470 and 438.
        var c1 = Picture(TopLeft(header, side + "Crown1", mine ? 10f : 470f, 78f, 28f, 28f), GeneratedSprites.Crown(false));
        var c2 = Picture(TopLeft(header, side + "Crown2", mine ? 42f : 438f, 78f, 28f, 28f), GeneratedSprites.Crown(false));
        // One call writes one side's fields, so Side has to run once for each value of the flag or
        // the other side's stay unset.
        if (mine) { s.myDisplayImage = avatar; s.myName = name; s.myTrophies = trophies; s.myCrown1 = c1; s.myCrown2 = c2; }
        else { s.opponentDisplayImage = avatar; s.opponentName = name; s.opponentTrophies = trophies; s.opponentCrown1 = c1; s.opponentCrown2 = c2; }
    }

    /// <summary>The summary card template: the round, then one half per pairing with its six balls.</summary>
    private static MatchSummaryCard Template(RectTransform panel)
    {
        var root = TopLeft(panel, "MatchSummaryCard", 0f, 0f, CardWidth, CardHeight);
        // A layout group reads the preferred size from here, which gives a card in the scroller
        // its 504 by 604.
        root.gameObject.AddComponent<LayoutElement>(l => { l.preferredWidth = CardWidth; l.preferredHeight = CardHeight; });
        Panel(root, new Color(0.05f, 0.1f, 0.18f, 0.98f), 22);
        var card = root.gameObject.AddComponent<MatchSummaryCard>(c => { c.blueOverBall = SummaryArt.OverBall(false); c.yellowOverBall = SummaryArt.OverBall(true); });
        card.roundText = Label(root, "CardRound", "Round 01", 0f, 8f, CardWidth, 38f, 28f, Gold, TextAnchor.MiddleCenter, bold: true);

        var first = HalfOf(root, "MyBatting", 52f, "Your batsman", "Their bowler");
        card.myBatsmenDisplay = first.leftArt; card.myBatsmenName = first.leftName; card.myBatsmenPlayingSide = first.leftHand;
        card.opponentBowlerDisplay = first.rightArt; card.opponentBowlerName = first.rightName; card.opponentBowlerPlayingSide = first.rightHand;
        card.myOverDetails = first.balls; card.myScoreText = first.score; card.myCrown = first.crown; card.myWinnerBg = first.glow;

        // The first half ends at 52 + 266 = 318, so a step of 276 leaves a gap of 10, and this
        // half ends at 594 of 604. Here the opponent bats, so the balls, score, crown and glow go
        // to the opponent's fields, although my bowler is still on the left.
        var second = HalfOf(root, "MyBowling", 52f + 276f, "Your bowler", "Their batsman");
        card.myBowlerDisplay = second.leftArt; card.myBowlerName = second.leftName; card.myBowlerPlayingSide = second.leftHand;
        card.opponentBatsmenDisplay = second.rightArt; card.opponentBatsmenName = second.rightName; card.opponentBatsmenPlayingSide = second.rightHand;
        card.opponentOverDetails = second.balls; card.opponentScoreText = second.score; card.opponentCrown = second.crown; card.opponentWinnerBg = second.glow;
        return card;
    }

    /// <summary>
    /// Carries one half's widgets by left and right, because HalfOf is not told who bats; Template
    /// assigns them to the card's named fields. HalfOf sets each field before it returns.
    /// </summary>
    private sealed class HalfParts
    {
        public Image leftArt = null!, rightArt = null!, leftHand = null!, rightHand = null!;
        public Text leftName = null!, rightName = null!, score = null!;
        public Image[] balls = null!;
        public SceneObject crown = null!, glow = null!;
    }

    private static HalfParts HalfOf(RectTransform root, string name, float y, string leftTitle, string rightTitle)
    {
        var half = TopLeft(root, name, 10f, y, CardWidth - 20f, 266f);
        Panel(half, Half, 16);
        // Added ahead of the titles, art and score, so it is drawn behind them but over the half's
        // background. It is a separate object so that it can be switched without touching the
        // rest.
        var glow = TopLeft(half, name + "WinnerBg", 0f, 0f, CardWidth - 20f, 266f);
        Panel(glow, WinnerGlow, 16);
        var parts = new HalfParts { glow = glow.gameObject };
        float w = CardWidth - 20f;
        Label(half, name + "LeftTitle", leftTitle, 12f, 6f, 200f, 22f, 15f, Soft);
        Label(half, name + "RightTitle", rightTitle, w - 212f, 6f, 200f, 22f, 15f, Soft, TextAnchor.MiddleRight);
        parts.leftArt = SmallArt(half, name + "LeftArt", 12f, 32f);
        parts.rightArt = SmallArt(half, name + "RightArt", w - 12f - 86f, 32f);
        parts.leftName = Label(half, name + "LeftName", "", 12f, 132f, 170f, 26f, 18f, Color.white, bold: true);
        parts.rightName = Label(half, name + "RightName", "", w - 182f, 132f, 170f, 26f, 18f, Color.white, TextAnchor.MiddleRight, bold: true);
        parts.leftHand = Picture(TopLeft(half, name + "LeftHand", 92f, 60f, 30f, 30f), null);
        // The hands mirror each other and overlap the art's inner edge by 6: on the left the art
        // ends at 98 and the hand runs from 92 to 122.
        parts.rightHand = Picture(TopLeft(half, name + "RightHand", w - 122f, 60f, 30f, 30f), null);
        var crown = TopLeft(half, name + "Crown", w / 2f - 22f, 30f, 44f, 44f);
        Picture(crown, GeneratedSprites.Crown(true));
        parts.crown = crown.gameObject;
        parts.score = Label(half, name + "Score", "0", w / 2f - 60f, 76f, 120f, 56f, 46f, Color.white, TextAnchor.MiddleCenter, bold: true);
        parts.balls = new Image[6];
        // Centres the row: w is 484, and six balls with five gaps take 336 + 80 = 416, so start is
        // 34. The last ball begins at 34 + 5 times 72 = 394 and ends at 450, again 34 from the
        // edge.
        float ball = 56f, gap = 16f, start = (w - (6 * ball + 5 * gap)) / 2f;
        for (int i = 0; i < 6; i++)
        {
            var b = TopLeft(half, $"{name}Ball{i + 1}", start + i * (ball + gap), 176f, ball, ball);
            parts.balls[i] = Picture(b, SummaryArt.OverBall(false));
            // The label is a child of its ball and is not kept in HalfParts, so code that writes
            // the runs has to reach it through the ball's image.
            var score = Label(b, "Score", "", 0f, 0f, ball, ball, 24f, Color.white, TextAnchor.MiddleCenter, bold: true);
            score.rectTransform!.Stretch();
        }
        return parts;
    }

    /// <summary>
    /// One size for both players' art; the 86 in HalfOf's position for the right-hand art has to
    /// match it.
    /// </summary>
    private static Image SmallArt(RectTransform parent, string name, float x, float y) => ArtBox(parent, name, x, y, 86f);
}
