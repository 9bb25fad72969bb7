using CricketDuel.Engine;

namespace CricketDuel.Game.Match;

/// <summary>A bowler: counts the balls of his over, runs up and throws by bowler type, and lets the ball go from an
/// animation event.</summary>
public sealed class BowlerController : Behaviour
{
    public Animator? animator;
    public BowlerType bowlerType;
    public string runUp_FastKey = AnimatorNames.Bowler.RunUpFast;
    public string runUp_OffSpinKey = AnimatorNames.Bowler.RunUpOffSpin;
    public string runUp_LegSpinKey = AnimatorNames.Bowler.RunUpLegSpin;
    public string throw_Fast = AnimatorNames.Bowler.ThrowFast;
    public string throw_OffSpin = AnimatorNames.Bowler.ThrowOffSpin;
    public string throw_LegSpin = AnimatorNames.Bowler.ThrowLegSpin;
    public string runUp_Fast_Movement = AnimatorNames.Bowler.MoveFast;
    public string runUp_Medium_Movement = AnimatorNames.Bowler.MoveMedium;
    public string runUp_OffSpin_Movement = AnimatorNames.Bowler.MoveOffSpin;
    public string runUp_LegSpin_Movement = AnimatorNames.Bowler.MoveLegSpin;
    public SceneObject? dummyBall;
    public int currentBallNumber;
    public bool uperScreebowler;

    /// <summary>Starts the next delivery. False when the over is already complete: no seventh ball.</summary>
    public bool SetBowllerToBall()
    {
        var gm = GameManager.instance;
        var type = uperScreebowler ? gm?.mySelectedBowlerType ?? default : gm?.opponentSelectedBowlerType ?? default;
        if (currentBallNumber >= NextBallDelays.BallsPerOver)
        {
            Log.Warning($"{name}: the over is complete; no seventh ball");
            return false;
        }
        // The opponent's type comes off the wire: a type with no run-up would never release, and the half would wait for
        // ever, so it runs up as a fast bowler.
        if (!Enum.IsDefined(type))
        {
            Log.Warning($"{name}: bowler type {(int)type} is unknown; bowling fast");
            type = BowlerType.FastPace;
        }
        currentBallNumber += 1;
        bowlerType = type;
        SetCharacterToDeliverTheBallAccordingToType();
        dummyBall?.SetActive(true);
        return true;
    }

    public void SetCharacterToDeliverTheBallAccordingToType()
    {
        switch (bowlerType)
        {
            case BowlerType.FastPace: SetCharacterToRunUpFast(); break;
            case BowlerType.MediumPace: SetCharacterToRunUpMediumFast(); break;
            case BowlerType.OffSpin: SetCharacterToRunUpOffSpin(); break;
            case BowlerType.LegSpin: SetCharacterToRunUpLegSpin(); break;
        }
    }

    public void SetCharacterToRunUpFast() { Fire(runUp_FastKey, runUp_Fast_Movement); Log.Debug("SetCharacterToRunUpFast"); }
    public void SetCharacterToRunUpMediumFast() { Fire(runUp_FastKey, runUp_Medium_Movement); Log.Debug("SetCharacterToRunUpMediumFast"); }
    public void SetCharacterToRunUpOffSpin() { Fire(runUp_OffSpinKey, runUp_OffSpin_Movement); Log.Debug("SetCharacterToRunUpOffSpin"); }
    public void SetCharacterToRunUpLegSpin() { Fire(runUp_LegSpinKey, runUp_LegSpin_Movement); Log.Debug("SetCharacterToRunUpLegSpin"); }

    private void Fire(string first, string second)
    {
        animator?.SetTrigger(first);
        animator?.SetTrigger(second);
    }

    // Animation events of the bowling clips.
    public void SetCharacterToThrowTheBall() => animator?.SetTrigger(throw_Fast);
    public void SetCharacterToDeliverOffSpin() => animator?.SetTrigger(throw_OffSpin);
    public void SetCharacterToDeliverLegSpin() => animator?.SetTrigger(throw_LegSpin);
    public void DeliverSpinBall() { }
    public void SetCharacterToIdleState() { }

    /// <summary>The release: the ball leaves the hand and is launched from where the hand is.</summary>
    public void ThrowTheBall()
    {
        // The ball in hand is shown only between the start of a delivery and its release: a second release event of the
        // same delivery would put a second ball in the field, which would report runs of its own.
        if (dummyBall == null || !dummyBall.activeSelf) return;
        dummyBall.SetActive(false);
        var release = dummyBall.transform.position;
        var manager = GameManager.instance?.ballerManager;
        if (manager == null) return;
        if (uperScreebowler) manager.CreateBallMyBowler(release);
        else manager.CreateBallOpponentBowler(release);
    }

    public void PlayRandomWarmUpAnimation()
    {
        animator?.SetTrigger(AnimatorNames.Bowler.WarmUpSet);
        animator?.SetTrigger(AnimatorNames.WarmUps[GameRandom.Range(0, AnimatorNames.WarmUps.Count)]);
    }
}
