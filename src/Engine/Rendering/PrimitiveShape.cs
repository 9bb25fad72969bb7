namespace CricketDuel.Engine;

/// <summary>The unit shapes a <see cref="PrimitiveRenderer"/> draws, sized by the object's scale.</summary>
public enum PrimitiveShape
{
    /// <summary>A cube of side 1.</summary>
    Box,
    /// <summary>A ball of diameter 1.</summary>
    Sphere,
    /// <summary>Diameter 1 and height 2 along Y, centred (as a cylinder collider of the same scale).</summary>
    Cylinder,
    /// <summary>Diameter 1 and height 2 along Y (the rounded ends included), centred.</summary>
    Capsule,
    /// <summary>A flat square of side 1 in X and Z, facing up.</summary>
    Plane,
}
