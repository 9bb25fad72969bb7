namespace CricketDuel.Engine;

/// <summary>A control's event that carries a value (a toggle's state, a scroll position, a text); see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T> : IInstantiateCopy
{
    private UiListenerList<Action<T>> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes the last-added occurrence of the listener; nothing when it is not there.</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var l in _listeners.Current)
        {
            try { l(value); }
            catch (Exception ex) { Log.Exception(ex, "UI event listener"); }
        }
    }

    object IInstantiateCopy.CopyForInstantiate(Func<object?, object?> remap)
        => new UiEvent<T> { _listeners = _listeners.CopyForInstantiate(remap) };
}
