using Raylib_cs;

namespace CricketDuel.Engine.Desktop;

/// <summary>The game's TrueType font (DejaVu Sans where the system has it) at the sizes asked for, with raylib's
/// built-in font as the fall-back.</summary>
internal sealed class FontCache : IDisposable
{
    private static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    };

    private static readonly string[] BoldCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
    };

    // Printable ASCII and Latin-1 plus the typographic marks a caption may use.
    private static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96))
        .Concat(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC }).ToArray();

    private readonly Dictionary<int, Font> _loaded = new();
    private readonly string? _path;

    public FontCache(bool bold = false)
    {
        _path = (bold ? BoldCandidates : Candidates).FirstOrDefault(File.Exists) ?? Candidates.FirstOrDefault(File.Exists);
    }

    private static readonly int[] Buckets = { 16, 32, 64, 128 };

    public Font Get(int size)
    {
        // Fonts are rasterised at a few fixed sizes and scaled, so resizing the window does not load a font a frame.
        int bucket = size <= 16 ? 16 : size <= 32 ? 32 : size <= 64 ? 64 : 128;
        if (_path == null) return Raylib.GetFontDefault();
        return _loaded.TryGetValue(bucket, out var f) ? f : Load(_path, bucket);
    }

    /// <summary>Rasterises one size not yet loaded, if any; false once every size is there. A size costs up to a
    /// frame's worth of work, so the renderer loads them ahead, one a frame, rather than when a big caption first shows
    /// in the middle of a match.</summary>
    public bool LoadNextSize()
    {
        if (_path == null) return false;
        foreach (var bucket in Buckets)
            if (!_loaded.ContainsKey(bucket)) { Load(_path, bucket); return true; }
        return false;
    }

    private Font Load(string path, int bucket)
    {
        var f = Raylib.LoadFontEx(path, bucket, Codepoints, Codepoints.Length);
        if (f.Texture.Id == 0) f = Raylib.GetFontDefault();
        else Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        _loaded[bucket] = f;
        return f;
    }

    public void Dispose()
    {
        foreach (var f in _loaded.Values)
            if (f.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f);
        _loaded.Clear();
    }
}
