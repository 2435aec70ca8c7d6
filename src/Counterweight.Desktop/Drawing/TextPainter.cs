/*
 * Measures and draws strings in the main font, with both paths taking letter spacing from one
 * helper, so a size a caller measures for alignment matches what is then drawn.
 */
using System.Numerics;
using Raylib_cs;

namespace Counterweight.Desktop.Drawing;

/// <summary>Draws text with a soft dark outline for contrast over the busy world.</summary>
internal sealed class TextPainter
{
    /// <summary>
    /// In units of the outline width; the last offset reaches further down, so the lower edge is
    /// heavier.
    /// </summary>
    private static readonly Vector2[] OutlineOffsets =
    {
        new(-1, -1), new(1, -1), new(-1, 1), new(1, 1), new(0, 1.35f),
    };

    private readonly Fonts _fonts;

    public TextPainter(Fonts fonts) => _fonts = fonts;

    public Vector2 Measure(string text, float size) =>
        Raylib.MeasureTextEx(_fonts.Main, text, size, Spacing(size));

    /// <summary>Draws text whose top-left corner (before rotation about its centre) is <paramref name="topLeft"/>.</summary>
    public void Draw(string text, Vector2 topLeft, float size, Color color, bool outline, float rotationDegrees = 0f)
    {
        float spacing = Spacing(size);
        var measured = Raylib.MeasureTextEx(_fonts.Main, text, size, spacing);
        var origin = measured * 0.5f;
        // DrawTextPro puts the origin at this position, so adding it back keeps unrotated text at
        // topLeft.
        var position = topLeft + origin;
        if (outline)
        {
            // Size 36 gives 2 pixels; 18 or less gives 1.
            float w = MathF.Max(1f, size / 18f);
            var dark = new Color((byte)20, (byte)24, (byte)40, (byte)(color.A * 0.85f));
            foreach (var o in OutlineOffsets)
                Raylib.DrawTextPro(_fonts.Main, text, position + o * w, origin, rotationDegrees, size, spacing, dark);
        }
        Raylib.DrawTextPro(_fonts.Main, text, position, origin, rotationDegrees, size, spacing, color);
    }

    /// <summary>
    /// Grows with size: 36 gives half the font's spacing.
    /// </summary>
    private float Spacing(float size) => _fonts.Spacing * size / 72f;
}
