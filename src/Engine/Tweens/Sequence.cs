namespace CricketDuel.Engine;

/// <summary>
/// Tweens on one timeline: appended after everything so far, joined to start with the last appended one, or inserted
/// at a time. The sequence owns its tweens (they no longer run on their own), runs linear in time unless given an
/// ease, completes when the last one ends, and dies when any of its tweens' targets is destroyed.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float at, Tween tween)> _items = new();
    private float _lastStart;
    private float _end;

    internal Sequence() : base(0f) => SetEase(Ease.Linear);

    public Sequence Append(Tween tween) { _lastStart = _end; return Place(_end, tween); }

    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    /// <summary>Puts a tween at <paramref name="atSeconds"/> from the sequence's start, whatever else is there.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Place(float.IsFinite(atSeconds) && atSeconds > 0 ? atSeconds : 0f, tween);

    public Sequence AppendInterval(float seconds)
    {
        _end += float.IsFinite(seconds) && seconds > 0 ? seconds : 0f;
        Recalculate();
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_end, callback);

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        var call = new CallbackTween(callback);
        EngineRuntime.Required.Systems.Tweens.Adopt(call);
        return Place(atSeconds, call);
    }

    private Sequence Place(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween.parentSequence != null) throw new InvalidOperationException("A tween can be in one sequence only.");
        EngineRuntime.Required.Systems.Tweens.Adopt(tween);
        tween.parentSequence = this;
        _items.Add((at, tween));
        Recalculate();
        return this;
    }

    internal void Recalculate()
    {
        float end = _end;
        foreach (var (at, t) in _items) end = MathF.Max(end, at + t.totalDuration);
        _end = end;
        duration = end;
    }

    protected override void Apply(float progress, float localTime)
    {
        float time = duration * Easing.Evaluate(ease, progress);
        if (progress >= 1f) time = duration;
        // Items are only ever appended: those a callback adds now wait for the next step, without a copy per frame.
        int count = _items.Count;
        for (int i = 0; i < count; i++)
        {
            var (at, t) = _items[i];
            if (!isActive) return;
            if (!t.isActive) continue;
            if (t.TargetGone()) { Kill(); return; }
            t.Goto(time - at);
        }
    }

    protected override void OnKilled()
    {
        foreach (var (_, t) in _items) if (t.isActive) t.Kill();
    }

    private sealed class CallbackTween : Tween
    {
        private readonly Action _call;
        public CallbackTween(Action call) : base(0f) => _call = call;
        protected override void Apply(float progress, float localTime) { if (progress >= 1f) _call(); }
    }
}
