/*
 * Puts the main scene into a chosen state of a match, so that one pick or summary screen can be
 * looked at without playing up to it. Start waits for the guest's deck, then SetUpStage either
 * hands over to the bot match or plays rounds through PlayRound and opens the wanted screen.
 * PlayRound sends picks through the same handlers for both sides, player first, batsmen before
 * bowlers. The state lives in GameManager.instance and GameConstants, so the order of the calls
 * matters.
 */
using System.Globalization;
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.Multiplayer;
using CricketDuel.Game.State;
using CricketDuel.Game.UI;

namespace CricketDuel.App.Demos;

/// <summary>Developer driver of the pick and summary screens: either a whole match against the bot, or one screen set
/// up through the screens' own handlers, as the match client would call them (round 2 of a match, so the cards used
/// in round 1 show as spent).</summary>
public sealed class PicksDemoDriver : Behaviour
{
    public enum Stage { Match, Batsmen, Bowler, Versus, RoundCard, Summary }

    public Stage stage;

    /// <summary>A long window, so a staged pick screen waits for the mouse.</summary>
    private const double StagedWindowMs = 120_000;

    protected override void Start() => StartTask(nameof(SetUp));

    private System.Collections.IEnumerator SetUp()
    {
        // The deck is the player's once the guest login has loaded it.
        var guest = GameManager.instance?.GetComponent<GuestStart>();
        // The time limit keeps a login that does not finish from blocking the demo; once the clock
        // passes 10 seconds it goes on with the deck as it stands.
        if (guest != null) yield return Wait.Until(() => guest.loaded || EngineRuntime.Required.Clock.time > 10f);
        SetUpStage();
    }

    private void SetUpStage()
    {
        var gm = GameManager.instance;
        // PlayRound and the stages below use these managers without checking them again.
        if (gm?.selectYourBatsmenManager == null || gm.selectYourBowlerManager == null || gm.matchaAndRoundSummary == null || gm.botManager == null)
        {
            Log.Error("Picks demo: the main scene has no pick screens or summaries");
            return;
        }
        GameConstants.name = "You";
        GameConstants.opponentName = "Pixels";
        GameConstants.opponentAvatarID = 5;
        GameConstants.trophiesCount = 12;
        GameConstants.opponentTrophiesCount = 9;
        if (stage == Stage.Match) { gm.botManager.StartMatchWithBot(); return; }

        gm.playWithBot = true;
        gm.playerNumber = 1;
        var bat = gm.selectYourBatsmenManager;
        var bowl = gm.selectYourBowlerManager;
        bat.ResetPick(); bowl.ResetPick();
        gm.matchaAndRoundSummary.ClearTheMatchSummaryCardContainer();
        // Summary plays rounds 1 to 3 and RoundCard plays round 1, with results, and both stay on
        // the last round played. The other stages play the picks of round 1 and then show round 2.
        int rounds = stage == Stage.Summary ? 3 : 1;
        for (int r = 1; r <= rounds; r++) PlayRound(gm, r, finish: stage is Stage.RoundCard or Stage.Summary);
        int round = stage is Stage.RoundCard or Stage.Summary ? rounds : 2;
        // PlayRound left the number of the round it played, so stages that show round 2 must move
        // it on from 1.
        gm.gameRoundNumber = round;
        bat.RoundText(round); bowl.RoundText(round);
        gm.uiManager?.UpdateVsScreenRoundText(round);

        switch (stage)
        {
            case Stage.Batsmen:
                bat.SetBatsmenSelectionTimer(Window());
                // The opponent's pick comes shortly after the screen opens, while the player's own
                // pick is left to the mouse.
                Invoke(nameof(OpponentBatsman), 0.3f);
                break;
            case Stage.Bowler:
                bat.SetBatsmenSelectionTimer(Window());
                // Names a different card from round 1, where PlayRound tries strokerMaker first.
                Pick(bat, bat.powerHitter!);
                OpponentBatsman();
                bowl.SetBowlerSelectionTimer(Window());
                Invoke(nameof(OpponentBowler), 0.3f);
                break;
            case Stage.Versus:
                // Picks for round 2 without results, so the versus screen has both sides' choices
                // to show.
                PlayRound(gm, 2, finish: false);
                gm.uiManager?.ChangeUiState(UIStates.VsScreen);
                break;
            case Stage.RoundCard:
                gm.uiManager?.ChangeUiState(UIStates.GamePlay);
                // Repeats the result PlayRound worked out, 11 runs against 7, so the fixed "true"
                // must change if the first rows of the tables do.
                gm.matchaAndRoundSummary.UpdateRoundResultCard(true, 1);
                break;
            case Stage.Summary:
                gm.uiManager?.ChangeUiState(UIStates.GamePlay);
                // The panel needs no filling here: PlayRound has added a summary for each of the
                // three rounds.
                gm.uiManager?.matchSummaryPanel?.SetActive(true);
                break;
        }
        Log.Debug($"Picks demo ready: {stage}");
    }

