/*
 * Times a swing against the ball in flight and, if the timing was good, launches that ball when
 * the animation reaches contact. Shots begin in SelectAutoShot, SelectShotAccordingToAngle or the
 * countdown of BotPlayShot, and an accepted one goes through Judge, which stores outcome, strength
 * and judged ball in fields. ManageShot reads those fields later, so judgement and direction must
 * be in place before the contact frame. SetIdle clears the judgement between balls. The
 * eligibleToPlayShot flag runs apart from this: OnShotEnd toggles it and BatContact reads it,
 * while ManageShot does not consult it.
 */
using System.Collections;
using System.Numerics;
using CricketDuel.Engine;

namespace CricketDuel.Game.Match;

/// <summary>A batsman: judges the timing of each shot against his half's ball, plays the shot animations and drives the
/// ball at the contact frame of a perfect shot. The upper batsman bats by himself.</summary>
public sealed class Batsmen : Behaviour
{
    /// <summary>
    /// Picks the ball faced and the camera that follows it. The early and late messages, hit
    /// effect, hit sound and camera shake are given only when this is false.
    /// </summary>
    public bool upperPlayer;
    public Animator? animator;
    public BatsmenState batsmenState = BatsmenState.IdleStance;
    /// <summary>
    /// These keys are sent to the animator as trigger names, so each must match a trigger in its
    /// controller.
    /// </summary>
    public string idleAnimationKey = AnimatorNames.Batsman.Idle;
    public string straightDrive_FrontFoot_AnimationKey = AnimatorNames.Batsman.StraightDrive;
    public string coverDrive_FrontFoot_AnimationKey = AnimatorNames.Batsman.CoverDrive;
    public string sweepShot_FrontFoot_AnimationKey = AnimatorNames.Batsman.Sweep;
    public string reverseSweepShot_FrontFoot_AnimationKey = AnimatorNames.Batsman.ReverseSweep;
    public string legGlanceShot_FrontFoot_AnimationKey = AnimatorNames.Batsman.LegGlanceFront;
    public string advanceShotAnimationKey = AnimatorNames.Batsman.Advance;
    public string legGlance_BackFoot_AnimationKey = AnimatorNames.Batsman.LegGlanceBack;
    public string pull_BackFootAnimationKey = AnimatorNames.Batsman.Pull;
    public string squareCut_BackFoot_AnimationKey = AnimatorNames.Batsman.SquareCut;
    public string uperCut_BackFootAnimationKey = AnimatorNames.Batsman.UpperCut;
    /// <summary>
    /// Frames from the start of each clip to bat contact. Judging and playback speed both turn them
    /// into time at 33.33 ms a frame, so 10 frames mean 333.3 ms; a changed clip needs its number
    /// changed too.
    /// </summary>
    public int straightDrive_animationFrameNumber = 10;
    public int coverDrive_animationFrameNumber = 10;
    public int sweepShot_animationFrameNumber = 10;
    public int reverseSweepShot_animationFrameNumber = 10;
    public int legGlanceShot_FrontFoot_animationFrameNumber = 10;
    public int advanceShot_animationFrameNumber = 10;
    public int legGlance_BackFoot_animationFrameNumber = 10;
    public int pull__animationFrameNumber = 10;
    public int squareCut__animationFrameNumber = 10;
    public int uperCut__animationFrameNumber = 10;
    public float shotForce = 24f;
    /// <summary>
    /// Swipe angle bands for short balls; goodFootShotPlayingData serves every length that is
    /// neither short nor full.
    /// </summary>
    public ShotDataWithPitchedArea[] backFootShotPlayingData = Array.Empty<ShotDataWithPitchedArea>();
    public ShotDataWithPitchedArea[] goodFootShotPlayingData = Array.Empty<ShotDataWithPitchedArea>();
    /// <summary>
    /// Searched in order, so the first entry for an area wins and later duplicates are ignored.
    /// </summary>
    public PlayerShotsAccordingToBall[] ballAndShotPair = Array.Empty<PlayerShotsAccordingToBall>();
    public ShotState currentShotTiming = ShotState.Default;
    public PerfectShotsStates perfectShotsState = PerfectShotsStates.PerfectPerfect;
    public ShotTypes currentShotPlayed = ShotTypes.PullShot;
    /// <summary>
    /// True while a batting animation state plays; BatContact marks a ball as hit only during that
    /// time.
    /// </summary>
    public bool eligibleToPlayShot;
    /// <summary>
    /// Milliseconds taken off the ball's time to impact, so a larger value moves the ideal contact
    /// earlier.
    /// </summary>
    public float adjustTimeFactor = 100f;
    /// <summary>
    /// Sideways (x) and forward (y) share of the drive, which ManageShot maps to world x and z.
    /// </summary>
    public Vector2 forceVector;
    /// <summary>
    /// Strength from the last perfect judgement, 0.2 to 1; early and late judgements leave the old
    /// value in place.
    /// </summary>
    public float forceMultiplyer;

