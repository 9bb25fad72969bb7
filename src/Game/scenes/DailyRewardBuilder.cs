/*
 * Builds the seven-entry reward track and its buttons in code, under panels the HUD already has,
 * then hands the pieces to the components that run them. Build lays out each entry through Entry,
 * adds DailyRewards to the hub object with the entries, sprites and buttons, and only then wires
 * the clicks, since the listeners need that component. BuildMenuButtons runs last because it reads
 * result.daily and the coin text list that Build has just extended. Tag draws the tag sprites once
 * and keeps them in a static dictionary that outlives a single build. The HUD's dailyRewardPanel
 * and menuPanel must be set beforehand.
 */
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Store;
using static CricketDuel.Game.Scenes.MenuWidgets;

namespace CricketDuel.Game.Scenes;

/// <summary>
/// The daily-reward screen's scene data (a week of entries: six small, the seventh big, with their tags, the claim
/// buttons and the coin header) and the menu's four-hourly free-coins button.
/// </summary>
public static class DailyRewardBuilder
{
    /// <summary>Coins of each entry of the track, in order.</summary>
    public static readonly int[] Amounts = { 50, 75, 100, 150, 200, 250, 500 };
    public const int PlainMultiplier = 1;

    /// <summary>
    /// Used for two of the tags and also for the tick on a claimed entry. GreenTag likewise colours
    /// the Claim button and the open-to-claim frame, so changing either colour reaches beyond the
    /// tags.
    /// </summary>
    private static readonly Color Yellow = new(0.98f, 0.78f, 0.2f);
    private static readonly Color GreenTag = new(0.25f, 0.78f, 0.35f);
    private static readonly Color BlueTag = new(0.3f, 0.45f, 0.75f);
    private static readonly Color Pink = new(0.85f, 0.35f, 0.6f);
    private static readonly Color Card = new(0.08f, 0.16f, 0.28f, 0.98f);

    /// <summary>
    /// Filled in two stages: Build sets daily and the back and claim buttons, BuildMenuButtons sets
    /// openButton and hourly. A member read before its stage is null, whatever its declared type
    /// says.
    /// </summary>
    public sealed class Rewards
    {
        public DailyRewards daily = null!;
        public FourHourlyReward hourly = null!;
        public Button openButton = null!, backButton = null!, claimButton = null!, claimButton2x = null!;
    }

    /// <summary>
    /// Call it once per HUD: a call adds new components to the hub and appends one more counter to
    /// ui.coinsText, so a second call would double both.
    /// </summary>
    public static Rewards Build(SceneObject hub, HudBuilder.Hud hud)
    {
        var ui = hud.ui;
        var result = new Rewards();
        var panel = (RectTransform)ui.dailyRewardPanel!.transform;
        // Opaque: the menu, and a result panel left under it, must not show through the track.
        if (panel.gameObject.GetComponent<Image>() is { } back) back.color = back.color with { a = 1f };

        // The panel's caption moves up to make room for the track.
        if (panel.Find("Caption") is RectTransform caption) caption.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(500f, 60f), new Vector2(0f, -122f));
        Label(panel, "Hint", "A new reward every 4 hours", new Vector2(0.5f, 1f), new Vector2(500f, 32f), 22f, new Color(0.8f, 0.88f, 0.95f), position: new Vector2(0f, -164f));

        // Coin header: the fly-in's target and its counter.
        var header = Node(panel, "CoinHeader", new Vector2(0.5f, 1f), new Vector2(190f, 56f), new Vector2(0f, -44f));
        header.gameObject.AddComponent<Image>(i => { i.sprite = GeneratedSprites.RoundedRect(24); i.type = ImageType.Sliced; i.color = new Color(0f, 0f, 0f, 0.45f); });
        Picture(header, "Icon", GeneratedSprites.Coin(), new Vector2(0f, 0.5f), new Vector2(46f, 46f), new Vector2(28f, 0f));
        var coinText = Label(header, "Amount", "0", new Vector2(0.5f, 0.5f), new Vector2(120f, 44f), 30f, Color.white, TextAnchor.MiddleLeft, new Vector2(22f, 0f));

        var entries = new DailyRewardData[Amounts.Length];
        // The pivot is on the top edge, so the track hangs down from 200 below the panel's top to
        // 740 below it.
        var track = Node(panel, "Track", new Vector2(0.5f, 1f), new Vector2(482f, 540f), new Vector2(0f, -200f), new Vector2(0.5f, 1f));
        for (int i = 0; i < entries.Length; i++)
        {
            bool small = i < DailyRewards.SmallEntries;
            Vector2 size = small ? new Vector2(150f, 170f) : new Vector2(482f, 150f);
            // Positions are centres measured from the track's top-left corner. Small entries sit
            // three to a row with gaps of 16: entry 4 is column 1, row 1, at (241, -271). The big
            // entry 6 is at (241, -447) and ends 522 down, inside the 540 track. An eighth amount
            // would be centred at -613 and fall outside it.
            Vector2 position = small
                ? new Vector2(75f + (i % 3) * 166f, -85f - (i / 3) * 186f)
                : new Vector2(241f, -372f - 75f - (i - DailyRewards.SmallEntries) * 166f);
            entries[i] = new DailyRewardData { RewardAmount = Amounts[i], container = Entry(track, i, size, position, small) };
        }