    private static BatsemenSelectionTimerData Window()
    {
        // Both ends come from one clock reading, two minutes apart. They are written as text in
        // the current culture, so the reader has to parse them in the same culture.
        var now = EngineRuntime.Required.DateClock.UtcNow;
        return new BatsemenSelectionTimerData
        {
            startTime = now.ToString(CultureInfo.CurrentCulture),
            endTime = now.AddMilliseconds(StagedWindowMs).ToString(CultureInfo.CurrentCulture),
        };
    }

    /// <summary>
    /// The rows add up to 11, 8 and 18 against 7, 14 and 10 below: won, lost, won. That is the 2 to
    /// 1 that PlayRound passes with round 3, so keep them in step.
    /// </summary>
    private static readonly int[][] Overs = { new[] { 4, 0, 6, 1, -2, 2 }, new[] { 1, 1, 0, 4, 2, 0 }, new[] { 6, 6, 0, 1, 3, 2 } };
    private static readonly int[][] TheirOvers = { new[] { 0, 1, 2, 0, 4, 0 }, new[] { 2, 6, 1, 1, 0, 4 }, new[] { 1, 0, 0, 2, 1, 6 } };

    /// <summary>One round's picks on both screens through their handlers; with <paramref name="finish"/>, its overs and results too.</summary>
    private void PlayRound(GameManager gm, int round, bool finish)
    {
        var bat = gm.selectYourBatsmenManager!;
        var bowl = gm.selectYourBowlerManager!;
        gm.gameRoundNumber = round;
        bat.SetBatsmenSelectionTimer(Window());
        // The order of the arguments is the order of choice. At most three rounds draw on four
        // cards, so one stays free as long as a round spends a single card and none is missing.
        Pick(bat, FirstFree(bat.strokerMaker, bat.powerHitter, bat.classicBatsmen, bat.battingAllRoudner)!);
        OpponentBatsman();
        bowl.SetBowlerSelectionTimer(Window());
        Pick(bowl, FirstFree(bowl.fastBowller, bowl.mediumBowller, bowl.spinBowller, bowl.bowlingAllRounder)!);
        OpponentBowler();
        if (!finish) return;
        // Copied, so that later changes to the match's scores cannot alter the static table. Round
        // 1 reads row 0, and round 4 would wrap back to it.
        gm.myOverScoreDetails = (int[])Overs[(round - 1) % 3].Clone();
        gm.opponentOverScoreDetails = (int[])TheirOvers[(round - 1) % 3].Clone();
        gm.myCurrentOverScore = gm.myOverScoreDetails.Sum();
        gm.opponentCurrentOverScore = gm.opponentOverScoreDetails.Sum();
        // Equal scores count as a win for the player.
        bool won = gm.myCurrentOverScore >= gm.opponentCurrentOverScore;
        gm.matchaAndRoundSummary!.UpdateRoundResultCard(won, round);
        gm.uiManager?.SetCrownsAccordingToLevel(round, won, false);
        gm.matchaAndRoundSummary.AddMatchRoundSummary(won, round == 3 ? 2 : 0, round == 3 ? 1 : 0);
    }

    private static SelectionCard? FirstFree(params SelectionCard?[] cards) => cards.FirstOrDefault(c => c != null && !c.removedForFurtherSelection);

    private static void Pick(PickScreen screen, SelectionCard card)
    {
        // The click selects the card and SendData then submits the selection, so the order cannot
        // be swapped.
        screen.OnCardClick(card);
        screen.SendData();
    }

    /// <summary>
    /// Yields a default card, not an exception, when the deck manager or the wanted card is
    /// missing.
    /// </summary>
    private static PlayerCardData Deck(Func<Playing11Manager, Playing11CardHandler?> which)
        => GameManager.instance?.playing11Manager is { } d && which(d) is { } h ? h.cardData : default;

    public void OpponentBatsman()
    {
        // The opponent borrows a card from the player's own deck, which is turned into server form
        // and fed to the handler for server data as if it had arrived from there.
        var card = Deck(d => d.classicBatsmenDeck);
        GameManager.instance?.selectYourBatsmenManager?.ConvertServerDataToClientData(CardConversions.ToServerBatsmen(card, 2).serverBatsmenData);
    }

    public void OpponentBowler()
    {
        var gm = GameManager.instance!;
        var card = Deck(d => d.spinBowllerDeck);
        // The balls are made for this card's bowling type and must travel in the same message as
        // the card.
        var over = gm.selectYourBowlerManager!.SetBallsData(card.bowlingType);
        gm.selectYourBowlerManager.ConvertServerDataToClientData(CardConversions.ToServerBowler(card, over, 2).serverBowlerData);
    }
}
