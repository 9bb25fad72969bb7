/*
 * Presents finished rounds in two ways, both fed from GameManager's current scores and from the
 * slot cards of the pick screens. UpdateRoundResultCard refills one fixed card and then asks the
 * UI manager to show it. AddMatchRoundSummary refreshes the header, crowns and page pointers, then
 * clones a MatchSummaryCard into the container, so cards build up round by round until
 * ClearTheMatchSummaryCardContainer empties it. Both must run before the scores, the round number
 * or the slot cards change for the next round, since nothing here keeps its own copy of the
 * round's data.
 */
using System.Globalization;
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.State;

namespace CricketDuel.Game.UI;

/// <summary>
/// The round-result card after each round and the match summary: a header with both players' names, trophies,
/// avatars and round-win crowns over one summary card per round, with page pointers below.
/// </summary>
public sealed class MatchaAndRoundSummary : Behaviour
{
    /// <summary>
    /// The template that AddMatchRoundSummary clones; it is never filled itself.
    /// </summary>
    public MatchSummaryCard? matchSummaryCard;
    public RectTransform? matchSummaryCardContainer;
    public ScrollRect? scroller;
    public Text? myName;
    public Text? opponentName;
    public Image? myDisplayImage;
    public Image? opponentDisplayImage;
    public Text? myTrophies;
    public Text? opponentTrophies;
    public Sprite? myPlayingRightImage;
    public Sprite? myPlayingLeftImage;
    public Sprite? opponentPlayingRightImage;
    public Sprite? opponentPlayingLeftImage;
    public Image? myCrown1;
    public Image? myCrown2;
    public Image? opponentCrown1;
    public Image? opponentCrown2;
    /// <summary>
    /// One pointer per round in play order: index 0 stands for round 1.
    /// </summary>
    public Image[] pagePointers = Array.Empty<Image>();
    public Sprite? selectedPageSprite;
    public Sprite? unSelectedPageSprite;
    public Text? roundNumber;
    public Text? myScore;
    public Text? OpponentScore;
    public Image? myBatsmenDisplayImage;
    public Image? opponentBatsmenDisplayImage;
    public Text? myBatsmenName;
    public Text? opponentBatsmenName;
    public Image? myPlayingHnadImage;
    public Image? opponentPlayingHandImage;
    public Image? myoverBallImage;
    public Image? opponentoverBallImage;
    public Text[] myOverBallsDetails = Array.Empty<Text>();
    public Text[] opponentOverBallsDetails = Array.Empty<Text>();
    public SceneObject? myCrown;
    public SceneObject? opponentCrown;
    public SceneObject? myWinnerRing;
    public SceneObject? opponentWinnerRing;
    public Sprite? roundResultBallsBlue;
    public Sprite? roundResultBallsYellow;

    /// <summary>
    /// Only LeftHanded picks the left image; any other value gets the right one. Batsmen and
    /// bowlers both go through here.
    /// </summary>
    public Sprite? GetMyPlayingImageAccordingly(PlayingHand hand) => hand == PlayingHand.LeftHanded ? myPlayingLeftImage : myPlayingRightImage;

    public Sprite? GetOpponentPlayingImageAccordingly(PlayingHand hand) => hand == PlayingHand.LeftHanded ? opponentPlayingLeftImage : opponentPlayingRightImage;

    /// <summary>Fills and shows the round-result card; a drawn round comes in as won.</summary>
    public void UpdateRoundResultCard(bool isIamWinner, int roundNumber)
    {
        // The crown and ring of the two sides are switched as opposites, so exactly one side is
        // marked. There is no third look for a draw, which is why the caller has to settle it as a
        // win or a loss.
        myCrown?.SetActive(isIamWinner);
        myWinnerRing?.SetActive(isIamWinner);
        opponentCrown?.SetActive(!isIamWinner);
        opponentWinnerRing?.SetActive(!isIamWinner);
        if (this.roundNumber != null) this.roundNumber.text = "Round 0" + Decimal(roundNumber);
        var gm = GameManager.instance;
        // Totals come from the manager rather than from adding up the balls, and show 0 when there
        // is no manager.
        if (myScore != null) myScore.text = Decimal(gm?.myCurrentOverScore ?? 0);
        if (OpponentScore != null) OpponentScore.text = Decimal(gm?.opponentCurrentOverScore ?? 0);
        // Yellow balls go to the winner and blue to the loser, the same pairing the summary cards
        // use.
        if (myoverBallImage != null) myoverBallImage.sprite = isIamWinner ? roundResultBallsYellow : roundResultBallsBlue;
        if (opponentoverBallImage != null) opponentoverBallImage.sprite = isIamWinner ? roundResultBallsBlue : roundResultBallsYellow;
        WriteRuns(myOverBallsDetails, gm?.myOverScoreDetails);
        WriteRuns(opponentOverBallsDetails, gm?.opponentOverScoreDetails);

        // The pick screens hold the only record of who played, so this reads whatever their slot
        // cards show at this moment.
        var picks = Picks.Read(gm);
        Show(myBatsmenDisplayImage, picks.myBatsman.displayImage);
        Show(opponentBatsmenDisplayImage, picks.opponentBatsman.displayImage);
        if (myBatsmenName != null) myBatsmenName.text = picks.myBatsman.playerName ?? "";
        if (opponentBatsmenName != null) opponentBatsmenName.text = picks.opponentBatsman.playerName ?? "";
        if (myPlayingHnadImage != null) myPlayingHnadImage.sprite = GetMyPlayingImageAccordingly(picks.myBatsman.playingHand);
        if (opponentPlayingHandImage != null) opponentPlayingHandImage.sprite = GetOpponentPlayingImageAccordingly(picks.opponentBatsman.playingHand);
        // Comes last, so the screen appears with this round's data already in place.
        gm?.uiManager?.ShowRoundResultScreen();
    }