        result.claimButton = TextButton(panel, "ClaimButton", "Claim", new Vector2(0.5f, 0f), new Vector2(200f, 80f), GreenTag, 32f, new Vector2(-115f, 190f));
        result.claimButton2x = TextButton(panel, "ClaimButton2x", "Claim 2x (ad)", new Vector2(0.5f, 0f), new Vector2(220f, 80f), Orange, 28f, new Vector2(115f, 190f));
        result.backButton = TextButton(panel, "DailyRewardBack", "Back", new Vector2(0.5f, 0f), new Vector2(200f, 64f), Grey, 28f, new Vector2(0f, 80f));

        // Without a coin animation handler, or without its icons, the component gets an empty
        // array instead of null. Otherwise it shares the handler's own icon array.
        var flyIcons = ui.coinAnimHandler?.animtionCoins ?? Array.Empty<SceneObject>();
        // The buttons and the header have to exist by now, because the component is given their
        // scene objects.
        var daily = hub.AddComponent<DailyRewards>(d =>
        {
            d.dailyRewardData = entries;
            d.yellowTagSmall = Tag("small-yellow", Yellow);
            d.greenTagSmall = Tag("small-green", GreenTag);
            d.blueTagSmall = Tag("small-blue", BlueTag);
            d.yellowTagBig = Tag("big-yellow", Yellow);
            d.pinkTagBig = Tag("big-pink", Pink);
            d.greenTagBig = Tag("big-green", GreenTag);
            d.claimButton = result.claimButton.gameObject;
            d.claimButton2x = result.claimButton2x.gameObject;
            d.coinText = coinText;
            d.coinHeader = header.gameObject;
            d.animtionCoins = flyIcons;
        });
        result.daily = daily;
        // The plain claim and the doubled claim take separate paths: this one passes the
        // multiplier, the other calls OnClaim2x with no argument.
        result.claimButton.onClick.AddListener(() => daily.OnClaim(PlainMultiplier));
        result.claimButton2x.onClick.AddListener(daily.OnClaim2x);
        result.backButton.onClick.AddListener(daily.OnBackButton);
        // The screen's counter is one of the coin texts, so every refresh of the currencies reaches it.
        ui.coinsText = ui.coinsText.Append(coinText).ToArray();

