namespace Counterweight.Platform;

/// <summary>
/// A picture made in code: RGBA bytes, row by row from the top. The window uploads it once and keys it by
/// reference, so share one instance wherever the same picture is meant.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture has a positive size");
        if (pixels.Length != width * height * 4) throw new ArgumentException("a texture needs 4 bytes per pixel", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Whether the window filters the texture smoothly (true) or shows crisp texels.</summary>
    public bool Smooth { get; init; } = true;

    /// <summary>Paints every pixel with a function of (x, y).</summary>
    public static Texture Generate(string name, int width, int height, Func<int, int, Rgba> paint, bool smooth = true)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                WritePixel(pixels, (y * width + x) * 4, paint(x, y));
        return new Texture(name, width, height, pixels) { Smooth = smooth };
    }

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
