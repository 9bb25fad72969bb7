namespace CricketDuel.Engine;

/// <summary>
/// Finger input for game code, on the running game: switch it on, then subscribe to the finger notifications.
/// Subscriptions belong to the running game and end with it.
/// </summary>
public static class EnhancedTouch
{
    private static TouchSystem System => EngineRuntime.Required.Systems.Touch;

    public static bool enabled => EngineRuntime.Current?.Systems.Touch.enabled ?? false;
    public static void Enable() => System.enabled = true;
    public static void Disable() => System.enabled = false;

    public static IReadOnlyList<Finger> activeFingers => System.activeFingers;

    public static event Action<Finger>? onFingerDown { add => System.fingerDown += value; remove => System.fingerDown -= value; }
    public static event Action<Finger>? onFingerMove { add => System.fingerMove += value; remove => System.fingerMove -= value; }
    public static event Action<Finger>? onFingerUp { add => System.fingerUp += value; remove => System.fingerUp -= value; }
}
