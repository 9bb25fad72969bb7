namespace CricketDuel.Engine;

/// <summary>
/// The listeners of a UI event, shared by <see cref="UiEvent"/> and <see cref="UiEvent{T}"/>. The array is replaced on
/// every change, so an invocation walks the listeners as they were when it began (one added meanwhile waits for the
/// next, one removed still runs) without copying them each time: a scroll view reports every frame it moves.
/// </summary>
internal sealed class UiListenerList<TDelegate> where TDelegate : Delegate
{
    private TDelegate[] _items = Array.Empty<TDelegate>();

    public int Count => _items.Length;

    /// <summary>The listeners now, in the order added; the array is never changed afterwards.</summary>
    public TDelegate[] Current => _items;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new TDelegate[_items.Length + 1];
        _items.CopyTo(next, 0);
        next[^1] = listener;
        _items = next;
    }

    /// <summary>Removes the last-added occurrence of the listener; nothing when it is not there.</summary>
    public void Remove(TDelegate listener)
    {
        int i = Array.LastIndexOf(_items, listener);
        if (i < 0) return;
        var next = new TDelegate[_items.Length - 1];
        Array.Copy(_items, 0, next, 0, i);
        Array.Copy(_items, i + 1, next, i, _items.Length - i - 1);
        _items = next;
    }

    public void Clear() => _items = Array.Empty<TDelegate>();

    /// <summary>The same listeners for a copy made by Instantiate, each bound to the copy of its component where it has one.</summary>
    public UiListenerList<TDelegate> CopyForInstantiate(Func<object?, object?> remap)
        => new() { _items = Array.ConvertAll(_items, l => Remap(l, remap)) };

    private static TDelegate Remap(TDelegate listener, Func<object?, object?> remap)
    {
        if (listener.Target is not (Component or SceneObject)) return listener;
        var mapped = remap(listener.Target);
        if (mapped == null || ReferenceEquals(mapped, listener.Target)) return listener;
        try { return (TDelegate)Delegate.CreateDelegate(typeof(TDelegate), mapped, listener.Method); }
        catch (ArgumentException) { return listener; }
    }
}
