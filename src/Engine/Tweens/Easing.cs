/*
 * Maps a tween's linear progress to eased progress with stateless formulas; Tweener and Sequence
 * call it from their Apply, and both ends are pinned to exactly 0 and 1 before a curve is chosen.
 */
namespace CricketDuel.Engine;

/// <summary>Evaluates easing curves: progress 0..1 in, eased progress out (the back curves overshoot).</summary>
public static class Easing
{
    /// <summary>The ease of a tween that does not set one. Sequences default to <see cref="Ease.Linear"/>.</summary>
    public const Ease Default = Ease.OutQuad;

    private const float Back = 1.70158f;
    private const float BackInOut = Back * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        // Written as a negated test so that NaN, which fails the comparison, gives 0 along with
        // zero and negative progress.
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = t - 1f; return u * u * u + 1f; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
            case Ease.InBack: return t * t * ((Back + 1f) * t - Back);
            // Passes the end before settling: at t = 0.5, u is -0.5 and the result is 0.25 *
            // 0.35079 + 1, about 1.088.
            case Ease.OutBack: { float u = t - 1f; return u * u * ((Back + 1f) * u + Back) + 1f; }
            case Ease.InOutBack:
                return t < 0.5f
                    ? MathF.Pow(2f * t, 2f) * ((BackInOut + 1f) * 2f * t - BackInOut) / 2f
                    : (MathF.Pow(2f * t - 2f, 2f) * ((BackInOut + 1f) * (t * 2f - 2f) + BackInOut) + 2f) / 2f;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            // Linear, and a value outside the enum, pass progress through unchanged.
            default: return t;
        }
    }
}