    /// <summary>The ball the last judgement was made on: a judgement drives only its own ball.</summary>
    public Ball? judgedBall;

    protected override void Start()
    {
        eligibleToPlayShot = false;
        // Replaces any animator assigned beforehand with the one found on this object.
        animator = GetComponent<Animator>();
    }

    /// <summary>The ball this batsman faces: the current ball of his half.</summary>
    public Ball? CurrentBall
    {
        // Looked up afresh on each read, so the result can change between two calls; code that
        // spans frames must keep its own reference and compare. Null when there is no manager, no
        // ball, or the ball is destroyed.
        get
        {
            var gm = GameManager.instance;
            var obj = gm == null ? null : upperPlayer ? gm.currentMyBall : gm.currentOpponentBall;
            return obj == null || obj.IsDestroyed ? null : obj.GetComponent<Ball>();
        }
    }

    public string GetAnimationKeyAccordingToType(ShotTypes shot) => shot switch
    {
        ShotTypes.CoverDrive => coverDrive_FrontFoot_AnimationKey,
        ShotTypes.StrightDrive => straightDrive_FrontFoot_AnimationKey,
        ShotTypes.SweepDrive => sweepShot_FrontFoot_AnimationKey,
        ShotTypes.ReverseSweep => reverseSweepShot_FrontFoot_AnimationKey,
        ShotTypes.LegGlanceFrontFoot => legGlanceShot_FrontFoot_AnimationKey,
        ShotTypes.LegGlanceBackFoot => legGlance_BackFoot_AnimationKey,
        ShotTypes.SquareCut => squareCut_BackFoot_AnimationKey,
        ShotTypes.UpperCut => uperCut_BackFootAnimationKey,
        ShotTypes.PullShot => pull_BackFootAnimationKey,
        ShotTypes.AdvanceShot => advanceShotAnimationKey,
        _ => "",
    };

    public int GetAnimationFrameNumberAccordingToType(ShotTypes shot) => shot switch
    {
        ShotTypes.CoverDrive => coverDrive_animationFrameNumber,
        ShotTypes.StrightDrive => straightDrive_animationFrameNumber,
        ShotTypes.SweepDrive => sweepShot_animationFrameNumber,
        ShotTypes.ReverseSweep => reverseSweepShot_animationFrameNumber,
        ShotTypes.LegGlanceFrontFoot => legGlanceShot_FrontFoot_animationFrameNumber,
        ShotTypes.LegGlanceBackFoot => legGlance_BackFoot_animationFrameNumber,
        ShotTypes.SquareCut => squareCut__animationFrameNumber,
        ShotTypes.UpperCut => uperCut__animationFrameNumber,
        ShotTypes.PullShot => pull__animationFrameNumber,
        ShotTypes.AdvanceShot => advanceShot_animationFrameNumber,
        _ => 10,
    };

    /// <summary>
    /// An area without an entry falls back to the upper cut, so callers always get a shot to time
    /// and animate.
    /// </summary>
    public ShotTypes GetHookedShotAsPerPictched(BallPitchedAreaName pitchedArea)
    {
        foreach (var pair in ballAndShotPair)
            if (pair.ballPitchedOn == pitchedArea) return pair.hookedShots;
        return ShotTypes.UpperCut;
    }

    public bool CheckBallInOff(BallPitchedAreaName pitchedArea) => ShotSides.InOff(pitchedArea);
    public bool CheckBallInLeg(BallPitchedAreaName pitchedArea) => ShotSides.InLeg(pitchedArea);

