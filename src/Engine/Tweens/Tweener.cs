namespace CricketDuel.Engine;

/// <summary>A tween of one value: from a start (given, or read when the tween starts) to an end, through a setter.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private T _from;

    internal Tweener(Func<T>? getter, Action<T> setter, T from, T to, float duration, Func<T, T, float, T> lerp) : base(duration)
    {
        _getter = getter;
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _from = from;
        endValue = to;
        _lerp = lerp;
    }

    public T startValue => _from;
    public T endValue { get; }

    protected override void CaptureStart()
    {
        if (_getter != null) _from = _getter();
    }

    protected override void Apply(float progress, float localTime)
    {
        // The end value is set exactly, whatever the curve's arithmetic.
        _setter(progress >= 1f ? endValue : _lerp(_from, endValue, Easing.Evaluate(ease, progress)));
    }
}
