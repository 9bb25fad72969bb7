/*
 * Keeps behaviours sorted for the runtime's frame loops while their callbacks enable, disable or
 * destroy others. Between BeginIteration and EndIteration, removals leave null holes and additions
 * wait. The outermost EndIteration purges the holes and then merges the additions.
 */
namespace CricketDuel.Engine;

/// <summary>Behaviours in call order (StartOrder, then creation), safe to change while it is being walked.</summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour?> _items = new();
    private readonly List<Behaviour> _pendingAdd = new();
    private int _iterating;
    private bool _hasHoles;

    public int Count => _items.Count;
    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour b)
    {
        if (_iterating > 0) { _pendingAdd.Add(b); return; }
        InsertSorted(b);
    }

    public void Remove(Behaviour b)
    {
        if (_pendingAdd.Remove(b)) return;
        int i = _items.IndexOf(b);
        if (i < 0) return;
        // Removing the slot in mid-walk would shift later items and make the walking index skip
        // one.
        if (_iterating > 0) { _items[i] = null; _hasHoles = true; }
        else _items.RemoveAt(i);
    }

    public void BeginIteration() => _iterating++;

    public void EndIteration()
    {
        if (--_iterating > 0) return;
        // Holes must go before the inserts, because InsertSorted dereferences the items it
        // compares.
        if (_hasHoles) { _items.RemoveAll(static b => b == null); _hasHoles = false; }
        if (_pendingAdd.Count > 0)
        {
            foreach (var b in _pendingAdd) InsertSorted(b);
            _pendingAdd.Clear();
        }
    }

    private void InsertSorted(Behaviour b)
    {
        int lo = 0, hi = _items.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            // Ties go right: a later-created 5 put into StartOrders 0, 5, 9 lands at index 2.
            if (Compare(_items[mid]!, b) <= 0) lo = mid + 1; else hi = mid;
        }
        _items.Insert(lo, b);
    }

    internal static int Compare(Behaviour a, Behaviour b)
    {
        int c = a.StartOrder.CompareTo(b.StartOrder);
        return c != 0 ? c : a.lifecycleSequence.CompareTo(b.lifecycleSequence);
    }
}
