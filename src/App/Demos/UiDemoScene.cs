/*
 * Lays out one canvas by hand and wires its controls to small visible effects. Build creates the
 * header, the controls panel, the card list and a pool of coins, then attaches the listeners,
 * which keep the controls, the balance and the coins alive as captured locals. The toggle,
 * dropdown, name field and cards write to the same status line, so the latest action replaces the
 * text of the one before. Countdown runs by itself on every frame and shares nothing with the
 * rest. The offsets depend on one another, so a change of one size usually moves its neighbours.
 */
using System.Globalization;
using System.Numerics;
using CricketDuel.Engine;

namespace CricketDuel.App.Demos;

/// <summary>Developer scene showing the UI controls: a panel of buttons, a toggle, a dropdown, an input field, a
/// scroll list of cards, a radial countdown and a counter with a coin fly-in. Open it with --scene ui-demo.</summary>
public sealed class UiDemoScene : SceneDefinition
{
    public override string Name => "ui-demo";

    private static readonly Color Field = Color.FromHex("#1F5C32");
    private static readonly Color Card = Color.FromHex("#24324A");
    private static readonly Color Accent = Color.FromHex("#F5C542");

    public override void Build(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas("Canvas", new Vector2(540, 960), match: 0f);
        var root = canvas.rectTransform!;
        UiFactory.CreateImage(root, "Background", Field).rectTransform!.Stretch();

        // Header: title and the coin balance.
        var header = UiFactory.CreateImage(root, "Header", Color.FromHex("#10331C"));
        var hr = header.rectTransform!;
        // Anchored to both top corners with no extra width, the header is as wide as its parent
        // and 80 high, hanging from the top edge.
        hr.anchorMin = new Vector2(0, 1); hr.anchorMax = new Vector2(1, 1); hr.pivot = new Vector2(0.5f, 1);
        hr.sizeDelta = new Vector2(0, 80); hr.anchoredPosition = Vector2.Zero;
        var title = UiFactory.CreateText(hr, "Title", "UI demo", 34, Color.white, TextAnchor.MiddleLeft, new Vector2(240, 60));
        title.fontStyle = FontStyle.Bold;
        // Anchor and pivot are the same point here and in the other Place calls, so the last
        // argument is the gap to that edge or corner: 20 from the left.
        title.rectTransform!.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(240, 60), new Vector2(20, 0));
        var coinIcon = UiFactory.CreateImage(hr, "CoinIcon", Color.white, GeneratedSprites.Coin(), new Vector2(44, 44));
        coinIcon.rectTransform!.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(44, 44), new Vector2(-150, 0));
        var counter = UiFactory.CreateText(hr, "CoinsText", "0", 32, Accent, TextAnchor.MiddleLeft, new Vector2(130, 60));
        counter.fontStyle = FontStyle.Bold;
        // Covers 12 to 142 units from the right edge; the coin icon begins at 150, which leaves a
        // gap of 8. A wider counter needs the icon moved too.
        counter.rectTransform!.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(130, 60), new Vector2(-12, 0));

        // Controls panel.
        var panel = UiFactory.CreateImage(root, "ControlsPanel", UiFactory.PanelColor, GeneratedSprites.RoundedRect(24), new Vector2(500, 330));
        // 96 is the header's 80 plus a gap of 16. With its height of 330 the panel ends 426 below
        // the top, a figure the card list's height builds on.
        panel.rectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(500, 330), new Vector2(0, -96));
        var pr = panel.rectTransform!;
        var add = UiFactory.CreateButton(pr, "AddCoinsButton", "Add 250", 28, Color.FromHex("#2E9E52"), size: new Vector2(220, 72));
        // The panel holds two columns: 20 + 220 + 20 + 220 + 20 = 500. Its rows start 20, 110 and
        // 190 below the top, and the status line is placed from the bottom.
        add.rectTransform!.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(220, 72), new Vector2(20, -20));
        var locked = UiFactory.CreateButton(pr, "LockedButton", "Locked", 28, size: new Vector2(220, 72));
        locked.rectTransform!.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(220, 72), new Vector2(-20, -20));
        // Shows the disabled look; no listener is attached to it.
        locked.interactable = false;
        var music = UiFactory.CreateToggle(pr, "MusicToggle", "Music", isOn: true, size: new Vector2(220, 60));
        music.rectTransform!.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(220, 60), new Vector2(20, -110));
        var bowler = UiFactory.CreateDropdown(pr, "BowlerDropdown", new[] { "Fast", "Medium", "Leg spin", "Off spin" }, 26, new Vector2(220, 60));
        bowler.rectTransform!.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(220, 60), new Vector2(-20, -110));
        var name = UiFactory.CreateInputField(pr, "NameInput", "Your name", 26, size: new Vector2(460, 64));
        name.characterLimit = 16;
        name.rectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(460, 64), new Vector2(0, -190));
        var status = UiFactory.CreateText(pr, "Status", "Tap a card, type a name", 22, new Color(0.8f, 0.85f, 0.9f), TextAnchor.MiddleLeft, new Vector2(340, 50));
        status.rectTransform!.Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(340, 50), new Vector2(20, 14));

        // Radial countdown beside the status line.
        var ringBack = UiFactory.CreateImage(pr, "TimerBack", new Color(1, 1, 1, 0.15f), GeneratedSprites.Ring(128, 14), new Vector2(64, 64));
        ringBack.rectTransform!.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(64, 64), new Vector2(-24, 8));
        // Same sprite and size as the ring behind it, so the shrinking arc uncovers the faint
        // track exactly.
        var ring = UiFactory.CreateImage(ringBack.transform, "TimerFill", Accent, GeneratedSprites.Ring(128, 14), new Vector2(64, 64));
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        var timerText = UiFactory.CreateText(ringBack.transform, "TimerText", "10", 24, Color.white, size: new Vector2(64, 40));
        ringBack.gameObject.AddComponent<Countdown>(c => { c.fill = ring; c.label = timerText; });

        // Scroll list of cards.
        var list = UiFactory.CreateScrollView(root, "CardList", new Vector2(500, 100), spacing: 10);
        var lr = list.rectTransform!;
        lr.anchorMin = new Vector2(0.5f, 0); lr.anchorMax = new Vector2(0.5f, 1); lr.pivot = new Vector2(0.5f, 0);
        // The anchors span the parent's height, so this negative value is what is taken off: 96 +
        // 330 + 16 + 20 = 462. On a parent 960 high the list is 498 high, starts 20 above the
        // bottom and ends 16 below the panel.
        lr.sizeDelta = new Vector2(500, -(96 + 330 + 16 + 20)); lr.anchoredPosition = new Vector2(0, 20);
        for (int i = 0; i < 12; i++) AddCard(list.content!, i, status);

        // Coins that fly from the button to the balance.
        var flyers = UiFactory.CreateRect(root, "CoinFlyers", new Vector2(10, 10));
        // Built once and kept hidden; a press of the button reuses these eight instead of creating
        // new ones.
        var coins = new List<Image>();
        for (int i = 0; i < 8; i++)
        {
            var c = UiFactory.CreateImage(flyers, $"FlyCoin{i}", Color.white, GeneratedSprites.Coin(), new Vector2(40, 40));
            c.gameObject.SetActive(false);
            coins.Add(c);
        }

        // Captured by the click listener, so it lives on after Build returns and holds the true
        // balance while the counter is still catching up.
        int balance = 1000;
        counter.TweenCount(0, balance, 1.5f).SetEase(Ease.OutCubic);
        add.onClick.AddListener(() =>
        {
            // Taken from the balance and not from the number on screen: a second quick press
            // counts from 1250 to 1500, even if the first count had reached just 1100.
            int from = balance;
            balance += 250;
            // Without this, the count still running and the new one would both write to the same
            // text.
            Tween.Kill(counter);
            counter.TweenCount(from, balance, 1.2f).SetDelay(0.3f);
            // Read at the time of the press and in world space, because the button, the icon and
            // the coins have different parents.
            var start = add.transform.position;
            var end = coinIcon.transform.position;
            for (int i = 0; i < coins.Count; i++)
            {
                // A fresh variable for each pass, so the completion callback hides its own coin.
                // Using coins[i] there would read i after the loop had ended.
                var c = coins[i];
                // A coin that has flown before was left at the icon at full size, so place and
                // scale are put back before it is shown.
                c.transform.position = start;
                c.transform.localScale = new Vector3(0.3f, 0.3f, 1);
                c.gameObject.SetActive(true);
                // The scaling ends at 0.05 + 0.3 = 0.35 seconds, inside the 0.8 second flight, so
                // the flight sets the length. Coin 7 starts 0.56 seconds late and lands at 1.36,
                // just before the counter stops at 0.3 + 1.2 = 1.5.
                Tween.Sequence()
                    .Append(c.transform.TweenMove(end, 0.8f).SetEase(Ease.InQuad))
                    .Insert(0.05f, c.transform.TweenScale(new Vector3(1, 1, 1), 0.3f).SetEase(Ease.OutBack))
                    .SetDelay(i * 0.08f)
                    .OnComplete(() => c.gameObject.SetActive(false));
            }
        });
        music.onValueChanged.AddListener(on => status.text = on ? "Music on" : "Music off");
        // The dropdown reports an index, which is looked up in its own option list, so the text
        // follows if the options change.
        bowler.onValueChanged.AddListener(v => status.text = "Bowler: " + bowler.options[v]);
        name.onEndEdit.AddListener(n => status.text = n.Length == 0 ? "No name" : "Hello, " + n);
    }

    /// <summary>
    /// Derives the card's avatar, name, progress and badge from i. As a parameter, i is separate
    /// for each call, so the click listener keeps its card's number; captured straight from the
    /// loop variable, the cards would all report the final value.
    /// </summary>
    private static void AddCard(RectTransform content, int i, Text status)
    {
        var card = UiFactory.CreateImage(content, $"Card{i}", Card, GeneratedSprites.RoundedRect(18), new Vector2(480, 110));
        var cr = card.rectTransform!;
        var avatar = UiFactory.CreateImage(cr, "Avatar", Color.white, GeneratedSprites.Avatar(i), new Vector2(84, 84));
        avatar.rectTransform!.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(84, 84), new Vector2(14, 0));
        var label = UiFactory.CreateText(cr, "Name", $"Player {i + 1}", 28, Color.white, TextAnchor.MiddleLeft, new Vector2(260, 40));
        // 112 is the avatar's gap of 14, its width of 84 and another 14. The bar below uses the
        // same left edge.
        label.rectTransform!.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(260, 40), new Vector2(112, -14));
        var barBack = UiFactory.CreateImage(cr, "BarBack", new Color(0, 0, 0, 0.35f), GeneratedSprites.RoundedRect(8), new Vector2(240, 22));
        barBack.rectTransform!.Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(240, 22), new Vector2(112, 22));
        var bar = UiFactory.CreateImage(barBack.transform, "Bar", Color.FromHex("#3DDC84"));
        bar.rectTransform!.Stretch(2, 2, 2, 2);
        bar.type = ImageType.Filled;
        // Spreads sample values without randomness: cards 0 to 3 get 0, 37, 74 and 11 percent. The
        // label below repeats the formula, so change both.
        bar.fillAmount = (i * 37 % 100) / 100f;
        var progress = UiFactory.CreateText(barBack.transform, "Progress", $"{i * 37 % 100}/100", 16, Color.white, size: new Vector2(240, 22));
        progress.raycastTarget = false;
        // Badges repeat every three cards: crown for 0, trophy for 1, lock for 2, then crown again
        // for 3.
        var icon = UiFactory.CreateImage(cr, "Badge", Color.white, i % 3 == 2 ? GeneratedSprites.Lock() : i % 3 == 1 ? GeneratedSprites.Trophy() : GeneratedSprites.Crown(), new Vector2(64, 64));
        icon.rectTransform!.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(64, 64), new Vector2(-20, 0));
        // The button sits on the card's own object and uses its background as target graphic, so
        // the whole card acts as the control.
        var button = card.gameObject.AddComponent<Button>(b => b.targetGraphic = card);
        button.onClick.AddListener(() => status.text = $"Picked player {i + 1}");
    }

    /// <summary>A repeating 10-second countdown on the radial ring.</summary>
    private sealed class Countdown : Behaviour
    {
        public Image? fill;
        public Text? label;
        private float _left = 10f;

        protected override void Update()
        {
            _left -= GameTime.deltaTime;
            // Adding 10 keeps the overshoot, where setting 10 would lose it: -0.02 becomes 9.98,
            // so the rounds do not drift. This counts on frames shorter than ten seconds.
            if (_left <= 0) _left += 10f;
            if (fill != null) fill.fillAmount = _left / 10f;
            // The cast cuts off the fraction, so 9.98 shows as 9 and the last second shows as 0,
            // while the ring still moves smoothly.
            if (label != null) label.text = ((int)_left).ToString(CultureInfo.InvariantCulture);
        }
    }
}
