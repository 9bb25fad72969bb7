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

    private readonly Dictionary<int, Font> _loaded = new();
    private readonly string? _path = Candidates.FirstOrDefault(File.Exists);

    public bool HasTrueType => _path != null;

    public Font Get(int size)
    {
        // Fonts are rasterised at a few fixed sizes and scaled, so resizing the window does not load a font a frame.
        int bucket = size <= 16 ? 16 : size <= 32 ? 32 : size <= 64 ? 64 : 128;
        if (_path == null) return Raylib.GetFontDefault();
        if (_loaded.TryGetValue(bucket, out var f)) return f;
        f = Raylib.LoadFontEx(_path, bucket, null, 0);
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
