using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>
/// A view of the world into a rectangle of the screen: perspective with a vertical field of view, near and far planes,
/// what it clears first, and its draw order (lower <see cref="depth"/> is drawn first, so higher draws on top).
/// It looks along its transform's forward (+Z) with its up (+Y); +X is to the right of the picture.
/// </summary>
public sealed class Camera : CameraSystemMember
{

    public ViewportRect rect = ViewportRect.Full;
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    public Color backgroundColor = new(0.19f, 0.30f, 0.47f);
    public float depth;

    /// <summary>The first shown camera tagged "MainCamera", else the first shown camera, else null.</summary>
    public static Camera? main
    {
        get
        {
            var cams = allCameras;
            for (int i = 0; i < cams.Count; i++) if (cams[i].CompareTag("MainCamera")) return cams[i];
            return cams.Count > 0 ? cams[0] : null;
        }
    }

    /// <summary>The shown cameras in draw order (by depth, then by when they were shown).</summary>
    public static IReadOnlyList<Camera> allCameras => EngineRuntime.Current?.Systems.Cameras.Cameras ?? Array.Empty<Camera>();

    private protected override void Join(CameraSystem system) => system.Add(this);
    private protected override void Leave(CameraSystem system) => system.Remove(this);

    private static ScreenInfo? ScreenNow => EngineRuntime.Current?.Screen;

    /// <summary>The viewport in pixels of the current screen.</summary>
    public PixelRect pixelRect
    {
        get
        {
            var s = ScreenNow;
            int w = s?.width ?? 1, h = s?.height ?? 1;
            var r = rect.Clamped();
            int x0 = (int)MathF.Round(r.x * w), y0 = (int)MathF.Round(r.y * h);
            int x1 = (int)MathF.Round((r.x + r.width) * w), y1 = (int)MathF.Round((r.y + r.height) * h);
            return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
    }

    /// <summary>Width over height of the viewport.</summary>
    public float aspect
    {
        get
        {
            var p = pixelRect;
            return p.height > 0 && p.width > 0 ? p.width / (float)p.height : 1f;
        }
    }

    private float TanHalfFov => MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * 0.5f * MathUtil.Deg2Rad);

    /// <summary>A world point in viewport units (0 to 1 across the camera's rectangle); z is its distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var v = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        float z = v.Z;
        float d = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float ndcX = v.X / (d * TanHalfFov * aspect);
        float ndcY = v.Y / (d * TanHalfFov);
        return new Vector3(0.5f + 0.5f * ndcX, 0.5f + 0.5f * ndcY, z);
    }

    /// <summary>A world point in screen pixels (origin bottom left); z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var vp = WorldToViewportPoint(world);
        var p = pixelRect;
        return new Vector3(p.x + vp.X * p.width, p.y + vp.Y * p.height, vp.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var p = pixelRect;
        return new Vector3(MathUtil.SafeDivide(screen.X - p.x, p.width), MathUtil.SafeDivide(screen.Y - p.y, p.height), screen.Z);
    }

    /// <summary>The ray from the camera through a point of its viewport (0 to 1).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        float ndcX = viewport.X * 2f - 1f, ndcY = viewport.Y * 2f - 1f;
        var local = new Vector3(ndcX * TanHalfFov * aspect, ndcY * TanHalfFov, 1f);
        return new Ray(transform.position, Vector3.Transform(local, transform.rotation));
    }

    /// <summary>The ray from the camera through a screen pixel (origin bottom left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var vp = ScreenToViewportPoint(new Vector3(screen, 0f));
        return ViewportPointToRay(new Vector2(vp.X, vp.Y));
    }

    /// <summary>The world point at a screen pixel and <c>screen.Z</c> units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        float cos = Vector3.Dot(ray.direction, transform.forward);
        return ray.GetPoint(cos > 1e-6f ? screen.Z / cos : screen.Z);
    }

    /// <summary>Is the screen pixel inside this camera's viewport?</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        var p = pixelRect;
        return screen.X >= p.x && screen.X < p.x + p.width && screen.Y >= p.y && screen.Y < p.y + p.height;
    }
}
