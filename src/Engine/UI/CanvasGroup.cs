namespace CricketDuel.Engine;

/// <summary>Fades, disables or makes click-through a whole branch of the UI at once.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>Multiplies the alpha of everything under this object; clamped to 0..1 (NaN is 0).</summary>
    public float alpha { get => _alpha; set => _alpha = MathUtil.Clamp01(value); }

    /// <summary>When false, the controls under this object ignore input and show their disabled look.</summary>
    public bool interactable = true;

    /// <summary>When false, pointers pass through everything under this object.</summary>
    public bool blocksRaycasts = true;

    /// <summary>When true, groups above this one have no say below it.</summary>
    public bool ignoreParentGroups;
}
