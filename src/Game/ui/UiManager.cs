/*
 * Holds references to the scene's panels, labels, images and buttons and changes them when other
 * code calls in. ChangeUiState picks the one screen panel to show, while result panels, shot
 * indicators and the round result screen have their own methods or are only cleared here. Ball
 * markers, crowns and avatars are arrays addressed by number, so their methods check the index
 * before use. References may be null, and a missing one is skipped, sometimes with a logged
 * warning. Start hides two shot indicators, opens the menu and adjusts the canvases.
 */
using System.Globalization;
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.State;

namespace CricketDuel.Game.UI;

/// <summary>Switches the screen-level panels and shows the match HUD: names, avatars, over totals, ball markers, crowns,
/// shot buttons and the timing and boundary indicators. It shows what it is told; it decides nothing about the match.</summary>
public sealed class UiManager : Behaviour
{
    public SceneObject? menuPanel;
    public SceneObject? battingSelectionPanel;
    public SceneObject? bowlingSelectionPanel;
    public SceneObject? settingPanel;
    public SceneObject? gamePlayPanel;
    public SceneObject? matchMakingPanel;
    public SceneObject? winPanel;
    public SceneObject? losePanel;
    public SceneObject? vsScreen;
    public SceneObject? dailyRewardPanel;
    public SceneObject? matchSummaryPanel;
    public SceneObject? roundResultScreen;
    public SceneObject? earlyShotIndication;
    public SceneObject? lateShotIndicator;
    public SceneObject? wrongShotIndicator;
    public SceneObject? hitEffect;
    public SceneObject? fourIndicator;
    public SceneObject? sixIndicator;
    public SceneObject? hideAds;
    public CoinsAnimationHandler? coinAnimHandler;
    /// <summary>Debug control: its value-changed event is bound to <see cref="SelectBowlerOptions"/>.</summary>
    public Dropdown? bowlerSelection;
    /// <summary>
    /// Index 0 is the marker of ball 1. A marker's score label is looked up on its first child.
    /// </summary>
    public Image[] myBallDisplays = Array.Empty<Image>();
    public Image[] opponentBallDisplays = Array.Empty<Image>();
    public Text? myOverScore;
    public Text? opponentOverScore;
    public Text? myNameOnHud;
    public Text? opponentNameOnHud;
    public Image? myPlayerDisplayImage;
    public Image? opponentPlayerDisplayImage;
    public Sprite? blackBallOverSprite;
    public Sprite? greenBallOverSprite;
    public Sprite? deckBowlerCardBg, deckAllRounderCardBg, deckBatsmenCardBg;
    public Sprite? playerBowlersCardBg, playerAllRoundersCardBg, playerBatsmensCardBg, playerLockedBg;
    public Sprite? bowlerCardLevelBox, allRounderCardLevelBox, batsmenCardLevelBox;
    public Sprite? bowlerCardLevelFillBar, allRounderCardLevelFillBar, batsmenCardLevelFillBar;
    public Sprite? bowlerHandBarLeft, bowlerHandBarRight, allRounderHandBarLeft, allRounderHandBarRight;
    public Sprite? batsmenHandBarLeft, batsmenHandBarRight, lockedHandBarLeft, lockedHandBarRight;
    public CanvasScaler[] canvasScaler = Array.Empty<CanvasScaler>();
    public Text? vsScreenRoundText;
    public Button? playLeftShotButton;
    public Button? playRightShotButton;
    /// <summary>
    /// Index 0 is the crown of round 1. A round is shown only if both crown arrays have an entry
    /// for it.
    /// </summary>
    public Image[] mycrowns = Array.Empty<Image>();
    public Image[] opponentCrown = Array.Empty<Image>();
    public Sprite? myCrownWin;
    public Sprite? myCrownSimple;
    public Sprite? opponentCrownWin;
    public Sprite? opponentCrownSimple;
    /// <summary>
    /// The same amount is written to every label in the array, so several screens can show one
    /// balance; null entries are skipped.
    /// </summary>
    public Text[] trophiesText = Array.Empty<Text>();
    public Text[] gemsText = Array.Empty<Text>();
    public Text[] coinsText = Array.Empty<Text>();
    public Sprite[] playerAvatars = Array.Empty<Sprite>();
    public SceneObject? purchaseMethodsPanel;
    public SceneObject? transitionPanel;

    public const string PlayerAvatarIdKey = "PlayerAvatarId";

    protected override void Start()
    {
        lateShotIndicator?.SetActive(false);
        earlyShotIndication?.SetActive(false);
        ChangeUiState(UIStates.Menu);
        CallAdjustCanvas();
        // The object is active only while GameConstants.hideAds is false. The flag is read once
        // here, so a later change to it does not reach the object through this class.
        hideAds?.SetActive(!GameConstants.hideAds);
    }

