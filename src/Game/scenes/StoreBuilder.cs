/*
 * Builds the store screen under the HUD canvas and fills a StoreManager on the hub with the
 * widgets it needs. Build makes the panel, balances and tabs, then CurrencyItems and CardTiles
 * fill the three areas from the static tables, and Pack gives a real-money tile its purchase
 * routes. An item's position in its table is its identity: that index goes to the ad, coin and gem
 * handlers. JoinBalanceLabels and RaiseOverStore are separate steps, since they work on labels and
 * panels that belong to other screens.
 */
using System.Globalization;
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Store;
using CricketDuel.Platform.AppStore;
using static CricketDuel.Game.Scenes.StoreWidgets;

namespace CricketDuel.Game.Scenes;

/// <summary>The store screen's scene data: the balance labels the fly-ins count on, the three tabs, the coin and gem
/// items (one paid with a rewarded ad, three real-money packs each), and the card tiles.</summary>
public static class StoreBuilder
{
    /// <summary>One currency item of the scene: its reward, and for a pack its app-store product, shown price and the
    /// amount charged through carrier billing or the wallet.</summary>
    public sealed record Item(int reward, string? productId = null, string price = "", float quibPrice = 0f);

    /// <summary>
    /// The order matters: the handlers get an entry's position, so inserting or moving one changes
    /// the index its button sends. The shown price is text and the charged price a number, so "Rs
    /// 150" and 150f have to be edited together.
    /// </summary>
    public static readonly Item[] CoinItems =
    {
        new(100), new(500, "coins_500", "Rs 150", 150f), new(1200, "coins_1200", "Rs 300", 300f), new(2500, "coins_2500", "Rs 550", 550f),
    };

    /// <summary>
    /// A missing productId is what makes an entry the ad item, so 5 gems gets a watch button and
    /// the other three get price buttons.
    /// </summary>
    public static readonly Item[] GemItems =
    {
        new(5), new(50, "gems_50", "Rs 200", 200f), new(120, "gems_120", "Rs 450", 450f), new(300, "gems_300", "Rs 1000", 1000f),
    };

    /// <summary>The cards on sale: every card a new player does not start with.</summary>
    public static readonly string[] CardIds =
    {
        "102", "103", "202", "203", "302", "303", "402", "403", "502", "503", "602", "603", "702", "703", "802", "803",
    };

    public const float CardWidth = 240f, CardHeight = 286f;

    /// <summary>
    /// What Build hands back to its caller. Build assigns the fields, and packs fills as the tiles
    /// are made: the three coin packs first, then the three gem packs.
    /// </summary>
    public sealed class Store
    {
        public StoreManager manager = null!;
        public SceneObject panel = null!;
        public List<InAppDetailsAndConfiguration> packs = new();
    }

