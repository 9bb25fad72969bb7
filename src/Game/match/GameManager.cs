/*
 * Runs two halves of a round side by side, each with its own bowler, batsman, stumps, camera and
 * ball. StartBowlerWarmUp plays the warm-ups and then reports ready; SetGameReadyAfterDelay,
 * called from outside, resets the round and bowls the first ball. Later balls are scheduled by the
 * two AfterWait methods until the bowler's currentBallNumber, kept on BowlerController, reaches
 * BallsPerOver. Scene references may be null, and a step whose object is missing is mostly
 * skipped.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Account;
using CricketDuel.Game.Multiplayer;
using CricketDuel.Game.State;
using CricketDuel.Game.Store;
using CricketDuel.Game.UI;
using CricketDuel.Platform.Analytics;

namespace CricketDuel.Game.Match;

/// <summary>The match scene's hub and the orchestrator of a match: warm-ups, the start of play, each delivery in each
/// half, the over totals, the camera moves and the result presentation.</summary>
public sealed class GameManager : Behaviour
{
    /// <summary>
    /// Set in Start, so it is still null for code that runs before then.
    /// </summary>
    public static GameManager? instance;

    public TouchManager? touchManager;
    public DummyBallManager? ballerManager;
    public SoundManager? soundManager;
    public UiManager? uiManager;
    public CameraShake? camershaker;
    public SocketHandler? socketHandler;
    public BotManager? botManager;
    public LoginWindowView? loginWindowView;
    public MenuManager? menuManager;
    public Playing11Manager? playing11Manager;
    public SelectYourBatsmen? selectYourBatsmenManager;
    public SelectYourBowler? selectYourBowlerManager;
    public MatchaAndRoundSummary? matchaAndRoundSummary;
    public Tournament.Leaderboard? leaderBoard;
    public DailyRewards? dailyReward;
    public Store.StoreManager? storeManager;
    public FireWorksManager? fireWorksManager;
    /// <summary>
    /// The lower half pairs myBatsmen with opponentBowller and uses stateCamera, lowerWickets and
    /// currentOpponentBall. The upper half pairs opponentBatsmen with myBowller and uses
    /// uperCameraState, upperWicket and currentMyBall. Mixing members of the two halves would move
    /// or reset the wrong side.
    /// </summary>
    public SceneObject? myBatsmen;
    public SceneObject? opponentBowller;
    public SceneObject? opponentBatsmen;
    public SceneObject? myBowller;
    /// <summary>
    /// Local position shared by both batsmen; PutBack returns either of them to it.
    /// </summary>
    public Vector3 batsmenStartPosition;
    public BowlerType opponentSelectedBowlerType;
    public BowlerType mySelectedBowlerType;
    public BallPitchedType opponentBowlerCurrentPitchingLength = BallPitchedType.Full;
    public StateDrivenCamera? stateCamera;
    public StateDrivenCamera? uperCameraState;
    public SceneObject? currentOpponentBall;
    public SceneObject? currentMyBall;
    public int playerNumber;
    /// <summary>
    /// When true, StartReady also bowls the first ball of the upper half.
    /// </summary>
    public bool playWithBot;
    public int gameRoundNumber = 1;
    public int myCurrentOverScore;
    public int opponentCurrentOverScore;
    /// <summary>
    /// One entry per ball, indexed from 0. ResetGameUiAndThings replaces the array each round, so
    /// fetch it afresh rather than hold on to it.
    /// </summary>
    public int[] myOverScoreDetails = new int[6];
    public int[] opponentOverScoreDetails = new int[6];
    public SceneObject[] lowerWickets = Array.Empty<SceneObject>();
    public SceneObject[] upperWicket = Array.Empty<SceneObject>();
    public VirtualCamera[] aimComposerCamers = Array.Empty<VirtualCamera>();

    /// <summary>Raised by the player's batsman at the contact of a perfect shot.</summary>
    public event Action<float, ShotTypes, PerfectShotsStates>? CameraAction;

    /// <summary>Delay before the warm-up starts, and the lengths of its steps.</summary>
    public const float WarmUpStartDelay = 2f;
    public const float WarmUpCameraDelay = 0.1f;
    public const float WarmUpStepLength = 4f;
    public const float ReadyDelay = 2f;
    public const float ResultPanelDelay = 3f;

    protected override void Start()
    {
        // A living instance keeps its place; only an empty or destroyed one is replaced, as after
        // the match scene is loaded again.
        if (instance == null || instance.IsDestroyed) instance = this;
        ResetBatsmen();
        GameTime.targetFrameRate = 60;
        CameraAction += ChangeCameraState;
        GameTime.timeScale = 1f;
    }

    protected override void OnDestroy()
    {
        CameraAction -= ChangeCameraState;
    }

    protected override void Update()
    {
        // Polled every frame, so the canvases are adjusted only when the check reports a change.
        if (GameConstants.CheckNeedToChangeResolution())
        {
            Log.Debug("Changing canvas size");
            uiManager?.CallAdjustCanvas();
        }
    }

    /// <summary>Raises <see cref="CameraAction"/>; the player's batsman calls it at the contact of a perfect shot.</summary>
    public void RaiseCameraAction(float force, ShotTypes shot, PerfectShotsStates part) => CameraAction?.Invoke(force, shot, part);

    // ---- round reset, warm-up and start of play ------------------------------------------------------

    public void ResetGameUiAndThings()
    {
        // New arrays rather than cleared ones: code still holding the old array keeps the finished
        // over's scores.
        myOverScoreDetails = new int[6];
        opponentOverScoreDetails = new int[6];
        resetLowerWickets();
        ResetUperWickets();
        uiManager?.DisableShotButtons();
        // Both ball counts must return to 0 here, because OverComplete refuses any delivery while
        // a count stands at BallsPerOver.
        var ob = Bowler(opponentBowller);
        if (ob != null) ob.currentBallNumber = 0;
        var mb = Bowler(myBowller);
        if (mb != null) mb.currentBallNumber = 0;
        myCurrentOverScore = 0;
        opponentCurrentOverScore = 0;
        // The labels are redrawn after the totals are zeroed, since ShowScore prints the value it
        // is handed.
        ShowScore(uiManager?.myOverScore, myCurrentOverScore);
        ShowScore(uiManager?.opponentOverScore, opponentCurrentOverScore);
        uiManager?.SetBallOver();
        uiManager?.UpdateNamesOnHud();
        uiManager?.UpdateDisplayCharacterImagesOnHud();
        uiManager?.fourIndicator?.SetActive(false);
        uiManager?.sixIndicator?.SetActive(false);
    }

    /// <summary>Starts the warm-up sequence before a round (the versus-screen handler calls it).</summary>
    public FrameTask? StartBowlerWarmUp() => StartTask(nameof(SetGameForBowlerWarmUp));

    /// <summary>
    /// Counted from the call, the bowlers start warming up at 2 s, the game view and cameras switch
    /// at 2.1 s, the batsmen take over at 6.1 s and the ready message goes out at 10.1 s.
    /// </summary>
    private IEnumerator SetGameForBowlerWarmUp()
    {
        yield return Wait.Seconds(WarmUpStartDelay);
        soundManager?.StopBgSound();
        soundManager?.PlayCrowdSoundLoog();
        Bowler(opponentBowller)?.PlayRandomWarmUpAnimation();
        Bowler(myBowller)?.PlayRandomWarmUpAnimation();
        // The cameras are aimed before the short wait, so they already follow the bowlers when the
        // view changes to the game.
        ChangeCameraTarget(opponentBowller?.transform);
        ChangeUperCameraTarget(myBowller?.transform);
        yield return Wait.Seconds(WarmUpCameraDelay);
        uiManager?.ChangeUiState(UIStates.GamePlay);
        uiManager?.PlayTransitionAnimation();
        CameraTrigger(stateCamera, AnimatorNames.Camera.BowlerWarmingUp);
        CameraTrigger(uperCameraState, AnimatorNames.Camera.BowlerWarmingUp);
        yield return Wait.Seconds(WarmUpStepLength);
        // Chained by name: the batsmen's part begins only when the bowlers' step has run its full
        // length.
        StartTask(nameof(SetGameForBatsmenWarmUp));
    }

    private IEnumerator SetGameForBatsmenWarmUp()
    {
        PutBack(myBatsmen);
        PutBack(opponentBatsmen);
        Batter(myBatsmen)?.PlayRandomWarmUpAnimation();
        Batter(opponentBatsmen)?.PlayRandomWarmUpAnimation();
        uiManager?.PlayTransitionAnimation();
        ChangeCameraTarget(myBatsmen?.transform);
        ChangeUperCameraTarget(opponentBatsmen?.transform);
        CameraTrigger(stateCamera, AnimatorNames.Camera.BatsmenWarmingUp);
        CameraTrigger(uperCameraState, AnimatorNames.Camera.BatsmenWarmingUp);
        yield return Wait.Seconds(WarmUpStepLength);
        // Play does not start here. This only reports ready; the first ball waits for a call to
        // SetGameReadyAfterDelay.
        socketHandler?.SendReadyToPlay();
    }

    /// <summary>
    /// The latest StartReady task, kept so that a repeated start can be recognised during its
    /// delay.
    /// </summary>
    private FrameTask? _startReady;

    public void SetGameReadyAfterDelay()
    {
        // The start of play comes from outside: a repeat must not bowl a second first ball nor wipe an over under way.
        int lowerBalls = Bowler(opponentBowller)?.currentBallNumber ?? 0;
        // The running task covers the delay before the first ball, and the count covers an over in
        // progress. With 3 balls counted the call is ignored; with 0 or a full over it goes
        // through, which lets the next round begin. A missing bowler counts as 0.
        if (_startReady is { IsRunning: true } || lowerBalls is > 0 and < NextBallDelays.BallsPerOver)
        {
            Log.Warning("Start of play ignored: play has already started");
            return;
        }
        _startReady = StartTask(nameof(StartReady));
    }

    private IEnumerator StartReady()
    {
        // The reset comes first: it clears the ball counts, without which the deliveries below
        // would be refused after a completed over.
        ResetGameUiAndThings();
        CameraTrigger(stateCamera, AnimatorNames.Camera.Default);
        CameraTrigger(uperCameraState, AnimatorNames.Camera.Default);
        AnalyticsService.Instance.NewProgressionEvent(ProgressionStatus.Start, "Started", string.Format(CultureInfo.InvariantCulture, "Round Number  {0}", gameRoundNumber));
        uiManager?.ChangeUiState(UIStates.GamePlay);
        opponentBowller?.SetActive(true);
        myBatsmen?.SetActive(true);
        yield return Wait.Seconds(ReadyDelay);
        // The lower half always gets its first ball here; the upper half gets one here only
        // against a bot.
        SetTheOpponentBallManagerToDeliverTheBall();
        if (playWithBot) SetTheMyBallManagerToDeliverTheBall();
    }

    // ---- deliveries ------------------------------------------------------------------------------------

    public void SetTheOpponentBallManagerToDeliverTheBall()
    {
        // Checked before anything is touched, so a surplus call leaves stumps, batsman and ball as
        // the last delivery left them.
        if (OverComplete(opponentBowller, "Lower")) return;
        resetLowerWickets();
        uiManager?.DisableShotButtons();
        ResetBatsmen();
        // Turns the aim components back on for the new ball.
        LockCamera(true);
        CameraTrigger(stateCamera, AnimatorNames.Camera.Default);
        // The previous ball is destroyed and its field cleared before the next is requested, so
        // the field does not keep pointing at a dead object.
        if (currentOpponentBall != null) SceneObject.Destroy(currentOpponentBall);
        currentOpponentBall = null;
        ballerManager?.SetOpponentBallDataToDeliver();
    }

    /// <summary>
    /// The upper half's counterpart. It resets the batsman and camera itself, because ResetBatsmen
    /// serves only the lower half, and it leaves the shot buttons and the aim lock alone.
    /// </summary>
    public void SetTheMyBallManagerToDeliverTheBall()
    {
        if (OverComplete(myBowller, "Upper")) return;
        ResetUperWickets();
        ChangeUperCameraTarget(opponentBatsmen?.transform);
        Batter(opponentBatsmen)?.SetIdle();
        CameraTrigger(uperCameraState, AnimatorNames.Camera.Default);
        PutBack(opponentBatsmen);
        if (currentMyBall != null) SceneObject.Destroy(currentMyBall);
        currentMyBall = null;
        ballerManager?.SetMyBallDataToDeliver();
    }

    /// <summary>
    /// Schedules the next lower ball after a delay the caller chooses. The count is tested now to
    /// avoid a pointless call, and again by OverComplete when the delay ends. Without a bowler
    /// nothing is scheduled.
    /// </summary>
    public void SetTheOpponentBowlerToDeliverTheBallAfterWait(float delay)
    {
        var bowler = Bowler(opponentBowller);
        if (bowler != null && bowler.currentBallNumber < NextBallDelays.BallsPerOver) Invoke(nameof(SetTheOpponentBallManagerToDeliverTheBall), delay);
    }

    /// <summary>
    /// Works like the lower version, but with the fixed delay NextBallDelays.Upper.
    /// </summary>
    public void SetTheMyBowlerToDeliverTheBallAfterWait()
    {
        var bowler = Bowler(myBowller);
        if (bowler != null && bowler.currentBallNumber < NextBallDelays.BallsPerOver) Invoke(nameof(SetTheMyBallManagerToDeliverTheBall), NextBallDelays.Upper);
    }

    /// <summary>
    /// Despite the plural, only the player's batsman is reset; the lower camera is aimed at him
    /// again in case it was following something else.
    /// </summary>
    public void ResetBatsmen()
    {
        Batter(myBatsmen)?.SetIdle();
        PutBack(myBatsmen);
        ChangeCameraTarget(myBatsmen?.transform);
    }

    public void resetLowerWickets() => ResetStumps(lowerWickets);
    public void ResetUperWickets() => ResetStumps(upperWicket);

    private static void ResetStumps(SceneObject[] stumps)
    {
        // Empty slots and stumps without a ResetWicket are passed over.
        foreach (var s in stumps) s?.GetComponent<ResetWicket>()?.OnReseting();
    }

    /// <summary>
    /// Enables or disables the CameraAim component of each listed camera; the cameras themselves
    /// stay as they are.
    /// </summary>
    public void LockCamera(bool islocked)
    {
        foreach (var cam in aimComposerCamers)
        {
            var aim = cam?.GetComponent<CameraAim>();
            if (aim != null) aim.enabled = islocked;
        }
    }

    // ---- scores ----------------------------------------------------------------------------------------

    public void OnMyScoreUpdate(int byAmount)
    {
        // Adds to the running total, so pass the runs of one ball, not the new total. The per-ball
        // record is kept separately by UpdateMyOverDetails.
        myCurrentOverScore += byAmount;
        ShowScore(uiManager?.myOverScore, myCurrentOverScore);
    }

    public void OnOpponentScoreUpdate(int byAmount)
    {
        opponentCurrentOverScore += byAmount;
        ShowScore(uiManager?.opponentOverScore, opponentCurrentOverScore);
    }

    public void UpdateMyOverDetails(int score, int index)
    {
        // Valid indexes are 0 to 5. Anything else is logged and dropped instead of throwing in the
        // middle of a match.
        if (index < 0 || index >= myOverScoreDetails.Length) { Log.Warning($"My ball index {index} is outside the over"); return; }
        myOverScoreDetails[index] = score;
    }

    public void UpdateOpponentOverDetails(int score, int index)
    {
        if (index < 0 || index >= opponentOverScoreDetails.Length) { Log.Warning($"Opponent ball index {index} is outside the over"); return; }
        opponentOverScoreDetails[index] = score;
    }

    private static void ShowScore(Text? label, int score)
    {
        if (label != null) label.text = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // ---- cameras ---------------------------------------------------------------------------------------

    public void ChangeCameraTarget(Transform? target) => Aim(stateCamera, target);
    public void ChangeUperCameraTarget(Transform? target) => Aim(uperCameraState, target);

    /// <summary>
    /// Follow and look-at are set together, so the camera moves with and faces the same object. A
    /// null target clears both.
    /// </summary>
    private static void Aim(StateDrivenCamera? cam, Transform? target)
    {
        if (cam == null) return;
        cam.follow = target;
        cam.lookAt = target;
    }

    private static void CameraTrigger(StateDrivenCamera? cam, string trigger) => cam?.SetTrigger(trigger);

    public void SetCameaStateToDefault() => CameraTrigger(stateCamera, AnimatorNames.Camera.Default);

    /// <summary>
    /// Handles CameraAction for the lower camera only. A null from CameraMoves, such as a
    /// ReverseSweep at force 0.6, leaves the camera in its current state.
    /// </summary>
    public void ChangeCameraState(float force, ShotTypes shot, PerfectShotsStates part)
    {
        var trigger = CameraMoves.For(force, shot, part);
        if (trigger != null) CameraTrigger(stateCamera, trigger);
    }

    /// <summary>
    /// Brings both batsmen and both cameras back to their starting state, so the result triggers do
    /// not begin from a shot's camera.
    /// </summary>
    public void SetTheCameraBeforeResult()
    {
        PutBack(myBatsmen);
        PutBack(opponentBatsmen);
        ChangeCameraTarget(myBatsmen?.transform);
        ChangeUperCameraTarget(opponentBatsmen?.transform);
        CameraTrigger(stateCamera, AnimatorNames.Camera.Default);
        CameraTrigger(uperCameraState, AnimatorNames.Camera.Default);
    }

    public void PlayShotSound() => soundManager?.PlayShotSound();
    public void ShakeCamera() => camershaker?.ShakeCamera();

    // ---- shot buttons ----------------------------------------------------------------------------------

    public void PlayOffShot() => PlayButtonShot(ShotButton.PlayOff);
    public void PlayLegShot() => PlayButtonShot(ShotButton.PlayLeg);

    private void PlayButtonShot(ShotButton button)
    {
        // The buttons go off before the shot is chosen, so one ball takes one press.
        uiManager?.DisableShotButtons();
        // With no ball data yet, the shot is chosen as for a straight full-length ball.
        var area = ballerManager?.opponentPointAndBallData?.name ?? BallPitchedAreaName.StraightFullLength;
        Log.Debug($"Shot button {button} on a ball pitching {area}");
        Batter(myBatsmen)?.SelectAutoShot(button, area);
    }

    // ---- results ---------------------------------------------------------------------------------------

    public void OnYouWinTheRound()
    {
        // Both halves show the result together: the lower camera has the player's batsman, the
        // upper one the opponent's, so one celebrates while the other is upset.
        CameraTrigger(stateCamera, AnimatorNames.Camera.Result);
        CameraTrigger(uperCameraState, AnimatorNames.Camera.Result);
        Batter(myBatsmen)?.PlayRandomCelebrationAnimation();
        Batter(opponentBatsmen)?.PlayRandomUpsetAnimation();
    }

    public void OnYouLoseTheRound()
    {
        CameraTrigger(stateCamera, AnimatorNames.Camera.Result);
        CameraTrigger(uperCameraState, AnimatorNames.Camera.Result);
        Batter(myBatsmen)?.PlayRandomUpsetAnimation();
        Batter(opponentBatsmen)?.PlayRandomCelebrationAnimation();
    }

    /// <summary>
    /// The round's reactions play at once, and the panel with the rewards follows 3 seconds later
    /// through ShowYouWin.
    /// </summary>
    public void OnWinningTheMatch()
    {
        OnYouWinTheRound();
        Invoke(nameof(ShowYouWin), ResultPanelDelay);
    }

    public void OnLosingTheMatch()
    {
        OnYouLoseTheRound();
        Invoke(nameof(ShowYouLose), ResultPanelDelay);
    }

    public void ShowYouWin()
    {
        uiManager?.winPanel?.SetActive(true);
        // One trophy and 100 coins are added before the user data is sent and the currencies are
        // redrawn, so both come after the change. Each call pays again, so call it once per won
        // match.
        GameConstants.UpdateTheTrophies(1);
        GameConstants.UpdateTheCoins(100);
        menuManager?.UpdateUserDataOnPlayFab();
        menuManager?.UpdateCurrencies();
        soundManager?.playBgSound();
        soundManager?.StopCrowdSoundLoop();
        soundManager?.StopCrowdRoarSound();
    }

    /// <summary>
    /// A loss changes no trophies or coins, so no user data is sent.
    /// </summary>
    public void ShowYouLose()
    {
        uiManager?.losePanel?.SetActive(true);
        menuManager?.UpdateCurrencies();
        soundManager?.playBgSound();
        soundManager?.StopCrowdSoundLoop();
    }

    public void SetMenuAfterGamePlay()
    {
        // The advert is requested before the menu appears, and skipped once SetUserDataToNoAds has
        // set the flag.
        if (!GameConstants.hideAds) AdsManager.Instance?.ShowInterstitialAd();
        uiManager?.ChangeUiState(UIStates.Menu);
    }

    public void SetUserDataToNoAds()
    {
        soundManager?.PlayButtonSound();
        // The flag is set before the user data is sent, and it takes effect from the next return
        // to the menu.
        GameConstants.hideAds = true;
        StartTask(nameof(DisbaleNoAdsBtn));
        menuManager?.UpdateUserDataOnPlayFab();
    }

    /// <summary>
    /// Hides the button a tenth of a second after the press rather than within it.
    /// </summary>
    private IEnumerator DisbaleNoAdsBtn()
    {
        yield return Wait.Seconds(0.1f);
        uiManager?.hideAds?.SetActive(false);
    }

    // ---- helpers ---------------------------------------------------------------------------------------

    private void PutBack(SceneObject? batsman)
    {
        // Position and rotation are local, so each batsman returns to the same spot relative to
        // his own parent.
        if (batsman == null) return;
        batsman.transform.localPosition = batsmenStartPosition;
        batsman.transform.localRotation = Quaternion.Identity;
    }

    /// <summary>
    /// True once the count has reached BallsPerOver. A missing bowler counts as 0 balls, so the
    /// over is not complete; half only names the side in the log.
    /// </summary>
    private static bool OverComplete(SceneObject? bowler, string half)
    {
        if ((Bowler(bowler)?.currentBallNumber ?? 0) < NextBallDelays.BallsPerOver) return false;
        Log.Warning($"{half} over complete; no further ball");
        return true;
    }

    /// <summary>
    /// A null object gives null, which is why callers use a null-conditional call or a fallback
    /// value.
    /// </summary>
    private static BowlerController? Bowler(SceneObject? o) => o?.GetComponent<BowlerController>();
    private static Batsmen? Batter(SceneObject? o) => o?.GetComponent<Batsmen>();
}
