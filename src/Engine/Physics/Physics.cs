/*
 * Forwards gravity and the scene queries of game code to the PhysicsWorld of the runtime and holds
 * no state of its own. Arguments pass through unchanged, so input checks, layer filtering and the
 * choice of hit are those of PhysicsWorld. The Raycast and BoxCast forms without hitInfo run the
 * same cast and drop the hit.
 */
using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>The physics world of the running game, for game code: gravity and the scene queries.</summary>
public static class Physics
{
    /// <summary>A layer mask that takes every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>
    /// Read on each call and not cached, so no reference to an old world is kept here.
    /// </summary>
    private static PhysicsWorld World => EngineRuntime.Required.Systems.Physics;

    public static Vector3 gravity { get => World.gravity; set => World.gravity = value; }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
        => World.Raycast(origin, direction, out hitInfo, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
        => World.Raycast(origin, direction, out _, maxDistance, layerMask);

    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hitInfo, Quaternion orientation,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
        => World.BoxCast(center, halfExtents, direction, out hitInfo, orientation, maxDistance, layerMask);

    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
        => World.BoxCast(center, halfExtents, direction, out _, orientation, maxDistance, layerMask);

    /// <summary>
    /// Gives a new array per call, empty when nothing overlaps or when the position or radius is
    /// invalid.
    /// </summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers)
        => World.OverlapSphere(position, radius, layerMask);
}
