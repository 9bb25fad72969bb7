using CricketDuel.Engine;

namespace CricketDuel.Game.Store;

/// <summary>
/// A payment client's success event. Listeners bound in the scene data stay for good; listeners added at run time
/// (the pack whose panel is open) can be cleared together without touching them.
/// </summary>
public sealed class PaymentSuccessEvent
{
    private readonly List<Action> _scene = new();
    private readonly List<Action> _runtime = new();

    public int runtimeListenerCount => _runtime.Count;

    /// <summary>A listener of the scene data.</summary>
    public void AddPersistentListener(Action listener) => _scene.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void AddListener(Action listener) => _runtime.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    /// <summary>Removes every listener added at run time; the scene's stay.</summary>
    public void RemoveAllListeners() => _runtime.Clear();

    public void Invoke()
    {
        foreach (var l in _scene.Concat(_runtime).ToArray())
        {
            try { l(); }
            catch (Exception ex) { Log.Exception(ex, "payment success listener"); }
        }
    }
}
