namespace CricketDuel.Engine;

/// <summary>An RGBA image in memory (8 bits a channel, top row first): what generated sprites are drawn into, and what
/// the desktop host uploads as a texture. <see cref="Version"/> changes whenever the pixels do.</summary>
public sealed class PixelBuffer
{
    public PixelBuffer(int width, int height)
    {
        if (width <= 0 || height <= 0 || (long)width * height > 16_777_216) throw new ArgumentOutOfRangeException(nameof(width), "Image size must be positive and at most 4096x4096.");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>RGBA bytes, row by row from the top; not premultiplied.</summary>
    public byte[] Pixels { get; }
    public int Version { get; private set; }

    public void MarkChanged() { unchecked { Version++; } }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var (r, g, b, a) = c.ToBytes();
        int i = (y * Width + x) * 4;
        Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
    }

    /// <summary>Paints <paramref name="c"/> over the pixel with the given coverage (0..1), "over" compositing.</summary>
    public void Blend(int x, int y, Color c, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float sa = MathUtil.Clamp01(c.a * coverage);
        if (sa <= 0f) return;
        int i = (y * Width + x) * 4;
        float da = Pixels[i + 3] / 255f;
        float oa = sa + da * (1 - sa);
        if (oa <= 0f) return;
        for (int k = 0; k < 3; k++)
        {
            float sc = k == 0 ? c.r : k == 1 ? c.g : c.b;
            float dc = Pixels[i + k] / 255f;
            Pixels[i + k] = (byte)Math.Round(MathUtil.Clamp01((sc * sa + dc * da * (1 - sa)) / oa) * 255f);
        }
        Pixels[i + 3] = (byte)Math.Round(oa * 255f);
    }
}
