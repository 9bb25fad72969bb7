using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>A picture for images: a region of a <see cref="PixelBuffer"/>, with optional nine-slice borders.</summary>
public sealed class Sprite
{
    public Sprite(PixelBuffer texture, string name = "sprite", Vector4 border = default)
        : this(texture, 0, 0, texture.Width, texture.Height, name, border) { }

    /// <summary>A region of <paramref name="texture"/>, given from its top-left corner in pixels.</summary>
    public Sprite(PixelBuffer texture, int x, int y, int width, int height, string name = "sprite", Vector4 border = default)
    {
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > texture.Width || y + height > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(width), "The sprite's region must lie inside its texture.");
        this.texture = texture;
        this.x = x; this.y = y; this.width = width; this.height = height;
        this.name = name;
        this.border = border;
    }

    public PixelBuffer texture { get; }
    public int x { get; }
    public int y { get; }
    public int width { get; }
    public int height { get; }
    public string name { get; }
    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    public override string ToString() => $"Sprite({name} {width}x{height})";
}
