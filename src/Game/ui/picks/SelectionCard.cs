using System.Globalization;
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.State;

namespace CricketDuel.Game.UI;

/// <summary>One card of the pick screens: a list card, a slot card or a versus-screen card. It shows a copy of the
/// card (art, name, style, speed and timing) and, when it has a button, sends its taps to its pick screen.</summary>
public sealed class SelectionCard : Behaviour
{
    public PlayerCardData cardData;
    public Image? characterImge;
    public Image? speedFillBar;
    public Image? timingFillBar;
    public Text? playerName;
    public Text? playStyleText;
    public Text? speedAmount;
    public Text? timingAmount;
    public Button? clickButton;
    public PlayingAs playingAs;
    public bool removedForFurtherSelection;

    /// <summary>Opacity of a card used up earlier in the match.</summary>
    public const float RemovedAlpha = 0.5f;

    protected override void OnEnable()
    {
        if (clickButton == null) return;
        if (removedForFurtherSelection) { ApplyRemoval(); return; }
        clickButton.onClick.RemoveAllListeners();
        clickButton.onClick.AddListener(OnClick);
    }

    private void OnClick()
    {
        var gm = GameManager.instance;
        if (playingAs == PlayingAs.Bowler) gm?.selectYourBowlerManager?.OnCardClick(this);
        else gm?.selectYourBatsmenManager?.OnCardClick(this);
    }

    /// <summary>Shows a list card; a card used up earlier sinks to the bottom of its list.</summary>
    public void SetSelectionCard(PlayerCardData card, bool isBatting)
    {
        cardData = card;
        if (removedForFurtherSelection) transform.SetAsLastSibling();
        Show(isBatting);
    }

    /// <summary>Shows a slot or versus-screen card (it keeps its place).</summary>
    public void SetDataOnCardSelection(PlayerCardData card, bool isBatting)
    {
        cardData = card;
        Show(isBatting);
    }

    private void Show(bool isBatting)
    {
        if (characterImge != null)
        {
            characterImge.sprite = cardData.displayImage;
            characterImge.SetNativeSize();
        }
        if (speedFillBar != null) speedFillBar.fillAmount = Share(cardData.speedAmount, cardData.totalSpeedAmount);
        if (timingFillBar != null) timingFillBar.fillAmount = Share(cardData.timingAmount, cardData.totalTimingAmount);
        if (playerName != null) playerName.text = cardData.playerName ?? "";
        if (playStyleText != null) playStyleText.text = (isBatting ? cardData.battingStyle : cardData.bowlingStyle).ToString();
        if (speedAmount != null) speedAmount.text = Number(cardData.speedAmount);
        if (timingAmount != null) timingAmount.text = Number(cardData.timingAmount);
    }

    /// <summary>A stat's share of its maximum for a bar, 0 to 1; an empty bar when the maximum is 0 or not a number.</summary>
    public static float Share(float amount, float total)
    {
        if (!(total > 0f) || !float.IsFinite(amount)) return 0f;
        return MathUtil.Clamp01(amount / total);
    }

    /// <summary>A stat as the device's locale writes a general number (seven significant digits at most).</summary>
    public static string Number(float value) => value.ToString("G7", CultureInfo.CurrentCulture);

    /// <summary>Marks the card used for the rest of the match: half transparent and deaf to taps.</summary>
    public void RemoveForFurtherSelection()
    {
        removedForFurtherSelection = true;
        ApplyRemoval();
    }

    private void ApplyRemoval()
    {
        SetOpacity(RemovedAlpha);
        clickButton?.onClick.RemoveAllListeners();
    }

    /// <summary>Makes the card pickable again; its tap returns the next time it is shown.</summary>
    public void ResetRemoval()
    {
        removedForFurtherSelection = false;
        SetOpacity(1f);
    }

    /// <summary>The opacity of the card's button object (the card itself when it has no button).</summary>
    public float Opacity => (clickButton?.gameObject ?? gameObject).GetComponent<CanvasGroup>()?.alpha ?? 1f;

    private void SetOpacity(float alpha)
    {
        var target = clickButton?.gameObject ?? gameObject;
        var group = target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>();
        group.alpha = alpha;
    }
}
