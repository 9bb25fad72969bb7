namespace CricketDuel.Engine;

internal static class UiListenerRemap
{
    /// <summary>A listener bound to a component or object of a copied template, bound instead to its copy.</summary>
    public static TDelegate Remap<TDelegate>(TDelegate listener, Func<object?, object?> remap) where TDelegate : Delegate
    {
        if (listener.Target is not (Component or SceneObject)) return listener;
        var mapped = remap(listener.Target);
        if (mapped == null || ReferenceEquals(mapped, listener.Target)) return listener;
        try { return (TDelegate)Delegate.CreateDelegate(typeof(TDelegate), mapped, listener.Method); }
        catch (ArgumentException) { return listener; }
    }
}