    public void ChangeUiState(UIStates newState)
    {
        // The range test relies on Menu being the first and DailyReward the last value of
        // UIStates. A state added after DailyReward would be ignored until this line is changed,
        // and an ignored value leaves the panels as they were.
        if (newState < UIStates.Menu || newState > UIStates.DailyReward) return;
        // Only the start of play clears what a finished round or match left on screen.
        bool playing = newState == UIStates.GamePlay;
        Set(menuPanel, newState == UIStates.Menu);
        Set(gamePlayPanel, newState == UIStates.GamePlay);
        Set(settingPanel, newState == UIStates.Setting);
        Set(battingSelectionPanel, newState == UIStates.BatterSelection);
        Set(bowlingSelectionPanel, newState == UIStates.BowlerSelection);
        Set(vsScreen, newState == UIStates.VsScreen);
        // Match-making has no state of its own, so each accepted state change closes its panel.
        Set(matchMakingPanel, false);
        if (playing) { Set(winPanel, false); Set(losePanel, false); }
        Set(dailyRewardPanel, newState == UIStates.DailyReward);
        if (playing) { Set(matchSummaryPanel, false); Set(roundResultScreen, false); }
    }

    private static void Set(SceneObject? panel, bool on) => panel?.SetActive(on);

    public void UpdateTrophiesText(int amount) => Write(trophiesText, amount);
    public void UpdateCoinsText(int amount) => Write(coinsText, amount);
    public void UpdateGemsText(int amount) => Write(gemsText, amount);

