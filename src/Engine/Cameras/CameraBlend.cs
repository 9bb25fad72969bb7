/*
 * Keeps the start pose and elapsed time, while CameraBrain passes in the live camera's pose each
 * frame, so the target may move.
 */
namespace CricketDuel.Engine;

/// <summary>A running blend from a frozen pose to a live camera.</summary>
internal sealed class CameraBlend
{
    public CameraBlend(CameraPose from, float duration) { this.from = from; this.duration = duration; }

    public CameraPose from { get; }
    public float duration { get; }
    public float elapsed { get; private set; }
    public bool done => elapsed >= duration;
    /// <summary>
    /// Linear: 0.25 of 0.5 seconds gives 0.5, and CameraPose.Blend adds the easing.
    /// </summary>
    public float weight => duration > 0f ? MathUtil.Clamp01(elapsed / duration) : 1f;

    public void Advance(float dt) => elapsed += Math.Max(0f, dt);
    public CameraPose Evaluate(CameraPose to) => CameraPose.Blend(from, to, weight);
}
