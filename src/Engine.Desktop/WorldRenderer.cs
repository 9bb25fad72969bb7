/*
 * Renders the world camera by camera, with four shared unit models standing for the solid shapes
 * and particles, and ribbons built from triangles for the trails. Draw picks the usable cameras,
 * DrawCamera sets up clipping, view and projection, and DrawWorld then goes through the shapes,
 * trails and bursts. Distances and ribbon geometry are worked out in game coordinates, and Mirror
 * is applied only when values are handed to raylib. The constructor and Dispose both need an open
 * window.
 */
using System.Numerics;
using Raylib_cs;
using EngineColor = CricketDuel.Engine.Color;

namespace CricketDuel.Engine.Desktop;

/// <summary>
/// Draws the world as every shown camera sees it, each into its own viewport, lowest depth first: the shapes with a
/// simple light, then see-through shapes, trails and particles. The game's world is left-handed (Y up, Z forward) and
/// raylib's is right-handed, so positions are mirrored in X on the way to the screen; the picture is as the numbers mean.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    /// <summary>
    /// The attribute and uniform names are the ones raylib looks up by default, so it fills them at
    /// each draw; renaming one here would leave it unset.
    /// </summary>
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Brightness runs from 0.45 on faces turned away from the light to 1.0 on faces pointing
    /// straight at it. The light direction is in mirrored space, so in game coordinates it lies
    /// towards (0.35, 1, -0.45).
    /// </summary>
    private const string FragmentShader = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec3 light = normalize(vec3(-0.35, 1.0, -0.45));
            float d = max(dot(normalize(fragNormal), light), 0.0);
            finalColor = vec4(colDiffuse.rgb * (0.45 + 0.55 * d), colDiffuse.a);
        }
        """;

    private readonly Model _box, _sphere, _cylinder, _plane;
    private readonly Shader _shader;
    private readonly bool _lit;
    /// <summary>
    /// Refilled for each camera, since the distances depend on its eye; kept as a field so that the
    /// list's storage is reused.
    /// </summary>
    private readonly List<(float distance, PrimitiveRenderer shape)> _transparent = new();

    public WorldRenderer()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        // Raylib can hand back its own default shader when compiling fails, so a non-zero id alone
        // does not prove that this one was built.
        _lit = _shader.Id != 0 && Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!_lit) Log.Warning("World shader did not compile; shapes are drawn unlit");
        // The meshes measure one unit across, so a transform's scale reads directly as size. The
        // cylinder stands on its base, from y 0 to 1, while the others are centred on the origin;
        // DrawShape makes up for that.
        _box = Make(Raylib.GenMeshCube(1f, 1f, 1f));
        _sphere = Make(Raylib.GenMeshSphere(0.5f, 16, 16));
        _cylinder = Make(Raylib.GenMeshCylinder(0.5f, 1f, 20));
        _plane = Make(Raylib.GenMeshPlane(1f, 1f, 1, 1));
    }

    private Model Make(Mesh mesh)
    {
        var model = Raylib.LoadModelFromMesh(mesh);
        // Materials is a pointer, so this write reaches the model's material even though the Model
        // itself is a struct.
        if (_lit) model.Materials[0].Shader = _shader;
        return model;
    }

    public void Draw(EngineRuntime runtime)
    {
        var cameras = runtime.Systems.Cameras.Cameras;
        var world = runtime.Systems.Rendering;
        if (cameras == null || cameras.Count == 0) return;
        int screenW = Raylib.GetScreenWidth(), screenH = Raylib.GetScreenHeight();
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (!cam.isActiveAndEnabled) continue;
            var px = cam.pixelRect;
            if (px.width <= 0 || px.height <= 0) continue;
            DrawCamera(cam, px, world, screenW, screenH);
        }
    }

    private void DrawCamera(Camera cam, PixelRect px, RenderingSystem? world, int screenW, int screenH)
    {
        // Scissor rectangles are measured from the top and pixelRect from the bottom: in a window
        // 720 high, a viewport with y 0 and height 360 starts at 360. The scissor must be set
        // before Clear, because clearing obeys it but ignores the viewport.
        Raylib.BeginScissorMode(px.x, screenH - (px.y + px.height), px.width, px.height);
        Clear(cam);

        var pos = Mirror(cam.transform.position);
        var view = new Camera3D
        {
            Position = pos,
            Target = pos + Mirror(cam.transform.forward),
            Up = Mirror(cam.transform.up),
            FovY = cam.fieldOfView,
            Projection = CameraProjection.Perspective,
        };
        Raylib.BeginMode3D(view);
        // BeginMode3D sizes the picture for the whole window; put it in this camera's viewport with its own planes.
        Rlgl.Viewport(px.x, px.y, px.width, px.height);
        // Replaces only the projection; the view matrix from BeginMode3D stays in use, and
        // EndMode3D restores the projection saved before it.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        // A frustum needs a near plane above zero and a far plane beyond it, whatever the camera
        // holds.
        double near = Math.Max(0.01, cam.nearClipPlane), far = Math.Max(near + 0.01, cam.farClipPlane);
        // Half the height of the near plane: a 60 degree view with near 0.1 gives about 0.058, and
        // an aspect of 16:9 makes the half width about 0.103.
        double top = near * Math.Tan(Math.Clamp(cam.fieldOfView, 1f, 179f) * 0.5 * Math.PI / 180.0);
        double right = top * cam.aspect;
        Rlgl.Frustum(-right, right, -top, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);

        if (world != null) DrawWorld(cam, world);

        Raylib.EndMode3D();
        // EndMode3D has drawn what was still batched by now, so the viewport can go back to the
        // whole window for the next drawing.
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
        Raylib.EndScissorMode();
    }

    private static void Clear(Camera cam)
    {
        if (cam.clearFlags == CameraClearFlags.Nothing) return;
        // Draws what raylib still holds in its batch; otherwise earlier drawing would land on top
        // of the cleared area.
        Rlgl.DrawRenderBatchActive();
        var c = cam.backgroundColor;
        if (cam.clearFlags == CameraClearFlags.SolidColor)
        {
            var (r, g, b, a) = c.ToBytes();
            Rlgl.ClearColor(r, g, b, a);
            Rlgl.ClearScreenBuffers();
            return;
        }
        // The remaining clear modes reset depth only: with colour writes off, the picture already
        // there stays and this camera's shapes draw over it.
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private void DrawWorld(Camera cam, RenderingSystem world)
    {
        var eye = cam.transform.position;
        _transparent.Clear();
        var shapes = world.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (!shape.isActiveAndEnabled) continue;
            // See-through shapes wait until the solid ones have filled the depth buffer, so that
            // they blend over what is behind them.
            if (shape.color.a < 0.999f) { _transparent.Add((Vector3.DistanceSquared(eye, shape.transform.position), shape)); continue; }
            DrawShape(shape);
        }
        // Farthest first, as blending needs; squared distances sort the same way without a square
        // root.
        _transparent.Sort((a, b) => b.distance.CompareTo(a.distance));
        foreach (var (_, shape) in _transparent) DrawShape(shape);

        Rlgl.DisableBackfaceCulling();
        var trails = world.Trails;
        for (int i = 0; i < trails.Count; i++)
            if (trails[i].isActiveAndEnabled) DrawTrail(trails[i], eye);
        Rlgl.EnableBackfaceCulling();

        var bursts = world.Bursts;
        for (int i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            if (!burst.isActiveAndEnabled) continue;
            var particles = burst.particles;
            for (int n = 0; n < particles.Count; n++)
            {
                var p = particles[n];
                // The sphere is one unit across, so size is the particle's diameter.
                DrawModelAt(_sphere, Raymath.MatrixScale(p.size, p.size, p.size), Mirror(p.position), Quaternion.Identity, Vector3.One, p.color);
            }
        }
    }

    private void DrawShape(PrimitiveRenderer shape)
    {
        var t = shape.transform;
        var pos = Mirror(t.position);
        var rot = Mirror(t.rotation);
        var scale = t.lossyScale;
        switch (shape.shape)
        {
            case PrimitiveShape.Box: DrawModelAt(_box, Matrix4x4.Identity, pos, rot, scale, shape.color); break;
            case PrimitiveShape.Sphere: DrawModelAt(_sphere, Matrix4x4.Identity, pos, rot, scale, shape.color); break;
            case PrimitiveShape.Plane: DrawModelAt(_plane, Matrix4x4.Identity, pos, rot, scale, shape.color); break;
            // Moves the mesh from 0..1 to -0.5..0.5, then doubles it to -1..1, so a cylinder at
            // scale 1 is two units high and centred on its position.
            case PrimitiveShape.Cylinder: DrawModelAt(_cylinder, Raymath.MatrixMultiply(Raymath.MatrixTranslate(0f, -0.5f, 0f), Raymath.MatrixScale(1f, 2f, 1f)), pos, rot, scale, shape.color); break;
            case PrimitiveShape.Capsule:
                // A body from -0.5 to 0.5 with a ball of radius 0.5 centred on each end, which
                // also reaches from -1 to 1.
                DrawModelAt(_cylinder, Raymath.MatrixTranslate(0f, -0.5f, 0f), pos, rot, scale, shape.color);
                DrawModelAt(_sphere, Raymath.MatrixTranslate(0f, 0.5f, 0f), pos, rot, scale, shape.color);
                DrawModelAt(_sphere, Raymath.MatrixTranslate(0f, -0.5f, 0f), pos, rot, scale, shape.color);
                break;
        }
    }

    /// <summary>Draws a unit model: first <paramref name="local"/> (the shape's own placement), then scale, turn and move.</summary>
    private void DrawModelAt(Model model, Matrix4x4 local, Vector3 position, Quaternion rotation, Vector3 scale, EngineColor color)
    {
        // MatrixMultiply applies its left operand first, so the order of these lines is the order
        // of the steps; scaling after the turn would skew a rotated shape.
        var m = Raymath.MatrixMultiply(local, Raymath.MatrixScale(scale.X, scale.Y, scale.Z));
        m = Raymath.MatrixMultiply(m, Raymath.QuaternionToMatrix(rotation));
        m = Raymath.MatrixMultiply(m, Raymath.MatrixTranslate(position.X, position.Y, position.Z));
        // The model was passed by value, so the shared one keeps its own transform.
        model.Transform = m;
        Raylib.DrawModel(model, Vector3.Zero, 1f, color.ToRaylib());
    }

    private static void DrawTrail(TrailRenderer trail, Vector3 eye)
    {
        var pts = trail.points;
        if (pts.Count < 2) return;
        float now = GameTime.time;
        for (int i = 0; i < pts.Count - 1; i++)
        {
            var a = pts[i].position;
            var b = pts[i + 1].position;
            var seg = b - a;
            // Points closer than 0.00001 apart give no usable direction.
            if (seg.LengthSquared() < 1e-10f) continue;
            // A flat ribbon turned towards the eye, narrowing and fading with age.
            var side = Vector3.Cross(seg, eye - a);
            // The cross product vanishes when the segment points straight at the eye, and
            // normalising it would give NaN.
            if (side.LengthSquared() < 1e-10f) continue;
            side = Vector3.Normalize(side);
            // Age runs from 0 for a new point to 1 at trail.time. With a trail time of 0.6 and
            // widths from 0.2 to 0, a point 0.3 seconds old has age 0.5 and a half width of 0.05.
            // A trail time of zero or less keeps the start width and colour.
            float ageA = trail.time > 0f ? MathUtil.Clamp01((now - pts[i].time) / trail.time) : 0f;
            float ageB = trail.time > 0f ? MathUtil.Clamp01((now - pts[i + 1].time) / trail.time) : 0f;
            float wa = MathUtil.LerpUnclamped(trail.startWidth, trail.endWidth, ageA) * 0.5f;
            float wb = MathUtil.LerpUnclamped(trail.startWidth, trail.endWidth, ageB) * 0.5f;
            // One colour serves the whole segment, taken at the mean age of its ends.
            var col = EngineColor.Lerp(trail.startColor, trail.endColor, (ageA + ageB) * 0.5f).ToRaylib();
            var a0 = Mirror(a - side * wa); var a1 = Mirror(a + side * wa);
            var b0 = Mirror(b - side * wb); var b1 = Mirror(b + side * wb);
            Raylib.DrawTriangle3D(a0, b0, b1, col);
            Raylib.DrawTriangle3D(a0, b1, a1, col);
        }
    }

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);
    // A rotation seen in the X mirror: the axis's Y and Z parts change sign, the angle stays.
    private static Quaternion Mirror(Quaternion q) => new(q.X, -q.Y, -q.Z, q.W);

    public void Dispose()
    {
        // The models share one shader: give it back once, then the meshes.
        foreach (var m in new[] { _box, _sphere, _cylinder, _plane }) Raylib.UnloadMesh(m.Meshes[0]);
        // Without _lit the id may be raylib's own default shader, which is not ours to unload.
        if (_lit) Raylib.UnloadShader(_shader);
    }
}
