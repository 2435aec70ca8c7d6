namespace Counterweight.Platform;

/// <summary>
/// A picture made in code: RGBA bytes, row by row from the top. The window uploads it once and keys it by
/// reference, so share one instance wherever the same picture is meant.
/// </summary>
public sealed class Texture
{
    private readonly object _gate = new();
    private Func<byte[]>? _paint;
    private byte[]? _pixels;
    private int _paintingAhead;

    public Texture(string name, int width, int height, byte[] pixels)
        : this(name, width, height)
    {
        CheckLength(pixels);
        _pixels = pixels;
    }

    /// <summary>
    /// A picture painted the first time its pixels are read (by the window, when it first uploads it): a run
    /// without a window never paints it.
    /// </summary>
    public Texture(string name, int width, int height, Func<byte[]> paint)
        : this(name, width, height) => _paint = paint;

    private Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture has a positive size");
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Whether the pixels exist yet (a texture made from a painting function has none until first read).</summary>
    public bool IsPainted => _pixels is not null;

    /// <summary>RGBA bytes, row by row from the top; painted on first read for a texture made from a painting function.</summary>
    public byte[] Pixels
    {
        get
        {
            if (_pixels is { } done) return done;
            lock (_gate)
            {
                if (_pixels is null)
                {
                    var pixels = _paint!();
                    CheckLength(pixels);
                    _pixels = pixels;
                    _paint = null;
                }
                return _pixels;
            }
        }
    }

    /// <summary>
    /// Starts painting a picture made lazily on a worker, once: the window asks this of a picture it is about to show,
    /// so that no frame waits for the painting. A picture painted already, or being painted, is left as it is.
    /// </summary>
    public void PaintAhead()
    {
        if (_pixels is not null || Interlocked.Exchange(ref _paintingAhead, 1) != 0) return;
        Task.Run(() => _ = Pixels);
    }

    private void CheckLength(byte[] pixels)
    {
        if (pixels.Length != Width * Height * 4) throw new ArgumentException("a texture needs 4 bytes per pixel", nameof(pixels));
    }

    /// <summary>Whether the window filters the texture smoothly (true) or shows crisp texels.</summary>
    public bool Smooth { get; init; } = true;

    /// <summary>Paints every pixel with a function of (x, y), when the pixels are first read.</summary>
    public static Texture Generate(string name, int width, int height, Func<int, int, Rgba> paint, bool smooth = true) =>
        new(name, width, height, () =>
        {
            var pixels = new byte[width * height * 4];
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                    WritePixel(pixels, (y * width + x) * 4, paint(x, y));
            return pixels;
        })
        { Smooth = smooth };

    /// <summary>Writes one colour as four RGBA bytes at <paramref name="index"/> (for painters that fill their own pixel arrays).</summary>
    public static void WritePixel(byte[] pixels, int index, Rgba colour)
    {
        pixels[index] = ToByte(colour.R);
        pixels[index + 1] = ToByte(colour.G);
        pixels[index + 2] = ToByte(colour.B);
        pixels[index + 3] = ToByte(colour.A);

        static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
    }

    public override string ToString() => Name;
}
