namespace CricketDuel.Engine;

/// <summary>A control's event that carries a value (a toggle's state, a scroll position, a text); see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T> : IInstantiateCopy
{
    private List<Action<T>> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener)
    {
        int i = _listeners.LastIndexOf(listener);
        if (i >= 0) _listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        if (_listeners.Count == 0) return;
        foreach (var l in _listeners.ToArray())
        {
            try { l(value); }
            catch (Exception ex) { Log.Exception(ex, "UI event listener"); }
        }
    }

    object IInstantiateCopy.CopyForInstantiate(Func<object?, object?> remap)
        => new UiEvent<T> { _listeners = _listeners.Select(l => UiListenerRemap.Remap(l, remap)).ToList() };
}
