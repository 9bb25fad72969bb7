/*
 * Draws one card record into a view and hands that record to the shared popup when the card is
 * tapped. There are two entry points, one for a category row and one for the deck row; both store
 * the card, the popup and the callbacks in fields, then fill the texts and choose the sprites from
 * those fields. The fields must therefore be set before the fill methods run. Locked cards take a
 * separate look in both steps, and sprites come from the UI manager according to the card's kind,
 * playing hand and row.
 */
using System.Globalization;
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.State;

namespace CricketDuel.Game.UI;

/// <summary>One card on the deck screen, in a category's row or in the deck row: its art, name, category, level and
/// progress towards the next level, in the look of its kind. Tapping it opens the card popup.</summary>
public sealed class Playing11CardHandler : Behaviour
{
    /// <summary>
    /// The fill methods and OpenCardPopup read this field rather than a parameter, so it has to
    /// hold the card before they are called.
    /// </summary>
    public PlayerCardData cardData;
    /// <summary>
    /// Chooses between the deck and category-row backgrounds in SetDisplayImages.
    /// </summary>
    public bool isshowingOnDeck;
    public CardPopupHandler? cardPopup;
    public Action<int, PlayerType>? onSelect;
    public Action<int, PlayerType>? onUpgrade;

    public Image? bgCard;
    public Text? playerType;
    public Text? playerName;
    public Image? displayImage;
    public Image? handIndication;
    public SceneObject? leagueRequiredToUnlockIt;
    public Text? cardLevel;
    public Image? progressBar;
    public Image? levelCountBox;
    public Text? progressText;
    public SceneObject? selectedDisplayRing;
    public SceneObject? levelProgressDetails;
    public SceneObject? lockObject;
    public SceneObject? unlockObject;

    /// <summary>A card of a category's row.</summary>
    public void SetPlayerCardData(PlayerCardData card, CardPopupHandler? popup, Action<int, PlayerType>? select, Action<int, PlayerType>? upgrade)
    {
        // A dummy card shows the lock object in place of the unlocked one, and its button is
        // disabled so it cannot open the popup.
        if (card.isDummy)
        {
            lockObject?.SetActive(true);
            unlockObject?.SetActive(false);
            var button = GetComponent<Button>();
            if (button != null) button.interactable = false;
        }
        else
        {
            lockObject?.SetActive(false);
            unlockObject?.SetActive(true);
        }
        cardPopup = popup;
        onSelect = select;
        onUpgrade = upgrade;
        cardData = card;
        // Set before SetDisplayImages, which reads it to pick the background.
        isshowingOnDeck = false;
        selectedDisplayRing?.SetActive(card.isSelected);
        SetOtherData();
        SetDisplayImages();
    }

    /// <summary>A card of the deck row.</summary>
    public void SetPlayerDeckCard(PlayerCardData card, CardPopupHandler? popup, Action<int, PlayerType>? select, Action<int, PlayerType>? upgrade)
    {
        cardPopup = popup;
        onSelect = select;
        onUpgrade = upgrade;
        cardData = card;
        isshowingOnDeck = true;
        SetDeckCard();
        SetDisplayImages();
    }

    /// <summary>
    /// Row variant: a dummy card stops after its category, art and name, with no level or progress
    /// written.
    /// </summary>
    public void SetOtherData() => FillTexts(dummyStep: true);

    /// <summary>
    /// Deck variant: a dummy card is filled like any other, level and progress included.
    /// </summary>
    public void SetDeckCard() => FillTexts(dummyStep: false);

    /// <summary>
    /// Category, art and name are written for all cards. A locked card then swaps the level details
    /// for the league requirement and stops; other cards go on to level and progress, apart from
    /// dummies when dummyStep is set.
    /// </summary>
    private void FillTexts(bool dummyStep)
    {
        if (playerType != null) playerType.text = GetPlayerTypeNameAccordingToPlayerType(cardData.playerType);
        if (displayImage != null)
        {
            displayImage.sprite = cardData.isLocked ? cardData.greyDisplayImage : cardData.displayImage;
            displayImage.SetNativeSize();
        }
        if (playerName != null) playerName.text = cardData.playerName ?? "";
        if (cardData.isLocked)
        {
            levelProgressDetails?.SetActive(false);
            leagueRequiredToUnlockIt?.SetActive(true);
            return;
        }
        if (dummyStep && cardData.isDummy) return;
        leagueRequiredToUnlockIt?.SetActive(false);
        levelProgressDetails?.SetActive(true);
        // Levels are stored from 0 and shown from 1, so cardLevel 0 reads "1".
        if (cardLevel != null) cardLevel.text = (cardData.cardLevel + 1).ToString(CultureInfo.InvariantCulture);
        // A maxProgress of 0 gives an empty bar instead of a division by zero; the cast keeps 3 of
        // 4 at 0.75 where integer division would give 0.
        if (progressBar != null) progressBar.fillAmount = cardData.maxProgress == 0 ? 0f : cardData.currentProgress / (float)cardData.maxProgress;
        if (progressText != null) progressText.text = Progress(cardData);
    }

