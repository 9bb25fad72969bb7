namespace CricketDuel.Engine;

/// <summary>
/// A control's event (a click): listeners added and removed in code, called in the order added. A listener that throws
/// is logged and the others still run. A copy made by Instantiate gets its own list with the same listeners, and a
/// listener that is a method of a component inside the copied template is re-pointed to the copy's component.
/// </summary>
public sealed class UiEvent : IInstantiateCopy
{
    private List<Action> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Removes the last-added occurrence of the listener; nothing when it is not there.</summary>
    public void RemoveListener(Action listener)
    {
        int i = _listeners.LastIndexOf(listener);
        if (i >= 0) _listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        if (_listeners.Count == 0) return;
        foreach (var l in _listeners.ToArray())
        {
            try { l(); }
            catch (Exception ex) { Log.Exception(ex, "UI event listener"); }
        }
    }

    object IInstantiateCopy.CopyForInstantiate(Func<object?, object?> remap)
        => new UiEvent { _listeners = _listeners.Select(l => UiListenerRemap.Remap(l, remap)).ToList() };
}