    /// <summary>Judges a shot at the area's ball now, on the wall clock from the ball's release.</summary>
    public ShotState CalculateShotStateTime(BallPitchedAreaName pitchedArea)
        => Judge(CurrentBall, GetAnimationFrameNumberAccordingToType(GetHookedShotAsPerPictched(pitchedArea)));

    /// <summary>
    /// Stores the judgement for ManageShot. With no ball the miss is NaN, which ShotTiming judges
    /// as late. For example, with impact at 1000 ms, an adjustment of 100 and 10 frames, starting
    /// at 600 ms predicts contact at 933.3 against an ideal of 900: a miss of 33.3, perfect at full
    /// strength.
    /// </summary>
    private ShotState Judge(Ball? ball, int frames)
    {
        judgedBall = ball;
        float d = ball == null ? float.NaN : ShotTiming.Miss(ball.ElapsedMilliseconds, frames, ball.timeTillImpact, adjustTimeFactor);
        var j = ShotTiming.Judge(d);
        Log.Debug($"{(upperPlayer ? "Upper" : "Lower")} batsman shot timing {j.state}");
        var ui = GameManager.instance?.uiManager;
        switch (j.state)
        {
            case ShotState.Early:
                currentShotTiming = ShotState.Early;
                if (!upperPlayer) ui?.ShowEarlyShot();
                break;
            case ShotState.Late:
                if (!upperPlayer) ui?.ShowLateShot();
                currentShotTiming = ShotState.Late;
                break;
            default:
                perfectShotsState = j.part;
                forceMultiplyer = j.forceMultiplier;
                currentShotTiming = ShotState.Perfect;
                break;
        }
        return currentShotTiming;
    }

    /// <summary>
    /// The button only has to suit the side of the area; the shot itself comes from
    /// ballAndShotPair. Without a ball nothing changes, not even the last judgement.
    /// </summary>
    public void SelectAutoShot(ShotButton shotButton, BallPitchedAreaName pitchedArea)
    {
        if (CurrentBall == null) return;
        bool accepted = shotButton == ShotButton.PlayLeg ? CheckBallInLeg(pitchedArea) : CheckBallInOff(pitchedArea);
        if (!accepted)
        {
            GameManager.instance?.uiManager?.ShowWrongShot();
            // The wrong button still swings, but clearing the judgement makes ManageShot ignore
            // that swing's contact frame.
            currentShotTiming = ShotState.Default;
            judgedBall = null;
            animator?.SetTrigger(shotButton == ShotButton.PlayLeg ? pull_BackFootAnimationKey : squareCut_BackFoot_AnimationKey);
            return;
        }
        if (CalculateShotStateTime(pitchedArea) == ShotState.Perfect) PlayShot(pitchedArea);
        else
        {
            // A mistimed shot is animated too, at a fixed speed; ManageShot then leaves the ball
            // alone because the state is not perfect.
            animator?.SetTrigger(GetAnimationKeyAccordingToType(GetHookedShotAsPerPictched(pitchedArea)));
            animator?.SetFloat(AnimatorNames.Batsman.ShotSpeed, 1.35f);
        }
    }

    public void PlayShot(BallPitchedAreaName pitchedArea)
    {
        var shot = GetHookedShotAsPerPictched(pitchedArea);
        currentShotPlayed = shot;
        // Must precede the contact frame, since ManageShot takes the direction from forceVector.
        SetDirectionAccordingToShot(shot);
        animator?.SetTrigger(GetAnimationKeyAccordingToType(shot));
        animator?.SetFloat(AnimatorNames.Batsman.ShotSpeed, CalculateAnimationSpeed(shot));
    }

