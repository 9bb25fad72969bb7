namespace CricketDuel.Game.Match;

/// <summary>The timing judgement of a shot, in milliseconds: how far the predicted contact misses the ideal one.</summary>
public static class ShotTiming
{
    /// <summary>Milliseconds per animation frame of the shot clips.</summary>
    public const float FrameMilliseconds = 33.33f;
    public const float WindowHalfWidth = 150f;
    public const float CentreHalfWidth = 50f;

    /// <summary>The miss d = predicted contact - (time to impact - adjustment).</summary>
    public static float Miss(float elapsedMs, int contactFrames, float timeTillImpact, float adjustTimeFactor)
    {
        float predicted = contactFrames * FrameMilliseconds + elapsedMs;
        return predicted - (timeTillImpact - adjustTimeFactor);
    }

    /// <summary>Judges a miss of <paramref name="d"/> ms; a miss that is not a number counts as late.</summary>
    public static ShotJudgement Judge(float d)
    {
        if (d < -WindowHalfWidth) return new ShotJudgement(ShotState.Early, default, 0f);
        if (!(d <= WindowHalfWidth)) return new ShotJudgement(ShotState.Late, default, 0f);
        if (d < -CentreHalfWidth)
            return new ShotJudgement(ShotState.Perfect, PerfectShotsStates.PerfectEarly, Math.Clamp((d + WindowHalfWidth) / 100f, 0.2f, 1f));
        if (d <= CentreHalfWidth)
            return new ShotJudgement(ShotState.Perfect, PerfectShotsStates.PerfectPerfect, 1f);
        return new ShotJudgement(ShotState.Perfect, PerfectShotsStates.PerfectLate, Math.Clamp((WindowHalfWidth - d) / 100f, 0.2f, 1f));
    }

    /// <summary>Playback speed of a shot animation: 1 when started on time or early, faster when late, at most 2.
    /// A non-positive ideal start (the ball is due before the clip could reach its contact frame) plays at full speed.</summary>
    public static float AnimationSpeed(float elapsedMs, int contactFrames, float timeTillImpact, float adjustTimeFactor)
    {
        float idealStart = (timeTillImpact - adjustTimeFactor) - contactFrames * FrameMilliseconds;
        if (!float.IsFinite(elapsedMs)) return 1f;
        if (!(idealStart > 0f)) return 2f;
        float ratio = elapsedMs / idealStart;
        if (!float.IsFinite(ratio) || ratio < 1f) return 1f;
        return Math.Min(ratio, 2f);
    }
}
