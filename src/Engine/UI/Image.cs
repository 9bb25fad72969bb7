using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>
/// A rectangle of colour, or a sprite tinted by <see cref="Graphic.color"/>. Filled images draw only a share
/// (<see cref="fillAmount"/>, 0..1) by a linear or radial sweep: progress bars and countdown rings.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    /// <summary>Keeps the sprite's aspect ratio inside the rectangle (centred) instead of stretching it.</summary>
    public bool preserveAspect;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>Where the fill starts: see <see cref="FillMethod"/>.</summary>
    public int fillOrigin;
    /// <summary>Radial fills sweep clockwise when true.</summary>
    public bool fillClockwise = true;

    /// <summary>The share drawn by a filled image, clamped to 0..1; NaN or a negative value draws nothing.</summary>
    public float fillAmount { get => _fillAmount; set => _fillAmount = MathUtil.Clamp01(value); }

    /// <summary>Sizes the rectangle to the sprite's pixel size (canvas units), keeping the anchors.</summary>
    public override void SetNativeSize()
    {
        if (sprite == null || rectTransform is not { } rt) return;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, sprite.width);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, sprite.height);
    }

    /// <summary>The triangles to draw, three vertices each, in this object's own space.</summary>
    public void BuildMesh(List<UiVertex> triangles)
    {
        triangles.Clear();
        if (rectTransform is not { } rt) return;
        var r = DrawRect(rt.rect);
        if (r.width <= 0 || r.height <= 0) return;
        switch (type)
        {
            case ImageType.Sliced when sprite != null && sprite.border != Vector4.Zero:
                BuildSliced(r, triangles);
                break;
            case ImageType.Filled:
                BuildFilled(r, triangles);
                break;
            default:
                Quad(triangles, r, new Rect(0, 0, 1, 1));
                break;
        }
    }

    private Rect DrawRect(Rect r)
    {
        if (!preserveAspect || sprite == null || sprite.width <= 0 || sprite.height <= 0 || type == ImageType.Sliced) return r;
        float aspect = (float)sprite.width / sprite.height;
        float w = r.width, h = r.height;
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        return new Rect(r.center.X - w / 2, r.center.Y - h / 2, w, h);
    }

    private void BuildFilled(Rect r, List<UiVertex> tris)
    {
        float f = _fillAmount;
        if (!(f > 0f)) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                {
                    float u0 = fillOrigin == 1 ? 1 - f : 0, u1 = fillOrigin == 1 ? 1 : f;
                    Quad(tris, new Rect(r.x + r.width * u0, r.y, r.width * (u1 - u0), r.height), new Rect(u0, 0, u1 - u0, 1));
                    break;
                }
            case FillMethod.Vertical:
                {
                    float v0 = fillOrigin == 1 ? 1 - f : 0, v1 = fillOrigin == 1 ? 1 : f;
                    Quad(tris, new Rect(r.x, r.y + r.height * v0, r.width, r.height * (v1 - v0)), new Rect(0, v0, 1, v1 - v0));
                    break;
                }
            default:
                BuildRadial(r, f, tris);
                break;
        }
    }

    private void BuildRadial(Rect r, float f, List<UiVertex> tris)
    {
        // Sweep in the unit square around the centre; its edges are straight between the corners (odd multiples of 45°),
        // so cutting the sweep at the corners makes every piece one exact triangle.
        float start = (fillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = 360f * f * (fillClockwise ? -1f : 1f);
        float end = start + sweep;
        var cuts = new List<float> { start };
        float step = fillClockwise ? -90f : 90f;
        // First corner strictly past the start in the sweep direction.
        float corner = fillClockwise ? MathF.Floor((start - 45f) / 90f) * 90f + 45f : MathF.Ceiling((start - 45f) / 90f) * 90f + 45f;
        if (corner == start) corner += step;
        for (; fillClockwise ? corner > end : corner < end; corner += step) cuts.Add(corner);
        cuts.Add(end);

        var centreUv = new Vector2(0.5f, 0.5f);
        var centre = new UiVertex(new Vector2(r.center.X, r.center.Y), centreUv);
        for (int i = 0; i + 1 < cuts.Count; i++)
        {
            var a = OnSquare(cuts[i]);
            var b = OnSquare(cuts[i + 1]);
            tris.Add(centre);
            tris.Add(At(r, a));
            tris.Add(At(r, b));
        }

        static Vector2 OnSquare(float degrees)
        {
            float rad = degrees * MathUtil.Deg2Rad;
            float c = MathF.Cos(rad), s = MathF.Sin(rad);
            float m = MathF.Max(MathF.Abs(c), MathF.Abs(s));
            return new Vector2(c / m, s / m) * 0.5f + new Vector2(0.5f, 0.5f);
        }

        static UiVertex At(Rect r, Vector2 uv) => new(new Vector2(r.x + r.width * uv.X, r.y + r.height * uv.Y), uv);
    }

    private void BuildSliced(Rect r, List<UiVertex> tris)
    {
        var s = sprite!;
        // Border in pixels (left, bottom, right, top); shrunk evenly when the rectangle is smaller than the borders.
        float l = s.border.X, b = s.border.Y, rr = s.border.Z, t = s.border.W;
        float kx = l + rr > r.width ? r.width / (l + rr) : 1f;
        float ky = b + t > r.height ? r.height / (b + t) : 1f;
        float[] xs = { r.xMin, r.xMin + l * kx, r.xMax - rr * kx, r.xMax };
        float[] ys = { r.yMin, r.yMin + b * ky, r.yMax - t * ky, r.yMax };
        float[] us = { 0, l / s.width, 1 - rr / s.width, 1 };
        float[] vs = { 0, b / s.height, 1 - t / s.height, 1 };
        for (int iy = 0; iy < 3; iy++)
            for (int ix = 0; ix < 3; ix++)
            {
                if (xs[ix + 1] <= xs[ix] || ys[iy + 1] <= ys[iy]) continue;
                Quad(tris, new Rect(xs[ix], ys[iy], xs[ix + 1] - xs[ix], ys[iy + 1] - ys[iy]),
                    new Rect(us[ix], vs[iy], us[ix + 1] - us[ix], vs[iy + 1] - vs[iy]));
            }
    }

    private static void Quad(List<UiVertex> tris, Rect p, Rect uv)
    {
        var v0 = new UiVertex(p.min, uv.min);
        var v1 = new UiVertex(new Vector2(p.xMin, p.yMax), new Vector2(uv.xMin, uv.yMax));
        var v2 = new UiVertex(p.max, uv.max);
        var v3 = new UiVertex(new Vector2(p.xMax, p.yMin), new Vector2(uv.xMax, uv.yMin));
        tris.Add(v0); tris.Add(v1); tris.Add(v2);
        tris.Add(v0); tris.Add(v2); tris.Add(v3);
    }
}
