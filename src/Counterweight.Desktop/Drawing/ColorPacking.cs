/*
 * Converts the engine's float colours to bytes, packed words and raylib colours, and scales or
 * blends raylib colours.
 */
using Counterweight.Platform;
using Raylib_cs;

namespace Counterweight.Desktop.Drawing;

/// <summary>Colours as packed 0xAABBGGRR words: compared and hashed without boxing.</summary>
internal static class ColorPacking
{
    /// <summary>
    /// Opaque red packs to 0xFF0000FF. An alpha of 128 or more sets the int's sign bit; the cast to
    /// uint keeps the same bits.
    /// </summary>
    public static uint Pack(Rgba c) =>
        (uint)(Byte(c.R) | Byte(c.G) << 8 | Byte(c.B) << 16 | Byte(c.A) << 24);

    public static Color ToColor(uint packed) =>
        new((byte)packed, (byte)(packed >> 8), (byte)(packed >> 16), (byte)(packed >> 24));

    public static Color ToColor(Rgba c) => new((byte)Byte(c.R), (byte)Byte(c.G), (byte)Byte(c.B), (byte)Byte(c.A));

    public static Color ToColor(Rgba c, float alphaScale) =>
        new((byte)Byte(c.R), (byte)Byte(c.G), (byte)Byte(c.B), (byte)Byte(c.A * alphaScale));

    public static Color Scale(Color c, float k) =>
        new((byte)Math.Clamp((int)(c.R * k), 0, 255), (byte)Math.Clamp((int)(c.G * k), 0, 255), (byte)Math.Clamp((int)(c.B * k), 0, 255), c.A);

    /// <summary>
    /// Expects t from 0 to 1, as nothing is clamped; fractions are cut off, so halfway from 0 to
    /// 255 is 127.
    /// </summary>
    public static Color Mix(Color a, Color b, float t) =>
        new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));

    private static int Byte(float v) => float.IsNaN(v) ? 0 : Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