    /// <summary>
    /// Shared with the popup so both show the same text, such as "3/10". The count is not capped,
    /// so spare copies can read "12/10".
    /// </summary>
    internal static string Progress(PlayerCardData card)
        => card.currentProgress.ToString(CultureInfo.InvariantCulture) + "/" + card.maxProgress.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Without a game manager or UI manager the view keeps its current sprites. Being locked
    /// changes the background and hand bar, while the level box and progress bar still follow the
    /// card's kind.
    /// </summary>
    public void SetDisplayImages()
    {
        var ui = GameManager.instance?.uiManager;
        if (ui == null) return;
        var kind = CardKind.Of(cardData.playerType);
        if (cardData.isLocked)
        {
            if (bgCard != null) bgCard.sprite = ui.playerLockedBg;
            SetLockedHandBar();
        }
        else
        {
            if (bgCard != null) bgCard.sprite = kind switch
            {
                CardKind.Kind.Bowler => isshowingOnDeck ? ui.deckBowlerCardBg : ui.playerBowlersCardBg,
                CardKind.Kind.AllRounder => isshowingOnDeck ? ui.deckAllRounderCardBg : ui.playerAllRoundersCardBg,
                _ => isshowingOnDeck ? ui.deckBatsmenCardBg : ui.playerBatsmensCardBg,
            };
            // Any hand other than RightHanded takes the left bar.
            bool right = cardData.playingHand == PlayingHand.RightHanded;
            if (handIndication != null) handIndication.sprite = kind switch
            {
                CardKind.Kind.Bowler => right ? ui.bowlerHandBarRight : ui.bowlerHandBarLeft,
                CardKind.Kind.AllRounder => right ? ui.allRounderHandBarRight : ui.allRounderHandBarLeft,
                _ => right ? ui.batsmenHandBarRight : ui.batsmenHandBarLeft,
            };
        }
        if (levelCountBox != null) levelCountBox.sprite = kind switch
        {
            CardKind.Kind.Bowler => ui.bowlerCardLevelBox,
            CardKind.Kind.AllRounder => ui.allRounderCardLevelBox,
            _ => ui.batsmenCardLevelBox,
        };
        if (progressBar != null) progressBar.sprite = kind switch
        {
            CardKind.Kind.Bowler => ui.bowlerCardLevelFillBar,
            CardKind.Kind.AllRounder => ui.allRounderCardLevelFillBar,
            _ => ui.batsmenCardLevelFillBar,
        };
        // Native size comes from the current sprite, so these calls have to follow the assignments
        // above. The progress bar is not resized.
        bgCard?.SetNativeSize();
        levelCountBox?.SetNativeSize();
        handIndication?.SetNativeSize();
    }

    /// <summary>
    /// Uses one pair of hand bars for all kinds. It looks up the UI manager itself, so it can also
    /// be called on its own once cardData is set.
    /// </summary>
    public void SetLockedHandBar()
    {
        var ui = GameManager.instance?.uiManager;
        if (ui == null || handIndication == null) return;
        handIndication.sprite = cardData.playingHand == PlayingHand.RightHanded ? ui.lockedHandBarRight : ui.lockedHandBarLeft;
    }

    /// <summary>Bound to the card's own button.</summary>
    public void OpenCardPopup()
    {
        GameManager.instance?.soundManager?.PlayButtonSound();
        if (cardPopup == null) return;
        // The popup turns its own object off after an upgrade, so each opening has to turn it on
        // again.
        cardPopup.gameObject.SetActive(true);
        cardPopup.SetData(cardData, onSelect, onUpgrade);
    }

    public string GetPlayerTypeNameAccordingToPlayerType(PlayerType type) => CardKind.Name(type);
}
