/*
 * Carries one swipe from finger to shot. RegisterGameTouch, called as the opponent's ball is
 * launched, hooks the three finger handlers. TouchDown opens a touch and stores its start,
 * TouchMove drags the knob and turns the arrow, and TouchUp hands the angle from SwipeMath to the
 * batsman. A swipe long enough to have an angle then unhooks the handlers until the next ball.
 */
using System.Numerics;
using CricketDuel.Engine;

namespace CricketDuel.Game.Match;

/// <summary>Turns one swipe in the batting area into a swipe shot of the player's batsman.</summary>
public sealed class TouchManager : Behaviour
{
    public event Action<Vector2>? OnTouchStartPlayer;
    public event Action<Vector2>? OnTouchMovedPlayer;
    public event Action<Vector2>? OnTouchEndedPlayer;
    public Vector2 startPosition;
    public Vector2 endPosition;
    public RectTransform? touchKnob;
    public RectTransform? movingKnob;
    public RectTransform? arrowAngle;
    public RectTransform? canvas;
    /// <summary>
    /// True from an accepted TouchDown until its TouchUp; moves and releases outside that span are
    /// ignored.
    /// </summary>
    public bool goodTouch;

    /// <summary>A swipe must start below this height (screen pixels from the bottom).</summary>
    public float battingAreaTop = 1500f;

    private bool _subscribed;

    public void RegisterGameTouch()
    {
        EnhancedTouch.Enable();
        TouchSimulation.Enable();
        // Hooking the handlers twice would run each of them twice per finger event.
        if (_subscribed) return;
        EnhancedTouch.onFingerDown += TouchDown;
        EnhancedTouch.onFingerMove += TouchMove;
        EnhancedTouch.onFingerUp += TouchUp;
        _subscribed = true;
    }

    /// <summary>
    /// Leaves touch input itself enabled; removing a handler that is not hooked does nothing, so
    /// repeated calls are harmless.
    /// </summary>
    public void UnRegisterGameTouch()
    {
        EnhancedTouch.onFingerDown -= TouchDown;
        EnhancedTouch.onFingerMove -= TouchMove;
        EnhancedTouch.onFingerUp -= TouchUp;
        _subscribed = false;
    }

    public bool IsArmed => _subscribed;

    protected override void OnDisable() => Disarm();
    protected override void OnApplicationQuit() => Disarm();

    private void Disarm()
    {
        EnhancedTouch.Disable();
        TouchSimulation.Disable();
        UnRegisterGameTouch();
    }

    public void TouchDown(Finger finger)
    {
        var p = finger.screenPosition;
        if (!EnhancedTouch.enabled || !IsUsable(p) || !(p.Y < battingAreaTop)) return;
        goodTouch = true;
        touchKnob?.gameObject.SetActive(true);
        // With both ends equal, a release without a move has length zero and plays no shot.
        startPosition = endPosition = p;
        Place(touchKnob, p);
        Place(movingKnob, p);
        Place(arrowAngle, p);
        OnTouchStartPlayer?.Invoke(p);
    }

    public void TouchMove(Finger finger)
    {
        if (!EnhancedTouch.enabled || !goodTouch) return;
        var p = finger.screenPosition;
        if (!IsUsable(p)) return;
        // Listeners run before endPosition changes, so they can still read the previous point
        // there.
        OnTouchMovedPlayer?.Invoke(p);
        endPosition = p;
        Place(movingKnob, p);
        Show(true);
        SetArrow(startPosition, endPosition);
    }

    public void TouchUp(Finger finger)
    {
        // Runs before the guard, so the widgets are hidden even when the touch was refused.
        Show(false);
        if (!EnhancedTouch.enabled || !goodTouch) return;
        var p = finger.screenPosition;
        // A release at a position that is not a number ends the touch where the finger last was.
        if (!IsUsable(p)) p = endPosition;
        OnTouchEndedPlayer?.Invoke(p);
        endPosition = p;
        var swipe = SwipeMath.Angle(startPosition, endPosition);
        // Dragging from (300, 500) to (300, 300) gives angle 90 and direction (0, 1), which points
        // from the end back to the start. A swipe of 10 pixels or less gives null and leaves the
        // handlers hooked for another try.
        if (swipe is { } s)
        {
            var gm = GameManager.instance;
            gm?.myBatsmen?.GetComponent<Batsmen>()?.SelectShotAccordingToAngle(s.direction, s.angle, gm.opponentBowlerCurrentPitchingLength);
            UnRegisterGameTouch();
        }
        Place(touchKnob, startPosition);
        Place(movingKnob, startPosition);
        Place(arrowAngle, startPosition);
        if (arrowAngle != null) arrowAngle.localRotation = Quaternion.Identity;
        goodTouch = false;
    }

    private static bool IsUsable(Vector2 p) => float.IsFinite(p.X) && float.IsFinite(p.Y);

    /// <summary>
    /// A drag too short for an angle keeps the arrow's last rotation.
    /// </summary>
    public void SetArrow(Vector2 start, Vector2 end)
    {
        var z = SwipeMath.ArrowRotation(start, end);
        if (z is { } deg && arrowAngle != null) arrowAngle.localEulerAngles = new Vector3(0, 0, deg);
    }

    private void Show(bool on)
    {
        touchKnob?.gameObject.SetActive(on);
        movingKnob?.gameObject.SetActive(on);
        arrowAngle?.gameObject.SetActive(on);
    }

    private void Place(RectTransform? widget, Vector2 screen)
    {
        if (widget == null) return;
        // The widgets hang from the bottom left of their layer, so their anchored position is the point measured from
        // that corner in the layer's own units.
        var layer = widget.parent as RectTransform ?? canvas;
        if (layer == null) { widget.anchoredPosition = screen; return; }
        var local = layer.ScreenToLocalPoint(screen);
        var r = layer.rect;
        // In a layer whose rect starts at (-540, -960), local point (0, 0) becomes (540, 960).
        widget.anchoredPosition = new Vector2(local.X - r.x, local.Y - r.y);
    }
}
