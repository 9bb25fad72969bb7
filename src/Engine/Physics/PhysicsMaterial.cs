namespace CricketDuel.Engine;

/// <summary>Surface of a collider: how much normal speed a bounce keeps and how much the surface grips.</summary>
public sealed class PhysicsMaterial
{
    private float _bounciness;
    private float _dynamicFriction = 0.6f;
    private float _staticFriction = 0.6f;

    public PhysicsMaterial(string name = "Material") => this.name = name;

    /// <summary>The material of a collider that has none of its own.</summary>
    public static PhysicsMaterial Default { get; } = new("Default");

    public string name { get; set; }

    /// <summary>Share of the normal speed kept by a bounce, 0 (dead) to 1 (no loss).</summary>
    public float bounciness { get => _bounciness; set => _bounciness = Check(value, 1f, nameof(bounciness)); }

    /// <summary>Friction while sliding (0 = ice).</summary>
    public float dynamicFriction { get => _dynamicFriction; set => _dynamicFriction = Check(value, float.MaxValue, nameof(dynamicFriction)); }

    /// <summary>Friction that holds a surface at (almost) no sliding speed.</summary>
    public float staticFriction { get => _staticFriction; set => _staticFriction = Check(value, float.MaxValue, nameof(staticFriction)); }

    public PhysicsMaterialCombine bounceCombine { get; set; } = PhysicsMaterialCombine.Average;
    public PhysicsMaterialCombine frictionCombine { get; set; } = PhysicsMaterialCombine.Average;

    public PhysicsMaterial Clone() => (PhysicsMaterial)MemberwiseClone();

    /// <summary>The bounciness of a contact between <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static float CombineBounciness(PhysicsMaterial a, PhysicsMaterial b)
        => Combine(a._bounciness, a.bounceCombine, b._bounciness, b.bounceCombine);

    /// <summary>The sliding (or, with <paramref name="staticFriction"/>, the holding) friction of a contact.</summary>
    public static float CombineFriction(PhysicsMaterial a, PhysicsMaterial b, bool staticFriction = false)
        => staticFriction
            ? Combine(a._staticFriction, a.frictionCombine, b._staticFriction, b.frictionCombine)
            : Combine(a._dynamicFriction, a.frictionCombine, b._dynamicFriction, b.frictionCombine);

    public static float Combine(float a, PhysicsMaterialCombine modeA, float b, PhysicsMaterialCombine modeB)
    {
        var mode = (PhysicsMaterialCombine)Math.Max((int)modeA, (int)modeB);
        return mode switch
        {
            PhysicsMaterialCombine.Minimum => MathF.Min(a, b),
            PhysicsMaterialCombine.Multiply => a * b,
            PhysicsMaterialCombine.Maximum => MathF.Max(a, b),
            _ => (a + b) * 0.5f,
        };
    }

    private static float Check(float value, float max, string what)
    {
        if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(what, value, $"{what} must be a finite number of at least 0.");
        return MathF.Min(value, max);
    }

    public override string ToString() => $"PhysicsMaterial({name})";
}
