/*
 * Supplies the shop's sprites from two sources: ModelPicture for character portraits, and Painter
 * layers for dumbbells and control icons. Portraits and dumbbells are cached by look and by style
 * index in concurrent dictionaries, while the fixed icons sit in Lazy fields. Building a sprite
 * only sets up its texture; the pixels are drawn when that is first shown. For a portrait, though,
 * the model is built and its pose captured on the first request.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Counterweight.Platform;
using static Counterweight.Painter;

namespace Counterweight;

/// <summary>
/// The shop's pictures: a portrait of each character drawn from its built model, a dumbbell in each style's
/// colours, and the icons of the shop and upgrade controls. Each is painted once and shared.
/// </summary>
public static class ShopPictures
{
    private const int Size = 128;
    /// <summary>
    /// If two threads ask for the same new key together, GetOrAdd may run the factory twice, but it
    /// stores one sprite and returns that one to both.
    /// </summary>
    private static readonly ConcurrentDictionary<CharacterLook, Sprite> Portraits = new();
    private static readonly ConcurrentDictionary<int, Sprite> Dumbbells = new();
    private static readonly Rgba Steel = Rgba.FromHex("#B8BEC9");
    private static readonly Rgba Dark = Rgba.FromHex("#1E2438");

    /// <summary>The character as the runner wears it, turned a little toward the viewer.</summary>
    public static Sprite Character(CharacterLook look) => Portraits.GetOrAdd(look, l =>
        new Sprite("portrait-" + l.Name, ModelPicture.Paint("portrait-" + l.Name, CharacterRig.Build(l), Size, yawDegrees: -20f)));

    /// <summary>A dumbbell with the plates of style <paramref name="index"/>.</summary>
    public static Sprite Dumbbell(int index) => Dumbbells.GetOrAdd(index, i =>
    {
        // The index must be a valid position in DumbbellStyles.All. If the lookup throws, nothing
        // is cached for that index.
        var (name, plate, rim) = DumbbellStyles.All[i];
        // The bar and grip come first so that the plates cover the bar where they cross it.
        var painter = new Painter()
            .Fill(Line(new Vector2(-0.9f, 0), new Vector2(0.9f, 0), 0.055f), Shaded(Rgba.White, Steel))
            .Fill(RoundedBox(Vector2.Zero, new Vector2(0.2f, 0.075f), 0.05f), Shaded(Steel, Dark));
        // Mirrors the weights by flipping the sign of x. From the middle outward come the large
        // plate (0.26 to 0.46), the small plate (0.49 to 0.67) and the collar (0.70 to 0.78),
        // leaving the bar's ends bare.
        foreach (float side in new[] { -1f, 1f })
        {
            // Fill changes the painter itself, so its return value can be ignored. Shaded runs
            // over the whole canvas, not over each shape: the large left plate goes from about
            // 0.13 to 0.75 of the gradient and the right one from 0.25 to 0.87, so the right side
            // looks slightly deeper.
            painter.Fill(RoundedBox(new Vector2(side * 0.36f, 0), new Vector2(0.1f, 0.62f), 0.07f), Shaded(Lighter(plate), plate));
            painter.Fill(RoundedBox(new Vector2(side * 0.58f, 0), new Vector2(0.09f, 0.46f), 0.06f), Shaded(Lighter(plate), plate));
            painter.Fill(RoundedBox(new Vector2(side * 0.36f, 0), new Vector2(0.035f, 0.28f), 0.03f), rim);
            painter.Fill(RoundedBox(new Vector2(side * 0.58f, 0), new Vector2(0.03f, 0.2f), 0.03f), rim);
            painter.Fill(RoundedBox(new Vector2(side * 0.74f, 0), new Vector2(0.04f, 0.13f), 0.03f), Shaded(Steel, Dark));
        }
        return new Sprite("dumbbell-" + name, painter.Paint("dumbbell-" + name, Size));
    });

    /// <summary>
    /// The handle is the upper half of a circle. The bag is painted over it and hides its round
    /// ends, which reach down to y −0.22 while the bag starts at −0.28.
    /// </summary>
    private static readonly Lazy<Sprite> _shop = new(() => Make("icon-shop", new Painter()
        .Fill(Arc(new Vector2(0, -0.3f), 0.3f, 180, 360, 0.08f), Rgba.White)
        .Fill(Convex(new Vector2(-0.62f, -0.28f), new Vector2(0.62f, -0.28f), new Vector2(0.72f, 0.78f), new Vector2(-0.72f, 0.78f)), Shaded(Rgba.FromHex("#FFD54F"), Rgba.FromHex("#F2A516")))
        .Fill(Circle(new Vector2(-0.3f, -0.05f), 0.08f), Rgba.FromHex("#8A5A00"))
        .Fill(Circle(new Vector2(0.3f, -0.05f), 0.08f), Rgba.FromHex("#8A5A00"))));

    /// <summary>
    /// The arrow's stem starts at y −0.42, above the head's base at −0.35, so the overlap in one
    /// colour leaves no seam.
    /// </summary>
    private static readonly Lazy<Sprite> _upgrade = new(() => Make("icon-upgrade", new Painter()
        .Fill(Convex(new Vector2(0, -0.9f), new Vector2(0.5f, -0.35f), new Vector2(-0.5f, -0.35f)), Rgba.FromHex("#6FE38A"))
        .Fill(RoundedBox(new Vector2(0, -0.2f), new Vector2(0.17f, 0.22f), 0.04f), Rgba.FromHex("#6FE38A"))
        .Fill(Line(new Vector2(-0.8f, 0.45f), new Vector2(0.8f, 0.45f), 0.06f), Steel)
        .Fill(RoundedBox(new Vector2(-0.5f, 0.45f), new Vector2(0.1f, 0.36f), 0.06f), Shaded(Rgba.FromHex("#59627A"), Dark))
        .Fill(RoundedBox(new Vector2(0.5f, 0.45f), new Vector2(0.1f, 0.36f), 0.06f), Shaded(Rgba.FromHex("#59627A"), Dark))));

    private static readonly Lazy<Sprite> _close = new(() => Make("icon-close", new Painter()
        .Fill(Line(new Vector2(-0.45f, -0.45f), new Vector2(0.45f, 0.45f), 0.13f), Rgba.White)
        .Fill(Line(new Vector2(0.45f, -0.45f), new Vector2(-0.45f, 0.45f), 0.13f), Rgba.White)));

    /// <summary>
    /// The two straight legs start exactly where the half circle ends, at x ±0.36 and y −0.2, with
    /// the same half-width, so the shackle reads as one piece. The body starts at y −0.08 and must
    /// come after the legs to hide their lower ends at 0.05. Moving or resizing one of these shapes
    /// means adjusting the others.
    /// </summary>
    private static readonly Lazy<Sprite> _lock = new(() => Make("icon-lock", new Painter()
        .Fill(Arc(new Vector2(0, -0.2f), 0.36f, 180, 360, 0.11f), Rgba.FromHex("#D7DCE6"))
        .Fill(Line(new Vector2(-0.36f, -0.2f), new Vector2(-0.36f, 0.05f), 0.11f), Rgba.FromHex("#D7DCE6"))
        .Fill(Line(new Vector2(0.36f, -0.2f), new Vector2(0.36f, 0.05f), 0.11f), Rgba.FromHex("#D7DCE6"))
        .Fill(RoundedBox(new Vector2(0, 0.4f), new Vector2(0.6f, 0.48f), 0.12f), Shaded(Rgba.FromHex("#FFD54F"), Rgba.FromHex("#E09A10")))
        .Fill(Circle(new Vector2(0, 0.33f), 0.11f), Rgba.FromHex("#7A4E00"))
        .Fill(Line(new Vector2(0, 0.33f), new Vector2(0, 0.58f), 0.05f), Rgba.FromHex("#7A4E00"))));

    /// <summary>A shopping bag.</summary>
    public static Sprite Shop => _shop.Value;

    /// <summary>A dumbbell under an arrow up.</summary>
    public static Sprite Upgrade => _upgrade.Value;

    public static Sprite Close => _close.Value;

    public static Sprite Lock => _lock.Value;

    /// <summary>
    /// Moves a colour 35% of the way to white, for the light end of the plates' shading.
    /// </summary>
    private static Rgba Lighter(Rgba c) => Rgba.Lerp(c, Rgba.White, 0.35f);

    private static Sprite Make(string name, Painter painter) => new(name, painter.Paint(name, Size));
}