    /// <summary>
    /// Returns the store hidden. The manager sits on the hub rather than on the panel, so switching
    /// the panel off does not switch off the manager's own object.
    /// </summary>
    public static Store Build(SceneObject hub, HudBuilder.Hud hud)
    {
        var result = new Store();
        var canvas = hud.canvas;
        var panel = Stretched(canvas, "StorePanel", new Color(0.04f, 0.09f, 0.15f, 1f));
        result.panel = panel.gameObject;
        var manager = hub.AddComponent<StoreManager>(m => m.store = panel.gameObject);
        result.manager = manager;

        Label(panel, "Title", "Store", new Vector2(0.5f, 1f), new Vector2(300f, 56f), 40f, Color.white, new Vector2(0f, -40f)).fontStyle = FontStyle.Bold;
        TextButton(panel, "StoreBack", "Back", new Vector2(0f, 1f), new Vector2(110f, 50f), Grey, 24f, new Vector2(68f, -40f))
            .onClick.AddListener(() => panel.gameObject.SetActive(false));

        manager.coinText = Balance(panel, "StoreCoins", GeneratedSprites.Coin(), new Vector2(-100f, -104f), out var coinTarget);
        manager.gemText = Balance(panel, "StoreGems", GeneratedSprites.Gem(), new Vector2(100f, -104f), out var gemTarget);
        manager.cointransform = coinTarget;
        manager.gemtransform = gemTarget;

        // With allowSwitchOff false, tapping the tab that is already on does not leave the group
        // with none on.
        var group = panel.gameObject.AddComponent<ToggleGroup>(g => g.allowSwitchOff = false);
        var tabSize = new Vector2(160f, 58f);
        manager.coinsToggle = Tab(panel, "StoreCoinsTab", "Coins", new Vector2(0.5f, 1f), tabSize, new Vector2(-170f, -170f), group);
        manager.gemsToggle = Tab(panel, "StoreGemsTab", "Gems", new Vector2(0.5f, 1f), tabSize, new Vector2(0f, -170f), group);
        manager.cardsToggle = Tab(panel, "StoreCardsTab", "Cards", new Vector2(0.5f, 1f), tabSize, new Vector2(170f, -170f), group);
        // Set once all three tabs have joined the group, and without notifying, so no panel
        // switching runs while the panels are still unassigned.
        manager.coinsToggle.SetIsOnWithoutNotify(true);
        // The event's bool is dropped and the toggle itself is passed, so the handler can read its
        // state. Going from Coins to Gems raises the event on both toggles, once for off and once
        // for on.
        manager.coinsToggle.onValueChanged.AddListener(_ => manager.ToggleCoins(manager.coinsToggle));
        manager.gemsToggle.onValueChanged.AddListener(_ => manager.ToggleGems(manager.gemsToggle));
        manager.cardsToggle.onValueChanged.AddListener(_ => manager.ToggleCards(manager.cardsToggle));

        manager.coinsPanel = Area(panel, "StoreCoinsPanel").gameObject;
        manager.gemsPanel = Area(panel, "StoreGemsPanel").gameObject;
        manager.cardsPanel = Area(panel, "StoreCardsPanel").gameObject;
        CurrencyItems(manager, (RectTransform)manager.coinsPanel.transform, PurchaseAbleAre.Coins, result.packs);
        CurrencyItems(manager, (RectTransform)manager.gemsPanel.transform, PurchaseAbleAre.Gems, result.packs);
        CardTiles(manager, (RectTransform)manager.cardsPanel.transform);
        // The coins area stays active to match the tab set on above, because that silent set calls
        // no handler that would do it.
        manager.gemsPanel.SetActive(false);
        manager.cardsPanel.SetActive(false);

        panel.gameObject.SetActive(false);
        return result;
    }

    /// <summary>Adds the store's balance labels to the scene's coin and gem labels, so every refresh writes them too.
    /// Called once the other screens have set their labels.</summary>
    public static void JoinBalanceLabels(UI.UiManager ui, Store store)
    {
        // The Contains test keeps a second call from adding the label twice. Append makes a new
        // array, so code that kept the earlier one would not see the store's label, and a later
        // assignment to the field would drop it.
        if (store.manager.coinText != null && !ui.coinsText.Contains(store.manager.coinText)) ui.coinsText = ui.coinsText.Append(store.manager.coinText).ToArray();
        if (store.manager.gemText != null && !ui.gemsText.Contains(store.manager.gemText)) ui.gemsText = ui.gemsText.Append(store.manager.gemText).ToArray();
    }

    /// <summary>Moves panels that the store can open (the menu's not-enough panels) from under the menu to the top of
    /// the canvas, so they show over the store too.</summary>
    public static void RaiseOverStore(RectTransform canvas, params SceneObject?[] panels)
    {
        // Each panel moves to the end in turn, so the last argument ends up on top. Keeping the
        // local position means a panel's anchors and offsets now apply to the canvas as its
        // parent.
        foreach (var panel in panels)
        {
            if (panel == null) continue;
            panel.transform.SetParent(canvas, worldPositionStays: false);
            panel.transform.SetAsLastSibling();
        }
    }