    private static void WriteRuns(Text[] labels, int[]? runs)
    {
        // This card is reused from round to round, and a null over writes nothing to it.
        if (runs == null) return;
        if (runs.Length > labels.Length) Log.Warning($"An over of {runs.Length} balls on a round card of {labels.Length} labels");
        for (int i = 0; i < runs.Length && i < labels.Length; i++)
        {
            // An unset label is passed over without shifting the rest: run 3 still goes to label
            // 3.
            if (labels[i] == null) continue;
            labels[i].text = Decimal(runs[i]);
            labels[i].color = MatchSummaryCard.RunColour(runs[i]);
        }
    }

    /// <summary>The summary header: names, trophies and both avatars.</summary>
    public void UpdateMainData()
    {
        // Names and trophy counts are static match values, so the header can be refreshed without
        // a manager; only the avatar table needs one.
        if (myName != null) myName.text = GameConstants.name ?? "";
        if (opponentName != null) opponentName.text = GameConstants.opponentName ?? "";
        if (myTrophies != null) myTrophies.text = Decimal(GameConstants.trophiesCount);
        if (opponentTrophies != null) opponentTrophies.text = Decimal(GameConstants.opponentTrophiesCount);
        var avatars = GameManager.instance?.uiManager?.playerAvatars ?? Array.Empty<Sprite>();
        // My avatar index comes from the stored settings, 0 if none was saved, while the
        // opponent's comes from the match values.
        Show(myDisplayImage, Avatar(avatars, StoredSettings.GetInt(UiManager.PlayerAvatarIdKey, 0), "My"));
        Show(opponentDisplayImage, Avatar(avatars, GameConstants.opponentAvatarID, "Opponent"));
    }

    /// <summary>The avatar at <paramref name="index"/>; an index outside the table is logged and shows the first avatar.</summary>
    private static Sprite? Avatar(Sprite[] avatars, int index, string which)
    {
        // Without this the fallback to index 0 would itself be out of range. The null result makes
        // Show clear the picture.
        if (avatars.Length == 0) return null;
        if (index < 0 || index >= avatars.Length)
        {
            Log.Warning($"{which} avatar {index} is not in the avatar table; showing the first");
            index = 0;
        }
        return avatars[index];
    }

    /// <summary>Two crowns a side: none, one or two of them won.</summary>
    public void UpdateCrowns(int myRoundsWins, int opponentRoundWins)
    {
        var ui = GameManager.instance?.uiManager;
        // A crown that is not won is still visible, with the plain sprite, so all four are
        // switched on before their sprites are chosen.
        foreach (var c in new[] { myCrown1, myCrown2, opponentCrown1, opponentCrown2 }) c?.gameObject.SetActive(true);
        Crowns(myCrown1, myCrown2, myRoundsWins, ui?.myCrownWin, ui?.myCrownSimple);
        Crowns(opponentCrown1, opponentCrown2, opponentRoundWins, ui?.opponentCrownWin, ui?.opponentCrownSimple);
    }

    private static void Crowns(Image? first, Image? second, int wins, Sprite? won, Sprite? plain)
    {
        // One win gives a won crown and a plain one; two or more give two won crowns.
        if (first != null) first.sprite = wins >= 1 ? won : plain;
        if (second != null) second.sprite = wins >= 2 ? won : plain;
    }

