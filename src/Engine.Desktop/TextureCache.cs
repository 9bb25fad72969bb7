/*
 * Keeps one GPU texture per PixelBuffer instance and compares version numbers to decide whether to
 * upload again. Textures live until Dispose, so a buffer stays referenced here until then.
 */
using Raylib_cs;

namespace CricketDuel.Engine.Desktop;

/// <summary>GPU copies of the engine's pixel buffers, uploaded on first use and again when their pixels change.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<PixelBuffer, (Texture2D texture, int version)> _textures = new(ReferenceEqualityComparer.Instance);

    public unsafe Texture2D Get(PixelBuffer buffer)
    {
        if (_textures.TryGetValue(buffer, out var entry))
        {
            if (entry.version == buffer.Version) return entry.texture;
            // Overwrites the texture in place, which relies on the buffer keeping the width and
            // height it had at first use.
            fixed (byte* p = buffer.Pixels) Raylib.UpdateTexture(entry.texture, p);
            _textures[buffer] = (entry.texture, buffer.Version);
            return entry.texture;
        }
        // The blank image only sets the texture's size and its four-bytes-a-pixel format; the real
        // pixels follow.
        var blank = Raylib.GenImageColor(buffer.Width, buffer.Height, new Raylib_cs.Color(0, 0, 0, 0));
        var tex = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        fixed (byte* p = buffer.Pixels) Raylib.UpdateTexture(tex, p);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        _textures[buffer] = (tex, buffer.Version);
        return tex;
    }

    public void Dispose()
    {
        foreach (var (tex, _) in _textures.Values) Raylib.UnloadTexture(tex);
        _textures.Clear();
    }
}