    /// <summary>
    /// Draws a random direction within the shot's sector. For the drives, cuts and sweeps handled
    /// here y is derived from x: a cover drive with r = 0.5 gives (0.5, 0.5), a pull with r = -0.6
    /// gives (-0.6, 0.4). A reverse sweep with r above 1 gets a negative y, as 1.2 gives (1.2,
    /// -0.2).
    /// </summary>
    public void SetDirectionAccordingToShot(ShotTypes shot)
    {
        switch (shot)
        {
            case ShotTypes.CoverDrive or ShotTypes.SquareCut:
                { float r = GameRandom.Range(0.3f, 0.9f); forceVector = new Vector2(r, 1f - r); break; }
            case ShotTypes.StrightDrive or ShotTypes.AdvanceShot:
                { float r = GameRandom.Range(-0.25f, 0.25f); forceVector = new Vector2(r, 1f - MathF.Abs(r)); break; }
            case ShotTypes.SweepDrive or ShotTypes.LegGlanceFrontFoot or ShotTypes.PullShot:
                { float r = GameRandom.Range(-0.9f, -0.3f); forceVector = new Vector2(r, r + 1f); break; }
            case ShotTypes.ReverseSweep:
                { float r = GameRandom.Range(0.8f, 1.25f); forceVector = new Vector2(r, 1f - r); break; }
        }
    }

    /// <summary>
    /// A late start is sped up to catch the ball: with an ideal start of 566.7 ms, starting at 680
    /// ms plays at about 1.2.
    /// </summary>
    public float CalculateAnimationSpeed(ShotTypes shot)
    {
        var ball = CurrentBall;
        if (ball == null) return 1f;
        return ShotTiming.AnimationSpeed(ball.ElapsedMilliseconds, GetAnimationFrameNumberAccordingToType(shot), ball.timeTillImpact, adjustTimeFactor);
    }

    /// <summary>A swipe: the angle picks the shot; the shot is judged on the ball now in flight.</summary>
    public void SelectShotAccordingToAngle(Vector2 dir, float angle, BallPitchedType pitchedArea)
    {
        // The swipe vector is used as given, so its length as well as its direction scales the
        // impulse.
        forceVector = dir;
        BatsmenState? state;
        ShotTypes shot;
        if (pitchedArea == BallPitchedType.Full)
        {
            // Full balls use fixed angle bands, while other lengths use the tables set on this
            // batsman. An angle outside every band ends the swipe before any animation or
            // judgement.
            state = SwipeMath.FullLengthBand(angle);
            if (state == null) { LogSwipe(angle, pitchedArea, "no shot"); return; }
            shot = SwipeMath.ShotOf(state.Value);
        }
        else
        {
            var band = SwipeMath.FindBand(pitchedArea == BallPitchedType.Short ? backFootShotPlayingData : goodFootShotPlayingData, angle);
            if (band == null) { LogSwipe(angle, pitchedArea, "no shot"); return; }
            state = band.Value.nextBatsmenState;
            shot = band.Value.shotType;
        }
        batsmenState = state.Value;
        LogSwipe(angle, pitchedArea, shot.ToString());
        animator?.SetTrigger(GetAnimationKeyAccordingToType(shot));
        // The swipe's own shot is timed against the ball in flight now, so an earlier ball's judgement cannot drive it.
        var ball = CurrentBall;
        if (ball != null) Judge(ball, GetAnimationFrameNumberAccordingToType(shot));
    }

