using System.Collections;
using System.Globalization;
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.Multiplayer;
using CricketDuel.Game.State;

namespace CricketDuel.Game.UI;

/// <summary>
/// What the batsman and the bowler pick screens share: the eight list cards of the deck, the round caption, the
/// blocker, the send button, the three countdown displays and the countdown itself with the bot match's auto-pick.
/// </summary>
public abstract class PickScreen : Behaviour
{
    public Text? roundText;
    /// <summary>Full-screen cover that swallows taps once the pick is sent.</summary>
    public SceneObject? blocker;
    public Text? yourCardTimer;
    public Text? opponentCardTimer;
    public Text? sendButtonTimer;
    public Image? yourCardTimeFillBar;
    public Image? opponentCardTimeFillBar;
    public Image? sendButtonTimerFillBar;
    public ScrollRect? batsmensScroll;
    public ScrollRect? allRoundersScroll;
    public ScrollRect? bowlersScroll;
    public Button? sendButton;
    public SelectionCard? fastBowller;
    public SelectionCard? mediumBowller;
    public SelectionCard? spinBowller;
    public SelectionCard? bowlingAllRounder;
    public SelectionCard? battingAllRoudner;
    public SelectionCard? strokerMaker;
    public SelectionCard? powerHitter;
    public SelectionCard? classicBatsmen;
    /// <summary>The running countdown.</summary>
    public FrameTask? timer;

    /// <summary>The clock of the window now open.</summary>
    public readonly PickCountdown countdown = new();

    /// <summary>The window last opened, as its sender wrote it (null before the first); the scripted player watches it.</summary>
    public BatsemenSelectionTimerData? lastWindow { get; private set; }

    protected abstract bool IsBatting { get; }
    protected abstract bool MyPickIsIn { get; }
    protected abstract bool OpponentPickIsIn { get; }
    protected abstract UIStates State { get; }
    /// <summary>The list cards in the order the bot-match time-out tries them.</summary>
    protected abstract SelectionCard?[] AutoPickOrder { get; }

    public abstract void OnCardClick(SelectionCard card);
    public abstract void SendData();

    /// <summary>The eight list cards in the order they are filled.</summary>
    public SelectionCard?[] ListCards => new[] { fastBowller, mediumBowller, spinBowller, bowlingAllRounder, battingAllRoudner, strokerMaker, powerHitter, classicBatsmen };

    /// <summary>The list card of a category, or null for a value outside the eight.</summary>
    public SelectionCard? ListCard(PlayerType type) => type switch
    {
        PlayerType.FastBowler => fastBowller,
        PlayerType.MediumBowler => mediumBowller,
        PlayerType.SpinBowler => spinBowller,
        PlayerType.BattingAllRounder => battingAllRoudner,
        PlayerType.BowllingAllRounder => bowlingAllRounder,
        PlayerType.StrokeMaker => strokerMaker,
        PlayerType.PowerHitter => powerHitter,
        PlayerType.ClassicBatsmen => classicBatsmen,
        _ => null,
    };