        BuildMenuButtons(hub, hud, result);
        return result;
    }

    private static void BuildMenuButtons(SceneObject hub, HudBuilder.Hud hud, Rewards result)
    {
        var ui = hud.ui;
        var menu = (RectTransform)ui.menuPanel!.transform;
        // The daily-reward button sits in its own row at the foot of the menu, clear of the account and settings buttons.
        result.openButton = TextButton(menu, "DailyRewardButton", "Daily reward", new Vector2(0.5f, 0f), new Vector2(220f, 48f), Blue, 22f, new Vector2(0f, 35f));
        result.openButton.onClick.AddListener(result.daily.OnOpenDailyReward);

        var free = TextButton(menu, "FourHourlyRewardButton", "Free 200", new Vector2(0.5f, 1f), new Vector2(170f, 48f), Green, 22f, new Vector2(0f, -104f));
        var label = free.transform.Find("Label") as RectTransform;
        // The coin icon is 34 wide and centred at 26, so it ends at 43; the inset of 46 keeps the
        // caption clear of it.
        label?.Stretch(46, 6, 2, 2);
        Picture(free.transform, "Icon", GeneratedSprites.Coin(), new Vector2(0f, 0.5f), new Vector2(34f, 34f), new Vector2(26f, 0f));

        // Build has already appended the reward screen's counter at the end of the list, so index
        // 0 is that counter only if the list was empty before.
        var coinLabel = ui.coinsText.Length > 0 ? ui.coinsText[0] : null;
        result.hourly = hub.AddComponent<FourHourlyReward>(f =>
        {
            f.rewardButton = free;
            f.coinText = coinLabel;
            // The target is the object that holds the coin text, not the text itself. It stays
            // null when there is no label or the label has no parent.
            f.coinTarget = coinLabel?.transform.parent?.gameObject;
        });
        ui.hourlyReward = result.hourly;
    }

    /// <summary>
    /// Makes one day's view with all its states as child objects; the three state overlays are
    /// switched off before it returns. Index is zero-based while names and captions count from 1,
    /// so index 0 gives "Day1" and "Day 1".
    /// </summary>
    private static SceneObject Entry(RectTransform track, int index, Vector2 size, Vector2 position, bool small)
    {
        var view = Node(track, "Day" + (index + 1), new Vector2(0f, 1f), size, position);
        view.gameObject.AddComponent<Image>(i => { i.sprite = GeneratedSprites.RoundedRect(18); i.type = ImageType.Sliced; i.color = Card; i.raycastTarget = false; });

        // The tag's image is left without a sprite here; the coloured tag sprites go to
        // DailyRewards in Build.
        var tag = Node(view, "TagColor", new Vector2(0.5f, 1f), new Vector2(size.X - 12f, 40f), new Vector2(0f, -26f));
        tag.gameObject.AddComponent<Image>(i => { i.type = ImageType.Sliced; i.raycastTarget = false; });
        Label(tag, "Day", "Day " + (index + 1), new Vector2(0.5f, 0.5f), new Vector2(size.X - 20f, 36f), 22f, new Color(0.05f, 0.08f, 0.14f)).fontStyle = FontStyle.Bold;

        float iconSize = small ? 60f : 76f;
        Vector2 iconAt = small ? new Vector2(0f, -6f) : new Vector2(-120f, -18f);
        Picture(view, "Coin", GeneratedSprites.Coin(), new Vector2(0.5f, 0.5f), new Vector2(iconSize, iconSize), iconAt);
        Vector2 amountAt = small ? new Vector2(0f, -58f) : new Vector2(40f, -18f);
        Label(view, "RewardAmount", "", new Vector2(0.5f, 0.5f), new Vector2(small ? 140f : 260f, 36f), small ? 24f : 34f, Color.white, position: amountAt).fontStyle = FontStyle.Bold;

        // Eight larger than the card, so the frame stands out 4 on each side. With gaps of 16
        // between cards, two neighbouring frames would still be 8 apart.
        var open = Node(view, "OpenToClaim", new Vector2(0.5f, 0.5f), size + new Vector2(8f, 8f), Vector2.Zero);
        open.gameObject.AddComponent<Image>(i => { i.sprite = GeneratedSprites.RoundedFrame(20, 5); i.type = ImageType.Sliced; i.color = GreenTag; i.raycastTarget = false; });

        // Added after the tag, coin and amount so that its translucent black darkens them, with
        // the tick on top.
        var claimed = Node(view, "Claimed", new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        claimed.gameObject.AddComponent<Image>(i => { i.sprite = GeneratedSprites.RoundedRect(18); i.type = ImageType.Sliced; i.color = new Color(0f, 0f, 0f, 0.45f); i.raycastTarget = false; });
        Picture(claimed, "Tick", GeneratedSprites.Tick(), new Vector2(0.5f, 0.5f), new Vector2(70f, 70f), new Vector2(0f, 4f), Yellow);
        // The view shrinks from 1.3 to 0.95 at 0.2 s and settles at full size at 0.35 s. Automatic
        // play is off, so merely activating the view does not start the pop.
        var pop = new AnimationClip("ClaimedPop", 0.35f).Scale("", (0f, new Vector3(1.3f, 1.3f, 1f)), (0.2f, new Vector3(0.95f, 0.95f, 1f)), (0.35f, Vector3.One));
        claimed.gameObject.AddComponent<Animation>(a => { a.clip = pop; a.playAutomatically = false; a.AddClip(pop); });

        var sparkles = Node(view, "Sparkles", new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        // The first two numbers are fractions of the card's size from its centre, the third is the
        // spark's size. The first spark lands at about (-57, 61) on a small card and (-183, 54) on
        // the big one.
        foreach (var (x, y, d) in new[] { (-0.38f, 0.36f, 16f), (0.36f, 0.3f, 12f), (-0.3f, -0.34f, 10f), (0.4f, -0.38f, 14f), (0.05f, 0.44f, 9f) })
            Picture(sparkles, "Spark", GeneratedSprites.Polygon(4, 32), new Vector2(0.5f, 0.5f), new Vector2(d, d), new Vector2(x * size.X, y * size.Y), new Color(1f, 0.95f, 0.6f));
        sparkles.gameObject.SetActive(false);
        claimed.gameObject.SetActive(false);
        open.gameObject.SetActive(false);
        return view.gameObject;
    }

    private static readonly Dictionary<string, Sprite> Tags = new();

    /// <summary>
    /// The cache looks at the name alone, so a known name returns the earlier sprite even if
    /// another colour is passed. Give each new colour its own name.
    /// </summary>
    private static Sprite Tag(string name, Color color)
    {
        if (Tags.TryGetValue(name, out var s)) return s;
        var buf = new PixelBuffer(48, 48);
        ShapePainter.FillRoundedRect(buf, 0f, 0f, 48f, 48f, 12f, color);
        // The 14 margin is wider than the 12 corner radius, so sliced stretching leaves the round
        // corners undistorted.
        s = new Sprite(buf, "tag-" + name, new Vector4(14f));
        Tags[name] = s;
        return s;
    }
}