    private static void Write(Text[] labels, int amount)
    {
        foreach (var l in labels) if (l != null) l.text = amount.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateNamesOnHud()
    {
        if (myNameOnHud != null) myNameOnHud.text = GameConstants.name ?? "";
        if (opponentNameOnHud != null) opponentNameOnHud.text = GameConstants.opponentName ?? "";
    }

    /// <summary>
    /// Reads both avatar numbers anew on each call: the player's from the stored settings, with 0
    /// when none is stored, and the opponent's from GameConstants. Call it again after either
    /// changes.
    /// </summary>
    public void UpdateDisplayCharacterImagesOnHud()
    {
        ShowAvatar(myPlayerDisplayImage, StoredSettings.GetInt(PlayerAvatarIdKey, 0));
        ShowAvatar(opponentPlayerDisplayImage, GameConstants.opponentAvatarID);
    }

    private void ShowAvatar(Image? image, int index)
    {
        // Without avatars there is not even a first one to fall back on, so the image keeps its
        // present sprite.
        if (image == null || playerAvatars.Length == 0) return;
        // An index from outside the table shows the first avatar rather than failing.
        if (index < 0 || index >= playerAvatars.Length) index = 0;
        image.sprite = playerAvatars[index];
        image.SetNativeSize();
    }

    /// <summary>
    /// Prepares both rows for a new over: the first marker turns green as the ball to come, the
    /// others black, and the labels are emptied. The loop follows the length of the player's row,
    /// and Mark ignores an index the opponent's row lacks.
    /// </summary>
    public void SetBallOver()
    {
        for (int i = 0; i < myBallDisplays.Length; i++)
        {
            var sprite = i == 0 ? greenBallOverSprite : blackBallOverSprite;
            Mark(myBallDisplays, i, sprite, "");
            Mark(opponentBallDisplays, i, sprite, "");
        }
    }

    public void SetMyCurrentBallScore(int ballNumber, int score) => MarkBall(myBallDisplays, ballNumber, score, "My");
    public void SetOpponentCurrentBallScore(int ballNumber, int score) => MarkBall(opponentBallDisplays, ballNumber, score, "Opponent");

    /// <summary>
    /// Ball numbers start at 1. In a row of six, ball 2 with score 4 turns index 1 black with the
    /// text "4" and index 2 green with no text, as the next ball. Ball 6 has no next marker, so
    /// index 5 stays green and shows its score.
    /// </summary>
    private void MarkBall(Image[] row, int ballNumber, int score, string which)
    {
        // Beyond this check ballNumber - 1 is a valid index, and ballNumber is one too whenever it
        // is below the row's length.
        if (ballNumber < 1 || ballNumber > row.Length)
        {
            Log.Warning($"{which} ball marker {ballNumber} does not exist");
            return;
        }
        string text = score.ToString(CultureInfo.InvariantCulture);
        if (ballNumber < row.Length)
        {
            Mark(row, ballNumber - 1, blackBallOverSprite, text);
            Mark(row, ballNumber, greenBallOverSprite, "");
        }
        else Mark(row, ballNumber - 1, greenBallOverSprite, text);
    }

    private static void Mark(Image[] row, int index, Sprite? sprite, string text)
    {
        // Callers pass indexes without checking for null markers or for rows of unequal length, so
        // both are handled here.
        if (index < 0 || index >= row.Length || row[index] == null) return;
        var marker = row[index];
        marker.sprite = sprite;
        var label = MarkerLabel(marker);
        if (label != null) label.text = text;
    }

    /// <summary>The text label on a marker's first child.</summary>
    public static Text? MarkerLabel(Image marker)
        => marker.transform.childCount > 0 ? marker.transform.GetChild(0).gameObject.GetComponent<Text>() : null;

    public void EnableShotButtons() => SetButtons(true);
    public void DisableShotButtons() => SetButtons(false);

    private void SetButtons(bool on)
    {
        if (playLeftShotButton != null) playLeftShotButton.interactable = on;
        if (playRightShotButton != null) playRightShotButton.interactable = on;
    }

    public void ShowEarlyShot() => earlyShotIndication?.SetActive(true);
    public void ShowLateShot() => lateShotIndicator?.SetActive(true);
    public void ShowWrongShot() => wrongShotIndicator?.SetActive(true);
    public void ShowHitEffect() => hitEffect?.SetActive(true);

    public void ShowYouHitSix()
    {
        // The round result covers the end of a round, so an indicator requested after it is shown
        // is dropped. ShowRoundResultScreen handles the opposite order by hiding indicators
        // already on screen.
        if (roundResultScreen != null && roundResultScreen.activeSelf) return;
        sixIndicator?.SetActive(true);
    }

    public void ShowYouHitFour()
    {
        if (roundResultScreen != null && roundResultScreen.activeSelf) return;
        fourIndicator?.SetActive(true);
    }

    public void ShowRoundResultScreen()
    {
        roundResultScreen?.SetActive(true);
        sixIndicator?.SetActive(false);
        fourIndicator?.SetActive(false);
    }

    /// <summary>
    /// Round numbers start at 1, so round 1 sets index 0 in both arrays. A draw gives both sides
    /// the won crown; otherwise the winner gets the won crown and the other side the simple one.
    /// Crowns of other rounds are left alone until ResetCrowns.
    /// </summary>
    public void SetCrownsAccordingToLevel(int roundNumber, bool isThisPlayerWinner, bool isDraw)
    {
        int i = roundNumber - 1;
        if (i < 0 || i >= mycrowns.Length || i >= opponentCrown.Length)
        {
            Log.Warning($"No crown for round {roundNumber}");
            return;
        }
        if (isDraw) { Crown(mycrowns[i], myCrownWin); Crown(opponentCrown[i], opponentCrownWin); }
        else if (isThisPlayerWinner) { Crown(mycrowns[i], myCrownWin); Crown(opponentCrown[i], opponentCrownSimple); }
        else { Crown(mycrowns[i], myCrownSimple); Crown(opponentCrown[i], opponentCrownWin); }
    }

    public void ResetCrowns()
    {
        foreach (var c in mycrowns) Crown(c, myCrownSimple);
        foreach (var c in opponentCrown) Crown(c, opponentCrownSimple);
    }

    private static void Crown(Image? image, Sprite? sprite)
    {
        if (image != null) image.sprite = sprite;
    }

    public void UpdateVsScreenRoundText(int roundNumber)
    {
        // The zero is a fixed part of the text rather than padding, so round 2 reads "Round 02".
        if (vsScreenRoundText != null) vsScreenRoundText.text = "Round 0" + roundNumber.ToString(CultureInfo.InvariantCulture);
    }

    public void PlayTransitionAnimation()
    {
        if (transitionPanel == null) return;
        // The panel is switched on before its animation is started, and this method does not hide
        // it afterwards.
        transitionPanel.SetActive(true);
        transitionPanel.GetComponent<Animation>()?.Play();
    }

    public void CallAdjustCanvas()
    {
        foreach (var s in canvasScaler) if (s != null) GameConstants.AdjustCanvasScaler(s);
    }

    /// <summary>Starts the coin fly-in as a task of this component; the caller changes the balance right after.</summary>
    public void PlayCoinAnimation(int rewardAmount, Vector3 startingPos, Vector3 endingPos, Text? text)
    {
        if (coinAnimHandler == null) { Log.Warning("No coin animation in the scene"); return; }
        StartTask(coinAnimHandler.PlayCoinCollectionAnimation(rewardAmount, startingPos, endingPos, text));
    }

    /// <summary>
    /// The gem balance is read while the routine is being created, so call this before adding the
    /// reward. With 50 gems and a reward of 10 the text counts from 50 to 60; if the reward were
    /// added first, it would count from 60 to 70.
    /// </summary>
    public void PlayGemAnimation(int rewardAmount, Vector3 startingPos, Vector3 endingPos, Text? text)
    {
        if (coinAnimHandler == null) { Log.Warning("No gem animation in the scene"); return; }
        StartTask(coinAnimHandler.PlayGemCollectionAnimation(rewardAmount, startingPos, endingPos, text));
    }

    public void SelectBowlerOptions(int test)
    {
        Log.Debug("Test " + test.ToString(CultureInfo.InvariantCulture));
        var gm = GameManager.instance;
        if (gm == null) return;
        // Only options 0 to 3 set a bowler type; another number is logged and leaves the present
        // choice in place.
        switch (test)
        {
            case 0: gm.opponentSelectedBowlerType = BowlerType.FastPace; break;
            case 1: gm.opponentSelectedBowlerType = BowlerType.MediumPace; break;
            case 2: gm.opponentSelectedBowlerType = BowlerType.LegSpin; break;
            case 3: gm.opponentSelectedBowlerType = BowlerType.OffSpin; break;
        }
    }
}
