using Raylib_cs;

namespace Counterweight.Desktop.Drawing;

/// <summary>Uploads each engine texture once, keyed by reference; unloads ones unused for a while.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int UnusedFramesBeforeUnload = 900;

    private readonly Dictionary<Platform.Texture, Entry> _textures = new(512);
    private readonly List<Platform.Texture> _stale = new();
    private int _frame;

    private sealed class Entry
    {
        public Texture2D Texture;
        public int LastUsed;
    }

    public Texture2D Get(Platform.Texture texture)
    {
        if (!_textures.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Texture = Upload(texture) };
            _textures.Add(texture, entry);
        }
        entry.LastUsed = _frame;
        return entry.Texture;
    }

    /// <summary>Whether the texture is uploaded already.</summary>
    public bool Has(Platform.Texture texture) => _textures.ContainsKey(texture);

    /// <summary>
    /// The uploaded texture, or null while a picture made lazily is still being painted: its painting starts on a
    /// worker the first time it is asked for, so no frame waits for it.
    /// </summary>
    public Texture2D? GetOncePainted(Platform.Texture texture)
    {
        if (texture.IsPainted || _textures.ContainsKey(texture)) return Get(texture);
        texture.PaintAhead();
        return null;
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % 300 != 0) return;
        _stale.Clear();
        foreach (var (texture, entry) in _textures)
            if (_frame - entry.LastUsed > UnusedFramesBeforeUnload) _stale.Add(texture);
        foreach (var texture in _stale)
        {
            Raylib.UnloadTexture(_textures[texture].Texture);
            _textures.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _textures.Values) Raylib.UnloadTexture(entry.Texture);
        _textures.Clear();
    }

    private static Texture2D Upload(Platform.Texture source)
    {
        bool mipmapped = source.Smooth && IsPowerOfTwo(source.Width) && IsPowerOfTwo(source.Height);
        var image = Raylib.GenImageColor(source.Width, source.Height, Color.Blank);
        fixed (byte* pixels = source.Pixels)
            Buffer.MemoryCopy(pixels, image.Data, source.Pixels.Length, source.Pixels.Length);
        // Mipmaps keep tiled road and water textures from shimmering in the distance; made on the CPU,
        // which is much quicker here than asking the GL driver.
        if (mipmapped) Raylib.ImageMipmaps(&image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (mipmapped)
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(texture, source.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        }
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    private static bool IsPowerOfTwo(int v) => v > 0 && (v & (v - 1)) == 0;
}
