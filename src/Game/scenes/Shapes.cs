using System.Numerics;
using CricketDuel.Engine;

namespace CricketDuel.Game.Scenes;

/// <summary>Coloured shapes for scene data. The shape goes on a child scaled to its size, so the object's own scale
/// (and any collider on it) stays as it is.</summary>
public static class Shapes
{
    public static SceneObject Box(SceneObject owner, Vector3 size, Color color) => Add(owner, PrimitiveShape.Box, size, color);

    public static SceneObject Sphere(SceneObject owner, float radius, Color color) => Add(owner, PrimitiveShape.Sphere, new Vector3(radius * 2f), color);

    public static SceneObject Cylinder(SceneObject owner, float radius, float height, Color color)
        => Add(owner, PrimitiveShape.Cylinder, new Vector3(radius * 2f, height, radius * 2f), color);

    private static SceneObject Add(SceneObject owner, PrimitiveShape shape, Vector3 size, Color color)
    {
        var mesh = new SceneObject("Mesh", owner.Scene);
        mesh.transform.SetParent(owner.transform, false);
        mesh.transform.localScale = size;
        mesh.AddComponent<PrimitiveRenderer>(r => { r.shape = shape; r.color = color; });
        return mesh;
    }
}