    public void RoundText(int roundNumber)
    {
        if (roundText != null) roundText.text = "Round 0" + roundNumber.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>At match start: every card can be picked again.</summary>
    public void ResetPick()
    {
        foreach (var c in ListCards) c?.ResetRemoval();
    }

    /// <summary>Screen set-up of a new window: lists at the top, no blocker, the screen shown, no send button, both
    /// slots locked, the eight deck cards in the lists.</summary>
    protected void SetUpScreen(SceneObject? myLockedCover, SceneObject? opponentLockedCover)
    {
        foreach (var s in new[] { batsmensScroll, bowlersScroll, allRoundersScroll })
            if (s != null) s.verticalNormalizedPosition = 1f;
        blocker?.SetActive(false);
        GameManager.instance?.uiManager?.ChangeUiState(State);
        sendButton?.gameObject.SetActive(false);
        myLockedCover?.SetActive(true);
        opponentLockedCover?.SetActive(true);
        var deck = GameManager.instance?.playing11Manager;
        if (deck == null) { Log.Warning("The pick screen has no deck to show"); return; }
        Fill(fastBowller, deck.fastBowllerDeck);
        Fill(mediumBowller, deck.mediumBowllerDeck);
        Fill(spinBowller, deck.spinBowllerDeck);
        Fill(bowlingAllRounder, deck.bowlingAllRounderDeck);
        Fill(battingAllRoudner, deck.battingAllRoudnerDeck);
        Fill(strokerMaker, deck.strokerMakerDeck);
        Fill(powerHitter, deck.powerHitterDeck);
        Fill(classicBatsmen, deck.classicBatsmenDeck);
        // Laid out now, with the spent cards at the bottom, so the lists are right from the window's first frame.
        foreach (var s in new[] { batsmensScroll, bowlersScroll, allRoundersScroll })
        {
            if (s?.content == null) continue;
            LayoutRebuilder.ForceRebuildLayoutImmediate(s.content);
            s.verticalNormalizedPosition = 1f;
        }
    }

    private void Fill(SelectionCard? card, Playing11CardHandler? deckCard)
    {
        if (card != null && deckCard != null) card.SetSelectionCard(deckCard.cardData, IsBatting);
    }

    /// <summary>Starts the countdown of a window; its first step runs at once.</summary>
    protected void BeginCountdown(BatsemenSelectionTimerData data)
    {
        // A window opened over one still counting replaces it, so two countdowns never write the labels.
        StopTask(timer);
        lastWindow = data;
        timer = StartTask(CountDown(data));
    }

    private IEnumerator CountDown(BatsemenSelectionTimerData data)
    {
        countdown.Open(data.startTime, data.endTime, UtcNow());
        while (!(MyPickIsIn && OpponentPickIsIn))
        {
            double remaining = countdown.Remaining(UtcNow());
            bool over = remaining <= 0;
            if (over)
            {
                if (GameManager.instance?.playWithBot == true && !MyPickIsIn) AutoPick();
                StopTask(timer);
                remaining = 0;
            }
            ShowTime(remaining);
            if (over) yield break;
            yield return null;
        }
    }

    private void ShowTime(double remaining)
    {
        string text = PickCountdown.ShownSeconds(remaining).ToString(CultureInfo.InvariantCulture);
        float fill = countdown.Fill(remaining);
        foreach (var label in new[] { yourCardTimer, sendButtonTimer, opponentCardTimer })
            if (label != null) label.text = text;
        foreach (var bar in new[] { yourCardTimeFillBar, opponentCardTimeFillBar, sendButtonTimerFillBar })
            if (bar != null) bar.fillAmount = fill;
    }

    private static DateTime UtcNow() => (EngineRuntime.Current?.DateClock.Now ?? DateTime.Now).ToUniversalTime();

    /// <summary>Bot match time-out: the first card still in play, in the screen's order, is tapped and sent.</summary>
    private void AutoPick()
    {
        foreach (var card in AutoPickOrder)
        {
            if (card == null || card.removedForFurtherSelection) continue;
            OnCardClick(card);
            SendData();
            return;
        }
        Log.Warning("No card left to pick at the end of the window");
    }

    /// <summary>Marks the sent card, and the card of the same category on the other pick screen, used for the match.</summary>
    public void RemovePlayerFromFurtherRounds(SelectionCard card)
    {
        card.RemoveForFurtherSelection();
        var gm = GameManager.instance;
        PickScreen? other = this is SelectYourBatsmen ? gm?.selectYourBowlerManager : gm?.selectYourBatsmenManager;
        int index = Array.IndexOf(ListCards, card);
        var twin = index >= 0 ? other?.ListCards[index] : other?.ListCard(card.cardData.playerType);
        twin?.RemoveForFurtherSelection();
    }

    protected static SelectionCard? SlotCard(SceneObject? slot) => slot?.GetComponent<SelectionCard>();

    protected static void PlayButtonSound() => GameManager.instance?.soundManager?.PlayButtonSound();
}
