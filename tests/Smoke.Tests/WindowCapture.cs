/*
 * Copies a window's rectangle from the X screen and turns it into a PNG without an imaging
 * library. Keep gets the place from XDoTool, Grab reads the pixels through libX11, and Encode
 * packs them, using Chunk and Crc for the file's framing. The pixels come from the root window, so
 * anything lying over the game's window is in the picture too.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.InteropServices;

namespace CricketDuel.Smoke.Tests;

/// <summary>Pictures of a running game's window, taken from the X display (as a screenshot tool would), so a test can
/// keep each screen it passes through without asking the game for anything.</summary>
public static class WindowCapture
{
    private const string X11 = "libX11.so.6";
    private const int ZPixmap = 2;

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    /// <summary>
    /// X ids are C unsigned longs, pointer-sized on 64-bit Linux, hence UIntPtr for the window here
    /// and for the drawable and plane mask of XGetImage.
    /// </summary>
    [DllImport(X11)] private static extern UIntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern IntPtr XGetImage(IntPtr display, UIntPtr drawable, int x, int y, uint width, uint height, UIntPtr planes, int format);
    [DllImport(X11)] private static extern int XDestroyImage(IntPtr image);

    // The head of Xlib's XImage, up to the fields read here.
    [StructLayout(LayoutKind.Sequential)]
    private struct XImageHead
    {
        /// <summary>
        /// Order and types must match the C struct, so the unread fields stay to keep the offsets
        /// right: on 64-bit, four ints put data at byte 16 and bits_per_pixel lands at 48.
        /// </summary>
        public int width, height, xoffset, format;
        public IntPtr data;
        public int byte_order, bitmap_unit, bitmap_bit_order, bitmap_pad, depth, bytes_per_line, bits_per_pixel;
    }

    /// <summary>The screen's pixels inside the rectangle (the window's place on the screen), as RGB rows.</summary>
    public static (int width, int height, byte[] rgb) Grab(int left, int top, int width, int height)
    {
        // A null name makes Xlib use the DISPLAY variable.
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("Could not open the X display " + Environment.GetEnvironmentVariable("DISPLAY"));
        try
        {
            // The all-ones mask asks for every colour plane. The rectangle must lie wholly on the
            // screen, or the X server answers with an error instead of a picture.
            var image = XGetImage(display, XDefaultRootWindow(display), left, top, (uint)width, (uint)height, UIntPtr.MaxValue, ZPixmap);
            if (image == IntPtr.Zero) throw new InvalidOperationException($"The display gave no picture of {width}x{height} at {left},{top}");
            try
            {
                var head = Marshal.PtrToStructure<XImageHead>(image);
                if (head.bits_per_pixel != 32) throw new NotSupportedException($"{head.bits_per_pixel} bits a pixel");
                var rgb = new byte[width * height * 3];
                // A row may be padded beyond width * 4 bytes, so rows are stepped by
                // bytes_per_line and only the first width pixels are used.
                var line = new byte[head.bytes_per_line];
                for (int y = 0; y < height; y++)
                {
                    Marshal.Copy(head.data + y * head.bytes_per_line, line, 0, line.Length);
                    for (int x = 0; x < width; x++)
                    {
                        // 32-bit TrueColor in the display's byte order, blue first on this little-endian machine.
                        int o = (y * width + x) * 3;
                        // Pixel (2, 1) of a 540-wide picture goes to rgb[1626] to rgb[1628], taken
                        // from bytes 10, 9 and 8 of its row; the fourth byte is dropped.
                        rgb[o] = line[x * 4 + 2];
                        rgb[o + 1] = line[x * 4 + 1];
                        rgb[o + 2] = line[x * 4];
                    }
                }
                return (width, height, rgb);
            }
            finally { XDestroyImage(image); }
        }
        finally { XCloseDisplay(display); }
    }

    /// <summary>Writes the window's picture as a PNG under SMOKE_SCREENSHOT_DIR when it is set; returns the picture.</summary>
    public static PngImage Keep(string window, string name)
    {
        var (left, top, width, height) = XDoTool.Geometry(window);
        var (w, h, rgb) = Grab(left, top, width, height);
        var png = Encode(w, h, rgb);
        var keep = Environment.GetEnvironmentVariable("SMOKE_SCREENSHOT_DIR");
        if (!string.IsNullOrEmpty(keep))
        {
            Directory.CreateDirectory(keep);
            File.WriteAllBytes(Path.Combine(keep, name + ".png"), png);
        }
        // PngImage loads from a path, so the picture passes through a temporary file even when
        // none is kept; the random name keeps parallel tests apart.
        var tmp = Path.Combine(Path.GetTempPath(), "cd-capture-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            File.WriteAllBytes(tmp, png);
            return PngImage.Load(tmp);
        }
        finally { File.Delete(tmp); }
    }

    /// <summary>An 8-bit RGB PNG of the rows.</summary>
    public static byte[] Encode(int width, int height, byte[] rgb)
    {
        using var raw = new MemoryStream();
        // Disposing the compressor writes its last block and checksum, so it must close before raw
        // is read; leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            for (int y = 0; y < height; y++)
            {
                // Every PNG row starts with a filter byte, 0 meaning unfiltered, so a 540-pixel
                // row is 1621 bytes before compression.
                z.WriteByte(0);
                z.Write(rgb, y * width * 3, width * 3);
            }
        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // The last three bytes stay zero: standard compression, standard filtering, no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data but not the
    /// length. An empty IEND therefore still takes 12 bytes.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        png.Write(head);
        png.Write(data);
        var sum = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(sum, Crc(Crc(0xFFFFFFFFu, head.AsSpan(4)), data) ^ 0xFFFFFFFFu);
        png.Write(sum);
    }

    /// <summary>
    /// Each entry is its index after eight steps of the reflected CRC-32 polynomial. Index 128
    /// shifts down to 1 in seven steps, and the eighth gives 0xEDB88320.
    /// </summary>
    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    /// <summary>
    /// Takes and returns the running value, so calls can be chained over several pieces; the caller
    /// supplies the all-ones start and the final inversion.
    /// </summary>
    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }
}
