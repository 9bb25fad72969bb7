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

    public const float MaxAnimationSpeed = 2f;

    /// <summary>Playback speed of a shot animation: elapsed over the ideal start (the moment the clip must start to reach
    /// its contact frame at the centre of the perfect window); 1 below a ratio of 1, else the ratio up to 2. When the
    /// ideal start lies before the release the ratio is negative and the clip plays at 1; an ideal start exactly at the
    /// release leaves the ratio unbounded, so any later start plays at the cap.</summary>
    public static float AnimationSpeed(float elapsedMs, int contactFrames, float timeTillImpact, float adjustTimeFactor)
    {
        float idealStart = (timeTillImpact - adjustTimeFactor) - contactFrames * FrameMilliseconds;
        if (!float.IsFinite(elapsedMs) || !float.IsFinite(idealStart)) return 1f;
        if (idealStart == 0f) return elapsedMs > 0f ? MaxAnimationSpeed : 1f;
        float ratio = elapsedMs / idealStart;
        return ratio < 1f ? 1f : Math.Min(ratio, MaxAnimationSpeed);
    }
}