    private static Text Balance(RectTransform panel, string name, Sprite icon, Vector2 position, out SceneObject target)
    {
        var pill = Box(panel, name, new Vector2(0.5f, 1f), new Vector2(180f, 52f), position, new Color(0f, 0f, 0f, 0.45f), 24);
        target = Picture(pill.transform, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(28f, 0f)).gameObject;
        return Label(pill.transform, "Amount", "0", new Vector2(0.5f, 0.5f), new Vector2(110f, 40f), 28f, Color.white, new Vector2(20f, 0f), TextAnchor.MiddleLeft);
    }

    private static RectTransform Area(RectTransform panel, string name)
    {
        var area = Stretched(panel, name);
        // The tab row is centred 170 below the top and is 58 high, so it ends at 199; the 210
        // inset starts the area 11 below it.
        area.Stretch(10f, 10f, 210f, 20f);
        return area;
    }

    /// <summary>
    /// Makes one tile per table entry and, in the same pass, one StoreItemData in the manager's
    /// list. Adding for ad and pack items alike keeps list positions equal to table positions,
    /// provided the list was empty beforehand.
    /// </summary>
    private static void CurrencyItems(StoreManager manager, RectTransform area, PurchaseAbleAre kind, List<InAppDetailsAndConfiguration> packs)
    {
        bool gems = kind == PurchaseAbleAre.Gems;
        var items = gems ? GemItems : CoinItems;
        var list = gems ? manager.gemsItems : manager.coinItems;
        // Room for two columns and two rows with one gap each, 496 by 556. Four entries fill it; a
        // fifth would start a row below it.
        var grid = Node(area, gems ? "GemItems" : "CoinItems", new Vector2(0.5f, 1f), new Vector2(2 * 240f + 16f, 2 * 270f + 16f), Vector2.Zero, new Vector2(0.5f, 1f));
        grid.gameObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.cellSize = new Vector2(240f, 270f); g.spacing = new Vector2(16f, 16f);
            g.constraint = GridConstraint.FixedColumnCount; g.constraintCount = 2; g.childAlignment = TextAnchor.UpperCenter;
        });
        string prefix = gems ? "Gem" : "Coin";
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            // The grid group places the tiles in its cells, so the zero position given here does
            // not stack them.
            var tile = Box(grid, $"{prefix}Item{i}", new Vector2(0.5f, 0.5f), new Vector2(240f, 270f), Vector2.Zero, Tile, 20).rectTransform!;
            var icon = Picture(tile, "Icon", gems ? GeneratedSprites.Gem() : GeneratedSprites.Coin(), new Vector2(0.5f, 1f), new Vector2(96f, 96f), new Vector2(0f, -64f));
            var amount = Label(tile, "Amount", item.reward.ToString("N0", CultureInfo.InvariantCulture), new Vector2(0.5f, 0.5f), new Vector2(220f, 46f), 38f, Gold, new Vector2(0f, 4f));
            amount.fontStyle = FontStyle.Bold;
            bool ad = item.productId == null;
            Label(tile, "Caption", ad ? "free with an ad" : (gems ? "gems" : "coins"), new Vector2(0.5f, 0.5f), new Vector2(220f, 30f), 22f, new Color(0.8f, 0.88f, 1f), new Vector2(0f, -34f));
            list.Add(new StoreItemData { isRV = ad, reward = item.reward, sourceTranform = icon.gameObject });

            // The lambdas need their own copy: a for loop has one i for all passes, so capturing
            // it would make each button send 4, the value after the last pass.
            int index = i;
            if (ad)
            {
                var watch = TextButton(tile, $"{prefix}Item{i}Watch", "Watch ad", new Vector2(0.5f, 0f), new Vector2(200f, 60f), Green, 26f, new Vector2(0f, 46f));
                if (gems) watch.onClick.AddListener(() => manager.WatchAdForGems(index));
                else watch.onClick.AddListener(() => manager.WatchAd(index));
                // An ad item must not reach Pack, which relies on productId being set.
                continue;
            }
            var buy = TextButton(tile, $"{prefix}Item{i}Buy", item.price, new Vector2(0.5f, 0f), new Vector2(200f, 60f), Blue, 28f, new Vector2(0f, 46f));
            var priceLabel = buy.GetComponentInChildren<Text>()!;
            packs.Add(Pack(manager, tile, buy, priceLabel, kind, index, item));
        }
    }

    /// <summary>A real-money pack: the visible price button opens the payment choice; a hidden app-store button beside it
    /// is the pack's app-store purchase, whose completion grants the pack.</summary>
    private static InAppDetailsAndConfiguration Pack(StoreManager manager, RectTransform tile, Button buy, Text priceLabel, PurchaseAbleAre kind, int index, Item item)
    {
        // The product is registered before the button that names it is added, and both must use
        // the same productId.
        AppStorePlatform.Instance.AddProduct(new AppStoreProduct(item.productId!, $"{item.reward:N0} {(kind == PurchaseAbleAre.Gems ? "gems" : "coins")}", item.price));
        // The zero size keeps this button out of sight and away from taps; the pack gets a
        // reference to it below instead.
        var storeButtonObject = Node(tile, "AppStorePurchase", new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero).gameObject;
        var appStoreButton = storeButtonObject.AddComponent<Button>();
        var view = storeButtonObject.AddComponent<IAPButtonView>(v => v.priceText = priceLabel);
        var purchase = storeButtonObject.AddComponent<AppStoreButton>(b => b.productId = item.productId!);
        purchase.onProductFetched.AddListener(view.OnFetchProduct);
        purchase.onPurchaseFailed.AddListener(f => view.OnPurchaseFailed(f.product, f.reason));
        // The grant carries the table index: coins_500 is entry 1, so its completed purchase calls
        // GiveCoinsToUser(1).
        if (kind == PurchaseAbleAre.Gems) purchase.onPurchaseComplete.AddListener(_ => manager.GiveGemsToUser(index));
        else purchase.onPurchaseComplete.AddListener(_ => manager.GiveCoinsToUser(index));

        // The id is the table index, so the first coin pack and the first gem pack both have id 1,
        // and purchaseableIs tells them apart.
        var pack = tile.gameObject.AddComponent<InAppDetailsAndConfiguration>(p =>
        {
            p.purchaseableIs = kind;
            p.googleInAppButon = appStoreButton;
            p.id = index;
            p.paymentPriceForQuib = item.quibPrice;
            p.purchaseDiscription = $"Cricket Duel {item.reward} {(kind == PurchaseAbleAre.Gems ? "gems" : "coins")}";
        });
        // The same grant is hung on the pack's own event, so a change to what a pack gives has to
        // be made here and on the app-store completion above.
        if (kind == PurchaseAbleAre.Gems) pack.whatToDo.AddListener(() => manager.GiveGemsToUser(index));
        else pack.whatToDo.AddListener(() => manager.GiveCoinsToUser(index));
        buy.onClick.AddListener(pack.OnClicking);
        return pack;
    }

    private static void CardTiles(StoreManager manager, RectTransform area)
    {
        var scrollObject = Box(area, "StoreCardScroll", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.25f), 16);
        var scrollRt = scrollObject.rectTransform!;
        scrollRt.Stretch();
        var viewport = Stretched(scrollRt, "Viewport");
        viewport.Stretch(6f, 6f, 6f, 6f);
        viewport.gameObject.AddComponent<RectMask>();
        viewport.gameObject.AddComponent<Image>(i => i.color = Color.clear);
        var content = (RectTransform)SceneObject.Create<RectTransform>("Content", viewport).transform;
        // Anchored along the viewport's top edge with the pivot there too, the content takes the
        // viewport's width and grows downward.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.Zero;
        content.anchoredPosition = Vector2.Zero;
        content.gameObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.cellSize = new Vector2(CardWidth, CardHeight); g.spacing = new Vector2(14f, 14f); g.padding = new RectOffset(0, 0, 8, 8);
            g.constraint = GridConstraint.FixedColumnCount; g.constraintCount = 2; g.childAlignment = TextAnchor.UpperCenter;
        });
        // The height comes from the grid: 16 cards make 8 rows, so 8 times 286, plus 7 gaps of 14,
        // plus 16 of padding, gives 2402. Without the fitter the content would stay 0 high, with
        // nothing to scroll.
        content.gameObject.AddComponent<ContentSizeFitter>(f => f.verticalFit = FitMode.PreferredSize);
        scrollObject.gameObject.AddComponent<ScrollRect>(s => { s.viewport = viewport; s.content = content; s.horizontal = false; s.vertical = true; });

        foreach (var id in CardIds) manager.storeCards.Add(CardTile(content, id));
    }

    /// <summary>A card tile: its first child holds the art, the name, then the power and timing values (third and
    /// fourth children, where the tile reads them), then their captions.</summary>
    private static StoreCardItem CardTile(RectTransform content, string id)
    {
        var tile = Box(content, "StoreCard" + id, new Vector2(0.5f, 0.5f), new Vector2(CardWidth, CardHeight), Vector2.Zero, Tile, 20).rectTransform!;
        // Made before the buy box so that it is the tile's first child. The order of the pieces
        // inside counts too, so new ones belong after the timing value.
        var view = Stretched(tile, "View");
        // The id has to parse as an integer: int.Parse throws otherwise, which would stop the
        // whole store from being built.
        int number = int.Parse(id, CultureInfo.InvariantCulture);
        Picture(view, "Art", GeneratedSprites.Avatar(number), new Vector2(0.5f, 1f), new Vector2(96f, 96f), new Vector2(0f, -58f));
        var name = Label(view, "Name", "Player " + id, new Vector2(0.5f, 1f), new Vector2(228f, 32f), 24f, Color.white, new Vector2(0f, -124f));
        name.fontStyle = FontStyle.Bold;
        var power = Label(view, "PowerValue", "0", new Vector2(0.5f, 1f), new Vector2(90f, 30f), 26f, Gold, new Vector2(66f, -160f), TextAnchor.MiddleLeft);
        var timing = Label(view, "TimingValue", "0", new Vector2(0.5f, 1f), new Vector2(90f, 30f), 26f, Gold, new Vector2(66f, -192f), TextAnchor.MiddleLeft);
        Label(view, "PowerCaption", "Power", new Vector2(0.5f, 1f), new Vector2(110f, 30f), 22f, new Color(0.8f, 0.88f, 1f), new Vector2(-50f, -160f), TextAnchor.MiddleRight);
        Label(view, "TimingCaption", "Timing", new Vector2(0.5f, 1f), new Vector2(110f, 30f), 22f, new Color(0.8f, 0.88f, 1f), new Vector2(-50f, -192f), TextAnchor.MiddleRight);

        var buy = Box(tile, "StoreCard" + id + "Buy", new Vector2(0.5f, 0f), new Vector2(190f, 54f), new Vector2(0f, 40f), Green);
        var button = buy.gameObject.AddComponent<Button>(b => b.targetGraphic = buy);
        var coin = Picture(buy.transform, "CoinIcon", GeneratedSprites.Coin(), new Vector2(0f, 0.5f), new Vector2(38f, 38f), new Vector2(30f, 0f)).gameObject;
        var gem = Picture(buy.transform, "GemIcon", GeneratedSprites.Gem(), new Vector2(0f, 0.5f), new Vector2(38f, 38f), new Vector2(30f, 0f)).gameObject;
        // Both icons sit at the same spot, so one of them has to be off; the tile starts out as
        // priced in coins.
        gem.SetActive(false);
        var cost = Label(buy.transform, "Cost", "0", new Vector2(0.5f, 0.5f), new Vector2(120f, 44f), 28f, Color.white, new Vector2(18f, 0f));
        cost.fontStyle = FontStyle.Bold;

        return tile.gameObject.AddComponent<StoreCardItem>(c =>
        {
            c.ID = id; c.name = name; c.cost = cost; c.timing = timing; c.powerTxt = power;
            c.coinIcon = coin; c.gemIcon = gem; c.buyButton = button;
        });
    }
}
