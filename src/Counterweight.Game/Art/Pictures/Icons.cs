/*
 * Describes three icons as Painter layers, built on first access through Lazy and then shared.
 * Make gives sprite and texture the same name, and the pixels are drawn only when the texture is
 * first shown.
 */
using System.Numerics;
using Counterweight.Platform;
using static Counterweight.Painter;

namespace Counterweight;

/// <summary>Small pictures of the screens, painted once and shared: the haptic button, its off mark and the diamond.</summary>
public static class Icons
{
    private const int Size = 128;

    /// <summary>
    /// The waves on the left span 180 degrees, where Atan2 jumps from 180 to −180; Arc shifts
    /// angles by full turns, so −170 counts as 190 and falls within 150 to 210. The negative start
    /// of the right-hand waves works for the same reason.
    /// </summary>
    private static readonly Lazy<Sprite> _haptic = new(() => Make("icon-haptic", new Painter()
        .Fill(RoundedBox(new Vector2(0, 0), new Vector2(0.3f, 0.52f), 0.12f), Rgba.White)
        .Fill(RoundedBox(new Vector2(0, -0.04f), new Vector2(0.2f, 0.36f), 0.04f), Rgba.FromHex("#3A7BD5"))
        .Fill(Circle(new Vector2(0, 0.42f), 0.05f), Rgba.FromHex("#3A7BD5"))
        .Fill(Arc(new Vector2(0, 0), 0.5f, 150, 210, 0.05f), Rgba.White)
        .Fill(Arc(new Vector2(0, 0), 0.5f, -30, 30, 0.05f), Rgba.White)
        .Fill(Arc(new Vector2(0, 0), 0.68f, 155, 205, 0.05f), Rgba.White)
        .Fill(Arc(new Vector2(0, 0), 0.68f, -25, 25, 0.05f), Rgba.White)));

    /// <summary>
    /// The slash ends at 0.58 × √2 ≈ 0.82 from the centre, the ring's own radius, so its round ends
    /// vanish inside the ring. The rest stays transparent and lets the button beneath show through.
    /// </summary>
    private static readonly Lazy<Sprite> _off = new(() => Make("icon-off", new Painter()
        .Fill(Ring(Vector2.Zero, 0.82f, 0.1f), Rgba.FromHex("#FF3B3B"))
        .Fill(Line(new Vector2(-0.58f, -0.58f), new Vector2(0.58f, 0.58f), 0.1f), Rgba.FromHex("#FF3B3B"))));

    /// <summary>
    /// The first polygon is the whole outline and the others are facets laid over it, so it has to
    /// come first. Corners must go clockwise on screen: reversed, Convex gives positive distances
    /// inside and nothing is drawn.
    /// </summary>
    private static readonly Lazy<Sprite> _diamond = new(() => Make("icon-diamond", new Painter()
        .Fill(Convex(new Vector2(-0.9f, -0.3f), new Vector2(-0.45f, -0.75f), new Vector2(0.45f, -0.75f), new Vector2(0.9f, -0.3f), new Vector2(0, 0.85f)), Rgba.FromHex("#1E9BD7"))
        .Fill(Convex(new Vector2(-0.9f, -0.3f), new Vector2(-0.45f, -0.75f), new Vector2(0.45f, -0.75f), new Vector2(0.9f, -0.3f)), Rgba.FromHex("#7FDBFF"))
        .Fill(Convex(new Vector2(-0.45f, -0.3f), new Vector2(0.45f, -0.3f), new Vector2(0, 0.85f)), Rgba.FromHex("#3CC8F5"))
        .Fill(Convex(new Vector2(-0.25f, -0.75f), new Vector2(0.25f, -0.75f), new Vector2(0.45f, -0.3f), new Vector2(-0.45f, -0.3f)), Rgba.FromHex("#C8F1FF"))));

    /// <summary>A vibrating phone.</summary>
    public static Sprite Haptic => _haptic.Value;

    /// <summary>A red slashed circle laid over a button whose setting is off.</summary>
    public static Sprite Off => _off.Value;

    public static Sprite Diamond => _diamond.Value;

    private static Sprite Make(string name, Painter painter) => new(name, painter.Paint(name, Size));
}
