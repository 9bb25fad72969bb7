namespace CricketDuel.Engine;

/// <summary>The core of a collider's shape for distance queries; spheres and capsules add a rounding radius.</summary>
internal enum ConvexKind
{
    Point,
    Segment,
    Box,
    Cylinder,
    Plane,
}
