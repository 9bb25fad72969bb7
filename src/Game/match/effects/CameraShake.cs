/*
 * Offsets a transform at random around a stored rest position while a countdown runs, and writes
 * the rest position back in every other frame. Enabling stores that position, ShakeCamera starts
 * the countdown and Update runs it down, so anything else that moves the transform locally is
 * overwritten.
 */
using System.Numerics;
using CricketDuel.Engine;

namespace CricketDuel.Game.Match;

/// <summary>Shakes an object (the lower camera) for a moment after a hit, and holds it at rest otherwise.</summary>
public sealed class CameraShake : Behaviour
{
    public Transform? camTransform;
    public float shakeDuration;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1.0f;
    public Vector3 originalPos;
    public bool shakeAllowed = true;
    public float duration;

    protected override void Awake()
    {
        if (camTransform == null) camTransform = transform;
    }

    protected override void OnEnable()
    {
        if (camTransform != null) originalPos = camTransform.localPosition;
    }

    protected override void Update()
    {
        if (camTransform == null) return;
        if (duration > 0f)
        {
            camTransform.localPosition = originalPos + GameRandom.insideUnitSphere * shakeAmount;
            float step = GameTime.deltaTime * decreaseFactor;
            // A step that is not finite counts as zero, so one bad frame time can neither cut the
            // shake short nor make it endless.
            duration -= float.IsFinite(step) ? step : 0f;
        }
        else
        {
            duration = 0f;
            camTransform.localPosition = originalPos;
        }
    }

    public void ShakeCamera()
    {
        // A second hit restarts the countdown instead of adding to it.
        if (shakeAllowed) duration = shakeDuration;
    }

    public void SetShakeStatus(bool status) => shakeAllowed = status;
}
