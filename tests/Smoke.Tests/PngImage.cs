/*
 * Turns a PNG file into a flat RGBA array and answers colour questions about it for the screenshot
 * tests. Load walks the chunks, inflates the joined image data and undoes each row's filter, with
 * Paeth serving filter 4, before it calls the private constructor. Both colour statistics read the
 * array through Pixel.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace CricketDuel.Smoke.Tests;

/// <summary>Just enough of a PNG reader for screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>
    /// Packs red into the top byte and alpha into the lowest, so opaque red is 0xFF0000FF. Row 0 is
    /// the top; an x equal to Width lands on the next row's first pixel.
    /// </summary>
    public uint Pixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (uint)(Rgba[i] << 24 | Rgba[i + 1] << 16 | Rgba[i + 2] << 8 | Rgba[i + 3]);
    }

    /// <summary>The share of pixels that differ from the most common colour (0 for a flat image).</summary>
    public double ShareOffDominantColour()
    {
        var counts = new Dictionary<uint, int>();
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var p = Pixel(x, y);
                counts[p] = counts.GetValueOrDefault(p) + 1;
            }
        int total = Width * Height;
        // The zero case comes first because Max throws on an empty collection. With 80 of 100
        // pixels in one colour the result is 0.2.
        return total == 0 ? 0 : 1.0 - counts.Values.Max() / (double)total;
    }

    /// <summary>How many colours the rows <paramref name="fromRow"/> up to (not including) <paramref name="toRow"/> hold
    /// (all rows by default), looking at every <paramref name="step"/>-th pixel of every <paramref name="step"/>-th row.</summary>
    public int DistinctColours(int fromRow = 0, int? toRow = null, int step = 1)
    {
        var set = new HashSet<uint>();
        for (int y = fromRow; y < (toRow ?? Height); y += step)
            for (int x = 0; x < Width; x += step)
                set.Add(Pixel(x, y));
        return set.Count;
    }

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        ReadOnlySpan<byte> sig = [137, 80, 78, 71, 13, 10, 26, 10];
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(sig)) throw new InvalidDataException("not a PNG");
        int pos = 8, width = 0, height = 0, channels = 0;
        // One zlib stream may be split over several IDAT chunks, so their bodies are joined before
        // inflating.
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs");
                channels = body[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {body[9]}") };
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // The 12 covers the length, type and checksum fields, 4 bytes each, around the body.
            pos += 12 + len;
        }
        // Writing left the position at the end; without the rewind the inflater would find no
        // data.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();

        int stride = width * channels;
        var prev = new byte[stride];
        var cur = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // A filter byte precedes each row's pixels: at 540 RGB pixels, rows start 1621 bytes
            // apart.
            int rowStart = y * (stride + 1);
            byte filter = bytes[rowStart];
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are already unfiltered bytes of the same channel: a to the left,
                // b above, c above left. Those outside the image count as 0, which the zeroed prev
                // gives the first row.
                int a = i >= channels ? cur[i - channels] : 0;
                int b = prev[i];
                int c = i >= channels ? prev[i - channels] : 0;
                int x = bytes[rowStart + 1 + i];
                // The cast wraps modulo 256, as PNG filters require: 200 + 100 becomes 44.
                cur[i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + (a + b) / 2,
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                });
            }
            for (int px = 0; px < width; px++)
            {
                int o = (y * width + px) * 4;
                rgba[o] = cur[px * channels];
                rgba[o + 1] = cur[px * channels + 1];
                rgba[o + 2] = cur[px * channels + 2];
                rgba[o + 3] = channels == 4 ? cur[px * channels + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20, 10 the
    /// estimate is 20, so b wins. Another tie order would decode wrong bytes.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
