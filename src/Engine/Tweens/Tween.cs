using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>
/// A change of a value over time on the game clock: after its delay it moves from its start to its end over its
/// duration by its ease, calling its update callback every frame it runs and its completion callback once at the end.
/// A tween starts counting on the frame after it is made. One given a target (every tween made by the move, scale and
/// fade helpers has one) dies silently when the target is destroyed. Made by the static methods here or the
/// <see cref="TweenExtensions"/>; runs in the <see cref="TweenSystem"/>.
/// </summary>
public abstract class Tween
{
    private Action? _onUpdate;
    private Action? _onComplete;
    private bool _started;

    internal float elapsed;
    internal int createdFrame;
    internal Sequence? parentSequence;

    public float duration { get; internal set; }
    public float delay { get; private set; }
    public Ease ease { get; private set; } = Easing.Default;
    /// <summary>The object the tween works on; the tween dies with it.</summary>
    public object? target { get; private set; }
    /// <summary>Running or waiting to run: neither completed nor killed.</summary>
    public bool isActive => !isComplete && !isKilled;
    public bool isComplete { get; private set; }
    public bool isKilled { get; private set; }
    public float totalDuration => delay + duration;

    protected Tween(float duration)
    {
        this.duration = float.IsFinite(duration) && duration > 0 ? duration : 0f;
    }

    public Tween SetDelay(float seconds) { delay = float.IsFinite(seconds) && seconds > 0 ? seconds : 0f; parentSequence?.Recalculate(); return this; }
    public Tween SetEase(Ease value) { ease = value; return this; }
    public Tween SetTarget(object? value) { target = value; return this; }
    public Tween OnUpdate(Action callback) { _onUpdate += callback; return this; }
    public Tween OnComplete(Action callback) { _onComplete += callback; return this; }

    /// <summary>Stops the tween where it is (or, with <paramref name="complete"/>, jumps it to its end first).</summary>
    public void Kill(bool complete = false)
    {
        if (!isActive) return;
        if (complete) Goto(totalDuration);
        isKilled = true;
        OnKilled();
    }

    /// <summary>Jumps the tween to its end now, running its callbacks.</summary>
    public void Complete() => Goto(totalDuration);

    internal bool TargetGone() => target switch
    {
        Component c => c.IsDestroyed || c.sceneObject == null || c.sceneObject.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        _ => false,
    };

    /// <summary>Puts the tween at <paramref name="time"/> seconds since it began (its delay included).</summary>
    internal void Goto(float time)
    {
        if (!isActive) return;
        if (TargetGone()) { isKilled = true; OnKilled(); return; }
        float t = time - delay;
        if (t < 0f) return;
        // Each step is guarded inline rather than through a lambda: this runs every frame for every tween.
        if (!_started)
        {
            _started = true;
            try { CaptureStart(); }
            catch (Exception ex) { Fail(ex, "start"); return; }
        }
        float p = duration <= 0f ? 1f : Math.Clamp(t / duration, 0f, 1f);
        try { Apply(p, t); }
        catch (Exception ex) { Fail(ex, "update"); return; }
        if (_onUpdate != null)
        {
            try { _onUpdate(); }
            catch (Exception ex) { Fail(ex, "OnUpdate"); return; }
        }
        if (p >= 1f && isActive)
        {
            isComplete = true;
            if (_onComplete != null)
            {
                try { _onComplete(); }
                catch (Exception ex) { Fail(ex, "OnComplete"); }
            }
        }
    }

    private void Fail(Exception ex, string what)
    {
        Log.Exception(ex, $"Tween {what}");
        isKilled = true;
    }

    /// <summary>Reads the start value when the tween first runs (after its delay).</summary>
    protected virtual void CaptureStart() { }

    /// <summary>Sets the value for progress <paramref name="progress"/> (0..1, before easing) at <paramref name="localTime"/> seconds after the delay.</summary>
    protected abstract void Apply(float progress, float localTime);

    protected virtual void OnKilled() { }

    // ---- making tweens ---------------------------------------------------------------------------------

    private static T Add<T>(T tween) where T : Tween
    {
        EngineRuntime.Required.Systems.Tweens.Add(tween);
        return tween;
    }

    /// <summary>Tweens a value read by <paramref name="getter"/> when the tween starts, to <paramref name="end"/>.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration)
        => Add(new Tweener<float>(getter, setter, default, end, duration, MathUtil.LerpUnclamped));

    public static Tweener<float> Float(float from, float to, float duration, Action<float> onValue)
        => Add(new Tweener<float>(null, onValue, from, to, duration, MathUtil.LerpUnclamped));

    /// <summary>An integer from <paramref name="from"/> to <paramref name="to"/> (rounded), ending exactly on <paramref name="to"/>.</summary>
    public static Tweener<int> Int(int from, int to, float duration, Action<int> onValue)
        => Add(new Tweener<int>(null, onValue, from, to, duration, (a, b, t) => (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero)));

    public static Tweener<Vector3> Vector(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue)
        => Add(new Tweener<Vector3>(null, onValue, from, to, duration, (a, b, t) => a + (b - a) * t));

    public static Tweener<Vector3> Vector(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        => Add(new Tweener<Vector3>(getter, setter, default, end, duration, (a, b, t) => a + (b - a) * t));

    public static Tweener<Color> Color(Color from, Color to, float duration, Action<Color> onValue)
        => Add(new Tweener<Color>(null, onValue, from, to, duration, Engine.Color.LerpUnclamped));

    public static Tweener<Color> Color(Func<Color> getter, Action<Color> setter, Color end, float duration)
        => Add(new Tweener<Color>(getter, setter, default, end, duration, Engine.Color.LerpUnclamped));

    /// <summary>An empty sequence to append, insert and join tweens into.</summary>
    public static Sequence Sequence() => Add(new Sequence());

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => EngineRuntime.Current?.Systems.Tweens.KillTarget(target, complete) ?? 0;

    public static bool IsTweening(object target) => EngineRuntime.Current?.Systems.Tweens.HasTarget(target) ?? false;
}
