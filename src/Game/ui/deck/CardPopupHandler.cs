/*
 * Fills one reusable popup from a card record and connects its two buttons to callbacks supplied
 * by the opener. SetData runs on each opening: texts and bars first, then the upgrade button, then
 * the select button, and last the artwork, where a locked card overrides the select button and
 * leaves early. The callbacks do the real work outside this class. The popup closes itself after
 * an upgrade but stays open after a selection. Widgets are optional, so a missing one is skipped.
 */
using System.Globalization;
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.State;

namespace CricketDuel.Game.UI;

/// <summary>The card popup: a card's art, level, progress and stats, with the buttons that make it the category's
/// deck card or upgrade it with spare copies.</summary>
public sealed class CardPopupHandler : Behaviour
{
    /// <summary>The highest level (0-based) that can still be upgraded.</summary>
    public const int LastUpgradableLevel = 2;

    /// <summary>
    /// The frame images, matched by index with whichever of the three sprite lists Pair receives.
    /// </summary>
    public List<Image> Images = new();
    public List<Sprite> batsmanSprites = new();
    public List<Sprite> ballerSprites = new();
    public List<Sprite> lockedBatsmanSprites = new();

    public Image? playerImage;
    public Text? playerName;
    public Text? playerLvl;
    public Text? cardProgress;
    public Text? style;
    public Text? playerType;
    public Text? battingStyle;
    public Text? bowlingStyle;
    public Text? power;
    public Text? timing;
    public Text? speed;
    public Text? accuracy;
    public Image? cardProgressFill;
    public Image? powerFill;
    public Image? timingFill;
    public Image? speedFill;
    public Image? accuracyFill;
    public Button? selectButton;
    public Button? upgradeButton;

    /// <summary>
    /// The select and upgrade callbacks receive the card's id and category; either may be null, and
    /// the buttons then still change their own state.
    /// </summary>
    public void SetData(PlayerCardData card, Action<int, PlayerType>? select, Action<int, PlayerType>? upgrade)
    {
        SetText(playerName, card.playerName ?? "");
        SetText(playerLvl, Number(card.cardLevel + 1));
        SetText(cardProgress, Playing11CardHandler.Progress(card));
        // A maxProgress of 0 shows a full bar and avoids dividing by zero. Otherwise 3 of 4 copies
        // gives 0.75, and 6 of 4 is clamped to 1.
        if (cardProgressFill != null)
            cardProgressFill.fillAmount = card.maxProgress == 0 ? 1f : Math.Clamp(card.currentProgress / (float)card.maxProgress, 0f, 1f);

        Stat(power, powerFill, card.powerAmount);
        // Speed and spin share one row: a card with no positive speed shows its spin amount there.
        Stat(speed, speedFill, card.speedAmount > 0f ? card.speedAmount : card.spinAmount);
        Stat(accuracy, accuracyFill, card.accuracyAmount);
        Stat(timing, timingFill, card.timingAmount);

        SetText(style, card.battingStyle.ToString());
        SetText(playerType, GetPlayerTypeNameAccordingToPlayerType(card.playerType));

        // A locked card is not owned, so it has no copies to spend whatever its numbers say.
        bool canUpgrade = !card.isLocked && card.currentProgress >= card.maxProgress && card.cardLevel <= LastUpgradableLevel;
        // The level is 0-based, so a card shown as level 3 (cardLevel 2) can still be upgraded,
        // while one shown as level 4 cannot.
        if (upgradeButton != null)
        {
            upgradeButton.gameObject.SetActive(canUpgrade);
            if (canUpgrade)
            {
                // The same button serves card after card; without this, one click would also
                // upgrade the cards opened earlier.
                upgradeButton.onClick.RemoveAllListeners();
                upgradeButton.onClick.AddListener(() =>
                {
                    upgrade?.Invoke(card.id, card.playerType);
                    gameObject.SetActive(false);
                    Sound()?.PlayButtonSound();
                });
            }
        }

        if (selectButton != null)
        {
            if (card.isSelected)
            {
                // Listeners stay as they were in this branch; the disabled button is what stops
                // another selection.
                SetLabel("Selected");
                selectButton.interactable = false;
            }
            else
            {
                selectButton.interactable = true;
                SetLabel("Select");
                var button = selectButton;
                button.onClick.RemoveAllListeners();
                button.onClick.AddListener(() =>
                {
                    // The callback rebuilds the deck screen but does not refill this popup, so the
                    // button updates its own label and state.
                    SetLabel("Selected");
                    button.interactable = false;
                    select?.Invoke(card.id, card.playerType);
                    Sound()?.PlayButtonSound();
                });
            }
        }

        // This has to follow the select block, because it overrides the label and interactable
        // state set there. A locked card keeps its stats visible but cannot be selected.
        if (card.isLocked)
        {
            SetLabel("Select");
            if (selectButton != null) selectButton.interactable = false;
            SetLockedSprites();
            if (playerImage != null) playerImage.sprite = card.greyPlaying11image;
            return;
        }
        if (IsBowlerLook(card.playerType)) SetBowlingSprites(); else SetBattingSprites();
        SetText(battingStyle, "Style: " + card.battingStyle);
        SetText(bowlingStyle, "Style: " + card.bowlingStyle);
        if (playerImage != null)
        {
            playerImage.sprite = card.playing11image;
            playerImage.SetNativeSize();
        }
    }

    // Bowlers and the bowling all-rounder take the bowler look; everything else the batsman look.
    private static bool IsBowlerLook(PlayerType type) => (int)type is 0 or 1 or 2 or 4;

    /// <summary>
    /// Locked cards of all categories share this one list.
    /// </summary>
    public void SetLockedSprites() => Pair(lockedBatsmanSprites);
    public void SetBowlingSprites() => Pair(ballerSprites);
    public void SetBattingSprites() => Pair(batsmanSprites);

    /// <summary>
    /// Stops at the shorter list: with 5 images and 3 sprites, the last 2 images keep what they
    /// showed.
    /// </summary>
    private void Pair(List<Sprite> sprites)
    {
        for (int i = 0; i < Images.Count && i < sprites.Count; i++)
            if (Images[i] != null) Images[i].sprite = sprites[i];
    }

    public string GetPlayerTypeNameAccordingToPlayerType(PlayerType type) => CardKind.Name(type);

    /// <summary>
    /// The label is the Text on the button's first child; without that child or component nothing
    /// changes.
    /// </summary>
    private void SetLabel(string text)
    {
        if (selectButton == null || selectButton.transform.childCount == 0) return;
        var label = selectButton.transform.GetChild(0).gameObject.GetComponent<Text>();
        if (label != null) label.text = text;
    }

    /// <summary>
    /// Stats run on a scale of 100: a value of 75 reads "75/100" and fills 0.75 of the bar.
    /// </summary>
    private static void Stat(Text? label, Image? fill, float value)
    {
        SetText(label, value.ToString(CultureInfo.InvariantCulture) + "/100");
        if (fill != null) fill.fillAmount = value / 100f;
    }

    private static void SetText(Text? label, string text)
    {
        if (label != null) label.text = text;
    }

    private static string Number(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static SoundManager? Sound() => GameManager.instance?.soundManager;
}
