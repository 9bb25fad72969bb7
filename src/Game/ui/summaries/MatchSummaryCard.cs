/*
 * Fills and styles a single round's card, which MatchaAndRoundSummary clones from a template and
 * drives in order: the two pairing setters, the round text, then the winner or loser style.
 * Pictures, names and ball runs come in as arguments, but each side's total is read from
 * GameManager when its setter runs, so the setters must run while the manager still holds that
 * round's scores. Unset labels, pictures and objects are skipped, so a partly wired card still
 * shows what it has.
 */
using System.Globalization;
using CricketDuel.Engine;
using CricketDuel.Game.Match;

namespace CricketDuel.Game.UI;

/// <summary>One round of the match summary: my batsman against the opponent's bowler with my six runs, and my bowler
/// against the opponent's batsman with the opponent's six runs, styled for the round's winner.</summary>
public sealed class MatchSummaryCard : Behaviour
{
    public Text? roundText;
    public Text? myScoreText;
    public Text? opponentScoreText;
    public Image? myBatsmenDisplay;
    public Text? myBatsmenName;
    public Image? myBatsmenPlayingSide;
    public Image? opponentBowlerDisplay;
    public Text? opponentBowlerName;
    public Image? opponentBowlerPlayingSide;
    /// <summary>Six ball pictures, each with a child label named "Score".</summary>
    public Image[] myOverDetails = Array.Empty<Image>();
    public SceneObject? myCrown;
    public SceneObject? opponentCrown;
    public SceneObject? myWinnerBg;
    public Image? myBowlerDisplay;
    public Text? myBowlerName;
    public Image? myBowlerPlayingSide;
    public Image? opponentBatsmenDisplay;
    public Text? opponentBatsmenName;
    public Image? opponentBatsmenPlayingSide;
    public SceneObject? opponentWinnerBg;
    public Image[] opponentOverDetails = Array.Empty<Image>();
    public Sprite? blueOverBall;
    public Sprite? yellowOverBall;

    /// <summary>The colour of a 4 or a 6, and of the winner's total.</summary>
    public static readonly Color Highlight = new(0.9960784f, 0.945098f, 0.05098039f, 1f);

    /// <summary>
    /// A 5 stays white like a 0 or a 1. The round-result card calls this too, so both screens
    /// colour runs alike.
    /// </summary>
    public static Color RunColour(int runs) => runs is 4 or 6 ? Highlight : Color.white;

    public void SetMyBatsmenAndOpponentBowlerData(Sprite? myBatsmenDisplay, string? myBatsmenName, Sprite? myBatsmenPlayingSide,
        Sprite? opponentBowlerDisplay, string? opponentBowlerName, Sprite? opponentBowlerPlayingSide, int[]? overDetails)
    {
        Pair(this.myBatsmenDisplay, myBatsmenDisplay, this.myBatsmenPlayingSide, myBatsmenPlayingSide, this.myBatsmenName, myBatsmenName);
        Pair(this.opponentBowlerDisplay, opponentBowlerDisplay, this.opponentBowlerPlayingSide, opponentBowlerPlayingSide, this.opponentBowlerName, opponentBowlerName);
        WriteRuns(myOverDetails, overDetails);
        // The total is the manager's own figure, not a sum of overDetails; with no manager it
        // shows 0.
        if (myScoreText != null) myScoreText.text = Decimal(GameManager.instance?.myCurrentOverScore ?? 0);
    }

    public void SetMyBowlerAndOpponentBatsmenData(Sprite? myBowlerDisplay, string? myBowlerName, Sprite? myBowlerPlayingSide,
        Sprite? opponentBatsmenDisplay, string? opponentBatsmenName, Sprite? opponentBatsmenPlayingSide, int[]? overDetails)
    {
        Pair(this.myBowlerDisplay, myBowlerDisplay, this.myBowlerPlayingSide, myBowlerPlayingSide, this.myBowlerName, myBowlerName);
        Pair(this.opponentBatsmenDisplay, opponentBatsmenDisplay, this.opponentBatsmenPlayingSide, opponentBatsmenPlayingSide, this.opponentBatsmenName, opponentBatsmenName);
        WriteRuns(opponentOverDetails, overDetails);
        if (opponentScoreText != null) opponentScoreText.text = Decimal(GameManager.instance?.opponentCurrentOverScore ?? 0);
    }

    private static void Pair(Image? display, Sprite? art, Image? side, Sprite? hand, Text? label, string? name)
    {
        // The sprite goes in before the resize, because the native size is taken from it.
        if (display != null) { display.sprite = art; display.SetNativeSize(); }
        if (side != null) side.sprite = hand;
        if (label != null) label.text = name ?? "";
    }

    /// <summary>Writes the runs under the ball pictures; a row shorter or longer than the over writes what both hold.</summary>
    private static void WriteRuns(Image[] balls, int[]? runs)
    {
        // A null over leaves the labels untouched, and so does the end of a short one: four runs
        // on six pictures write the first four labels only.
        if (runs == null) return;
        if (runs.Length > balls.Length) Log.Warning($"An over of {runs.Length} balls on a summary row of {balls.Length}");
        for (int i = 0; i < runs.Length && i < balls.Length; i++)
        {
            var label = ScoreLabel(balls[i]);
            // A picture without a usable label loses only its own run; the index still moves on,
            // so later runs stay under their own balls.
            if (label == null) continue;
            label.text = Decimal(runs[i]);
            label.color = RunColour(runs[i]);
        }
    }

    /// <summary>The label named "Score" under a ball picture.</summary>
    public static Text? ScoreLabel(Image? ball) => ball?.transform.Find("Score")?.gameObject.GetComponent<Text>();

    public void SetRoundText(int round)
    {
        // The zero is fixed text, so round 2 reads "Round 02".
        if (roundText != null) roundText.text = "Round 0" + Decimal(round);
    }

    public void SetCardToShowAsWinner() => Style(iWon: true);

    public void SetCardToShowAsLosser() => Style(iWon: false);

    /// <summary>
    /// Sets both sides on each call, so a later call fully replaces an earlier style. With iWon
    /// true my total is highlighted and my balls are yellow, while the opponent's total is white
    /// and its balls blue; false swaps them.
    /// </summary>
    private void Style(bool iWon)
    {
        myCrown?.SetActive(iWon);
        opponentCrown?.SetActive(!iWon);
        if (myScoreText != null) myScoreText.color = iWon ? Highlight : Color.white;
        if (opponentScoreText != null) opponentScoreText.color = iWon ? Color.white : Highlight;
        myWinnerBg?.SetActive(iWon);
        opponentWinnerBg?.SetActive(!iWon);
        foreach (var b in myOverDetails) if (b != null) b.sprite = iWon ? yellowOverBall : blueOverBall;
        foreach (var b in opponentOverDetails) if (b != null) b.sprite = iWon ? blueOverBall : yellowOverBall;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
