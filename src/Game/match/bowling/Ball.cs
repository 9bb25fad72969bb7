using System.Collections;
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.UI;

namespace CricketDuel.Game.Match;

/// <summary>A delivered ball: watches its contacts with the field and reports the ball's runs once.</summary>
public sealed class Ball : Behaviour, ICollisionEnterHandler, ITriggerExitHandler
{
    public bool hasBeenHit;
    public float swingAmount;
    /// <summary>Milliseconds from release to the ideal contact.</summary>
    public float timeTillImpact;
    /// <summary>The release time stamp, in seconds of the monotonic wall clock (a change of the system clock cannot move it).</summary>
    public double startTime;
    public bool hitTheGround;
    public bool startScoreCalculation;
    public bool crossed2Boundary;
    public bool crossed3Boundary;
    public bool crossed4Boundary;
    public bool itASix;
    public bool noScore;
    public bool ballHasHitTheWicket;
    public FrameTask? ballStopRoutine;
    public bool uperScreenBall;

    /// <summary>Drag the hit ball takes on once it runs along the outfield, so it comes to rest (scene data).</summary>
    public float groundDrag = 0.9f;

    /// <summary>The runs this ball reported, or null while it has reported nothing. A ball reports once.</summary>
    public int? reportedRuns;

    public const float StopSpeed = 0.5f;
    public const float StopCheckDelay = 0.5f;

    public void StartCheckingManual() => startTime = GameTime.wallSeconds;

    /// <summary>Milliseconds since the release, on the wall clock.</summary>
    public float ElapsedMilliseconds => (float)((GameTime.wallSeconds - startTime) * 1000.0);

    public void StartCheckingForScoreCalculation()
    {
        // A ball already scored (bowled, missed) is not scored again by a late contact.
        if (reportedRuns != null || ballHasHitTheWicket || noScore) return;
        startScoreCalculation = true;
        // A second check replaces the first, so the stop is reported once.
        if (ballStopRoutine != null) StopTask(ballStopRoutine);
        ballStopRoutine = StartTask(nameof(CheckWhenTheBallStops));
    }

    private IEnumerator CheckWhenTheBallStops()
    {
        yield return Wait.Seconds(StopCheckDelay);
        while (true)
        {
            var body = Body;
            if (body == null || body.velocity.Length() < StopSpeed)
            {
                if (body != null) body.velocity = Vector3.Zero;
                ballStopRoutine = null;
                if (!itASix && !noScore)
                {
                    int runs = crossed4Boundary ? 4 : crossed3Boundary ? 3 : crossed2Boundary ? 2 : 1;
                    // The four's show only follows a four that was actually reported.
                    if (Report(runs) && runs == 4 && !uperScreenBall)
                    {
                        var gm = GameManager.instance;
                        gm?.fireWorksManager?.TestPlay();
                        gm?.uiManager?.Invoke(nameof(UiManager.ShowYouHitFour), 1.5f);
                    }
                }
                yield break;
            }
            yield return null;
        }
    }

    public void OnCollisionEnter(Collision collision) => OnContact(collision.collider.tag);

    public void OnTriggerExit(Collider other) => OnLeftTrigger(other.tag);

    /// <summary>A collision began with a collider tagged <paramref name="otherTag"/>.</summary>
    public void OnContact(string otherTag)
    {
        if (otherTag == "Pitch")
        {
            var body = Body;
            if (body != null) { var v = body.velocity; body.velocity = new Vector3(swingAmount, v.Y, v.Z); }
        }
        if (startScoreCalculation && !ballHasHitTheWicket)
        {
            if (otherTag == "Ground")
            {
                hitTheGround = true;
                var body = Body;
                if (body != null) body.drag = groundDrag;
            }
            else if ((otherTag == "Rope" || otherTag == "StadiumObject") && !hitTheGround && crossed4Boundary && reportedRuns == null)
            {
                // Only a ball not yet scored can go for six: its fireworks and indicator follow the one report.
                hitTheGround = true;
                if (ballStopRoutine != null) { StopTask(ballStopRoutine); ballStopRoutine = null; }
                ManagePlayerCalculatedScore(6);
                if (!uperScreenBall)
                {
                    var gm = GameManager.instance;
                    gm?.soundManager?.PlayCrowdRoarSound();
                    gm?.fireWorksManager?.TestPlay();
                    gm?.uiManager?.Invoke(nameof(UiManager.ShowYouHitSix), 1.5f);
                }
                itASix = true;
            }
            return;
        }
        if (otherTag == "Wicket" && !ballHasHitTheWicket && reportedRuns == null)
        {
            var gm = GameManager.instance;
            var stumps = gm == null ? null : uperScreenBall ? gm.upperWicket : gm.lowerWickets;
            if (stumps != null)
                foreach (var s in stumps)
                {
                    var rb = s?.GetComponent<Rigidbody>();
                    if (rb != null) rb.isKinematic = false;
                }
            ballHasHitTheWicket = true;
            gm?.soundManager?.PlayCrowdRoarSound();
            ManagePlayerCalculatedScore(-2);
        }
    }

    /// <summary>The ball left a trigger tagged <paramref name="otherTag"/>.</summary>
    public void OnLeftTrigger(string otherTag)
    {
        if (startScoreCalculation && !ballHasHitTheWicket)
        {
            switch (otherTag)
            {
                case "2Score": crossed2Boundary = true; break;
                case "3Score": crossed3Boundary = true; break;
                case "4Score":
                    crossed4Boundary = true;
                    if (!uperScreenBall) GameManager.instance?.soundManager?.PlayCrowdRoarSound();
                    break;
            }
            return;
        }
        if (otherTag == "MissedTheShot" && !ballHasHitTheWicket && reportedRuns == null)
        {
            noScore = true;
            ManagePlayerCalculatedScore(0);
        }
    }

    public void ManagePlayerCalculatedScore(int score) => Report(score);

    /// <summary>Reports the ball's runs unless it has already reported; true when this call reported.</summary>
    private bool Report(int score)
    {
        if (reportedRuns != null)
        {
            Log.Warning($"Ball already reported {reportedRuns}; {score} ignored");
            return false;
        }
        reportedRuns = score;
        var gm = GameManager.instance;
        if (gm == null) return true;
        if (!uperScreenBall)
        {
            int n = gm.opponentBowller?.GetComponent<BowlerController>()?.currentBallNumber ?? 0;
            gm.OnMyScoreUpdate(score);
            gm.uiManager?.SetMyCurrentBallScore(n, score);
            gm.UpdateMyOverDetails(score, n - 1);
            gm.socketHandler?.SendPlayerScore(score);
            float delay = NextBallDelays.Lower(crossed4Boundary, itASix);
            if (crossed4Boundary || itASix) gm.Invoke(nameof(GameManager.SetCameaStateToDefault), NextBallDelays.CameraBackAfterBoundary);
            gm.SetTheOpponentBowlerToDeliverTheBallAfterWait(delay);
            gm.LockCamera(false);
        }
        else if (gm.playWithBot)
        {
            gm.botManager?.OnOpponentScoreUpdate(score);
            gm.SetTheMyBowlerToDeliverTheBallAfterWait();
        }
        return true;
    }

    private Rigidbody? Body => GetComponent<Rigidbody>();
}