    private static void LogSwipe(float angle, BallPitchedType pitchedArea, string shot)
        => Log.Debug(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Swipe angle {angle:0.0} on a {pitchedArea} ball: {shot}"));

    public void BotPlayShot()
    {
        // One countdown per ball: a countdown still running for an earlier ball must not time this one.
        StopTask(nameof(BotPlayingShot));
        StartTask(nameof(BotPlayingShot));
    }

    /// <summary>
    /// Waits until the ideal start, shifted by a random error, then judges and plays like a button
    /// press. Area and ball are read once at the start and kept for the whole countdown.
    /// </summary>
    private IEnumerator BotPlayingShot()
    {
        var gm = GameManager.instance;
        var area = gm?.ballerManager?.myPointAndBallData?.name ?? BallPitchedAreaName.StraightFullLength;
        var ball = CurrentBall;
        int b = GameRandom.Range(0, 10);
        float tti = ball?.timeTillImpact ?? 0f;
        // The ideal start counted from the ball's release, so the countdown has to begin at
        // release. Impact at 1000 ms, an adjustment of 100 and 10 frames give 566.7 ms.
        float wait = (tti - adjustTimeFactor) - GetAnimationFrameNumberAccordingToType(GetHookedShotAsPerPictched(area)) * ShotTiming.FrameMilliseconds;
        // Draws of 5 or less start early, 7 or more late, and 6 aims at the ideal moment. Shifts
        // begin at 50 ms, the edge of the centre band, and stay below the 150 ms limit, so they
        // mostly cost strength rather than the shot.
        if (b <= 5) wait -= GameRandom.Range(50, 130);
        else if (b >= 7) wait += GameRandom.Range(50, 130);
        while (true)
        {
            // Counts in whole frames, so the start can slip past its target by part of a frame.
            // The judgement uses the ball's own clock, so that slip counts as lateness and can
            // push a late draw out of the window.
            wait -= GameTime.deltaTime * 1000f;
            if (wait > 0f) { yield return null; continue; }
            // The judgement is made on the ball this countdown was started for, or not at all.
            if (ball != null && ReferenceEquals(ball, CurrentBall)
                && CalculateShotStateTime(area) == ShotState.Perfect) PlayShot(area);
            yield break;
        }
    }

    /// <summary>The contact frame of a shot animation: drives the ball when the shot was judged perfect on this ball.</summary>
    public void ManageShot()
    {
        var ball = CurrentBall;
        // The ball must be the very one judged: a perfect result for an earlier ball never drives
        // the current one.
        if (ball == null || currentShotTiming != ShotState.Perfect || !ReferenceEquals(judgedBall, ball)) return;
        // A ball already out or past the batsman (its runs reported) is not driven by a contact frame that comes late.
        if (ball.reportedRuns != null) return;
        var body = ball.GetComponent<Rigidbody>();
        if (body == null) return;
        // Removes the delivery's speed so that the impulse alone sets the new path.
        body.velocity = Vector3.Zero;
        float m = float.IsFinite(forceMultiplyer) ? forceMultiplyer : 0f;
        float f = shotForce;
        // Lift grows with the square of the strength, so weaker shots stay lower. With force 24
        // and direction (0.5, 0.5), strength 1 gives (12, 12, 12) and strength 0.5 gives (6, 3,
        // 6).
        var impulse = new Vector3(m * f * forceVector.X, 0.5f * m * m * f, m * f * forceVector.Y);
        if (MathUtil.IsFinite(impulse)) body.AddForce(impulse, ForceMode.Impulse);
        var trailHolder = ball.transform.childCount > 1 ? ball.transform.GetChild(1) : null;
        trailHolder?.gameObject.GetComponent<TrailRenderer>()?.Clear();
        var col = ball.GetComponent<Collider>();
        if (col != null) col.material.bounciness = 0.25f;
        var gm = GameManager.instance;
        if (upperPlayer)
        {
            gm?.ChangeUperCameraTarget(ball.transform);
            gm?.uperCameraState?.SetTrigger(AnimatorNames.Camera.Back);
            ball.StartCheckingForScoreCalculation();
        }
        else
        {
            gm?.ChangeCameraTarget(ball.transform);
            gm?.PlayShotSound();
            gm?.ShakeCamera();
            gm?.uiManager?.ShowHitEffect();
            ball.StartCheckingForScoreCalculation();
            gm?.RaiseCameraAction(forceMultiplyer, currentShotPlayed, perfectShotsState);
        }
        // One contact per judgement.
        judgedBall = null;
    }

    /// <summary>
    /// Also closes the bat's marking window, without waiting for the animator to leave the batting
    /// state.
    /// </summary>
    public void SetIdle()
    {
        batsmenState = BatsmenState.IdleStance;
        animator?.SetTrigger(idleAnimationKey);
        eligibleToPlayShot = false;
        // A new ball starts unjudged.
        currentShotTiming = ShotState.Default;
        judgedBall = null;
    }

    public void PlayRandomWarmUpAnimation() => animator?.SetTrigger(PickOne(AnimatorNames.WarmUps));
    public void PlayRandomCelebrationAnimation() => animator?.SetTrigger(PickOne(AnimatorNames.Batsman.Celebrations));
    public void PlayRandomUpsetAnimation() => animator?.SetTrigger(PickOne(AnimatorNames.Batsman.Upsets));

    /// <summary>
    /// The count is passed as the upper bound, so Range must exclude it, and the list must not be
    /// empty.
    /// </summary>
    private static string PickOne(IReadOnlyList<string> triggers) => triggers[GameRandom.Range(0, triggers.Count)];
}
