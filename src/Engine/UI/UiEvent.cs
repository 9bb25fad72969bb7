namespace CricketDuel.Engine;

/// <summary>
/// A control's event (a click): listeners added and removed in code, called in the order added. A listener that throws
/// is logged and the others still run. A copy made by Instantiate gets its own list with the same listeners, and a
/// listener that is a method of a component inside the copied template is re-pointed to the copy's component.
/// </summary>
public sealed class UiEvent : IInstantiateCopy
{
    private UiListenerList<Action> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes the last-added occurrence of the listener; nothing when it is not there.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var l in _listeners.Current)
        {
            try { l(); }
            catch (Exception ex) { Log.Exception(ex, "UI event listener"); }
        }
    }

    object IInstantiateCopy.CopyForInstantiate(Func<object?, object?> remap)
        => new UiEvent { _listeners = _listeners.CopyForInstantiate(remap) };
}
