namespace CricketDuel.Engine;

/// <summary>Says that its object is drawn as a coloured unit shape, placed, turned and sized by its transform.
/// A colour with alpha below 1 is see-through.</summary>
public sealed class PrimitiveRenderer : Behaviour
{
    private RenderingSystem? _system;

    public PrimitiveShape shape = PrimitiveShape.Box;
    public Color color = Color.white;

    protected override void OnEnable()
    {
        _system = EngineRuntime.Current?.Systems.Rendering;
        _system?.Add(this);
    }

    protected override void OnDisable() => _system?.Remove(this);

    internal override void ResetForClone()
    {
        base.ResetForClone();
        _system = null;
    }
}