    /// <summary>Adds the summary card of the round just played and refreshes the header; round wins come by player number.</summary>
    public void AddMatchRoundSummary(bool isIamWinner, int Player1RoundWins, int Player2RoundWins)
    {
        var gm = GameManager.instance;
        UpdateMainData();
        // Starts from a blank row, since the end of this method only switches pointers on and
        // marks the first as selected.
        foreach (var p in pagePointers)
        {
            if (p == null) continue;
            p.gameObject.SetActive(false);
            p.sprite = unSelectedPageSprite;
        }
        bool iAmPlayer1 = (gm?.playerNumber ?? 1) == 1;
        UpdateCrowns(iAmPlayer1 ? Player1RoundWins : Player2RoundWins, iAmPlayer1 ? Player2RoundWins : Player1RoundWins);

        // The header, crowns and cleared pointers are already updated by now; only the new card,
        // the scroll and the pointers are given up.
        if (matchSummaryCard == null || matchSummaryCardContainer == null) { Log.Warning("The match summary has no card template or container"); return; }
        var cardObject = SceneObject.Instantiate(matchSummaryCard.gameObject, matchSummaryCardContainer);
        // Switched on explicitly, so the clone shows even if the template is kept inactive.
        cardObject.SetActive(true);
        // Last place keeps the cards in the order the rounds were played.
        cardObject.transform.SetAsLastSibling();
        // The null-forgiving mark holds because the template's object carries a MatchSummaryCard,
        // so its clone does too.
        var card = cardObject.GetComponent<MatchSummaryCard>()!;

        var picks = Picks.Read(gm);
        // My batsman faces the opponent's bowler, so this half takes my runs; the second half
        // takes the opponent's. Each call also reads its side's total from the manager.
        card.SetMyBatsmenAndOpponentBowlerData(picks.myBatsman.displayImage, picks.myBatsman.playerName, GetMyPlayingImageAccordingly(picks.myBatsman.playingHand),
            picks.opponentBowler.displayImage, picks.opponentBowler.playerName, GetOpponentPlayingImageAccordingly(picks.opponentBowler.playingHand),
            gm?.myOverScoreDetails);
        card.SetMyBowlerAndOpponentBatsmenData(picks.myBowler.displayImage, picks.myBowler.playerName, GetMyPlayingImageAccordingly(picks.myBowler.playingHand),
            picks.opponentBatsman.displayImage, picks.opponentBatsman.playerName, GetOpponentPlayingImageAccordingly(picks.opponentBatsman.playingHand),
            gm?.opponentOverScoreDetails);
        int round = gm?.gameRoundNumber ?? 1;
        card.SetRoundText(round);
        if (isIamWinner) card.SetCardToShowAsWinner(); else card.SetCardToShowAsLosser();

        // Scrolls to the first child, the oldest card, not the one just added. This agrees with
        // the selected pointer set below, which is also the first.
        if (matchSummaryCardContainer.childCount > 0)
            ScrollToCenterHelper.ScrollToHorizontalCenterDirect(scroller, matchSummaryCardContainer.GetChild(0) as RectTransform, this);

        int shown = round;
        // Keeps the loop below inside the array: round 4 with three pointers logs a warning and
        // shows three.
        if (round < 1 || round > pagePointers.Length)
        {
            Log.Warning($"Round {round} has no page pointer; showing {Math.Clamp(round, 1, pagePointers.Length)}");
            shown = Math.Clamp(round, 1, pagePointers.Length);
        }
        // As many pointers light up as rounds have been played: in round 2, indexes 0 and 1.
        for (int i = 0; i < shown; i++) pagePointers[i]?.gameObject.SetActive(true);
        if (pagePointers.Length > 0 && pagePointers[0] != null) pagePointers[0].sprite = selectedPageSprite;
    }

    /// <summary>At match start: the previous match's summary cards go.</summary>
    public void ClearTheMatchSummaryCardContainer()
    {
        // No container means nothing to clear. Otherwise the children are copied to an array
        // first, because destroying them changes the list being walked.
        if (matchSummaryCardContainer == null) return;
        // Gone from the container at once, so a card added in the same frame is the only one.
        foreach (var child in matchSummaryCardContainer.Children.ToArray()) child.gameObject.DestroyImmediate();
    }

    /// <summary>
    /// A null sprite is assigned too, so a missing pick clears the old picture instead of leaving
    /// it up.
    /// </summary>
    private static void Show(Image? image, Sprite? sprite)
    {
        if (image == null) return;
        image.sprite = sprite;
        image.SetNativeSize();
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The four picks of the round as the pick screens' slot cards last showed them.</summary>
    private readonly record struct Picks(PlayerCardData myBatsman, PlayerCardData opponentBatsman, PlayerCardData myBowler, PlayerCardData opponentBowler)
    {
        public static Picks Read(GameManager? gm)
        {
            // Either pick screen may be missing; its two picks then come back as default cards
            // while the other screen's are still read.
            var bat = gm?.selectYourBatsmenManager;
            var bowl = gm?.selectYourBowlerManager;
            return new Picks(Card(bat?.yourSelectedBatsmenCard), Card(bat?.opponentSelectedBatsmenCard),
                Card(bowl?.yourSelectedBowlerCard), Card(bowl?.opponentSelectedBowlerCard));
        }

        /// <summary>
        /// A missing slot or card gives a default card, whose null name the callers or the summary
        /// card turn into blank text.
        /// </summary>
        private static PlayerCardData Card(SceneObject? slot) => slot?.GetComponent<SelectionCard>()?.cardData ?? default;
    }
}
