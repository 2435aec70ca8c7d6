/*
 * Builds eight face sprites by stacking Painter layers, each later layer covering the earlier
 * ones. Happy or Sad starts a painter with the head, Eyes and Cheeks add shared features to that
 * same painter, and each face method adds its own mouth and extras before Make turns the result
 * into a sprite. The two lazy arrays build their four sprites on first access, while the pixels
 * wait until the texture is first shown. Coordinates are the Painter's: −1 to 1 with y down, so
 * negative y is the upper half of the face.
 */
using System.Numerics;
using Counterweight.Platform;
using static Counterweight.Painter;

namespace Counterweight;

/// <summary>The round faces of the result screens, painted once and shared: smiling ones for a win, sad ones for a loss.</summary>
public static class FacePictures
{
    private const int Size = 256;

    private static readonly Rgba Ink = Rgba.FromHex("#4A2B12");
    private static readonly Rgba Cheek = Rgba.FromHex("#FF7A7ACC");
    private static readonly Rgba Tongue = Rgba.FromHex("#FF5A6E");
    private static readonly Rgba Tear = Rgba.FromHex("#4FC3FF");
    private static readonly Rgba Shine = Rgba.FromHex("#FFFFFFB0");

    /// <summary>
    /// Every caller gets the same array, so writing to an element would change it for all of them.
    /// </summary>
    private static readonly Lazy<Sprite[]> _smiles = new(() => new[] { Smile(), Grin(), Wink(), Cool() });
    private static readonly Lazy<Sprite[]> _sad = new(() => new[] { Frown(), Crying(), Dizzy(), Worried() });

    /// <summary>Smiling faces: a smile, a grin, a wink and a face with sunglasses.</summary>
    public static Sprite[] Smiles => _smiles.Value;

    /// <summary>Sad faces: a frown, a crying face, a dizzy face and a worried face.</summary>
    public static Sprite[] SadFaces => _sad.Value;

    /// <summary>
    /// The second disc is 0.08 smaller in radius than the first, which leaves the rim showing as a
    /// ring. At radius 0.96 the head stops 0.04 short of the canvas edge, about 5 pixels at 256, so
    /// its smoothed edge is not cut off.
    /// </summary>
    private static Painter Face(Rgba top, Rgba bottom, Rgba rim) => new Painter()
        .Fill(Circle(Vector2.Zero, 0.96f), rim)
        .Fill(Circle(Vector2.Zero, 0.88f), Shaded(top, bottom))
        .Fill(Ellipse(new Vector2(-0.38f, -0.52f), new Vector2(0.22f, 0.12f)), Shine);

    private static Painter Happy() => Face(Rgba.FromHex("#FFE866"), Rgba.FromHex("#FFB11F"), Rgba.FromHex("#E58A00"));

    private static Painter Sad() => Face(Rgba.FromHex("#C9E6FF"), Rgba.FromHex("#7FB0E8"), Rgba.FromHex("#4E7FBF"));

    /// <summary>
    /// Adds to the painter it is given and returns it, so calls can be nested. The white glints
    /// shift by the same +0.03 on both eyes rather than being mirrored, as a single light would
    /// place them. They must follow the ink or it would hide them.
    /// </summary>
    private static Painter Eyes(Painter face, float y = -0.18f) => face
        .Fill(Ellipse(new Vector2(-0.32f, y), new Vector2(0.1f, 0.16f)), Ink)
        .Fill(Ellipse(new Vector2(0.32f, y), new Vector2(0.1f, 0.16f)), Ink)
        .Fill(Circle(new Vector2(-0.29f, y - 0.07f), 0.035f), Rgba.White)
        .Fill(Circle(new Vector2(0.35f, y - 0.07f), 0.035f), Rgba.White);

    private static Painter Cheeks(Painter face) => face
        .Fill(Ellipse(new Vector2(-0.55f, 0.18f), new Vector2(0.14f, 0.08f)), Cheek)
        .Fill(Ellipse(new Vector2(0.55f, 0.18f), new Vector2(0.14f, 0.08f)), Cheek);

    /// <summary>
    /// Angles grow clockwise on screen from +x, so 25 to 155 passes through 90, the lowest point,
    /// and the mouth curves up at its ends.
    /// </summary>
    private static Sprite Smile() => Make("face-smile", Cheeks(Eyes(Happy()))
        .Fill(Arc(new Vector2(0, 0.08f), 0.45f, 25, 155, 0.055f), Ink));

    /// <summary>
    /// The eyes are arcs through 270, the top of the circle, so they read as closed and arched. The
    /// tongue is the overlap of two shapes, since the larger of two signed distances is negative
    /// only inside both. Its inner segment has radius 0.46 against the mouth's 0.5, so a dark lip
    /// stays visible: down the middle the tongue runs from y 0.36 to 0.58 and the mouth ends at
    /// 0.62.
    /// </summary>
    private static Sprite Grin() => Make("face-grin", Cheeks(Happy())
        .Fill(Arc(new Vector2(-0.32f, -0.1f), 0.14f, 200, 340, 0.05f), Ink)
        .Fill(Arc(new Vector2(0.32f, -0.1f), 0.14f, 200, 340, 0.05f), Ink)
        .Fill(Segment(new Vector2(0, 0.12f), 0.5f, 0.12f), Ink)
        .Fill(p => MathF.Max(Circle(new Vector2(0, 0.62f), 0.26f)(p), Segment(new Vector2(0, 0.12f), 0.46f, 0.12f)(p)), Tongue));

    /// <summary>
    /// Only the left eye is open, so it repeats the values Eyes uses at its default height instead
    /// of calling it. The mouth runs from 20 to 145 degrees, which puts its right end at about y
    /// 0.19 and its left at 0.29, a lopsided smile.
    /// </summary>
    private static Sprite Wink() => Make("face-wink", Cheeks(Happy())
        .Fill(Ellipse(new Vector2(-0.32f, -0.18f), new Vector2(0.1f, 0.16f)), Ink)
        .Fill(Circle(new Vector2(-0.29f, -0.25f), 0.035f), Rgba.White)
        .Fill(Arc(new Vector2(0.32f, -0.28f), 0.14f, 30, 150, 0.05f), Ink)
        .Fill(Arc(new Vector2(0.05f, 0.05f), 0.42f, 20, 145, 0.055f), Ink)
        .Fill(Circle(new Vector2(0.22f, 0.5f), 0.09f), Tongue));

    private static Sprite Cool() => Make("face-cool", Happy()
        .Fill(RoundedBox(new Vector2(-0.32f, -0.2f), new Vector2(0.25f, 0.15f), 0.1f), Rgba.FromHex("#1D1D2B"))
        .Fill(RoundedBox(new Vector2(0.32f, -0.2f), new Vector2(0.25f, 0.15f), 0.1f), Rgba.FromHex("#1D1D2B"))
        .Fill(Line(new Vector2(-0.1f, -0.26f), new Vector2(0.1f, -0.26f), 0.04f), Rgba.FromHex("#1D1D2B"))
        .Fill(Line(new Vector2(-0.42f, -0.27f), new Vector2(-0.28f, -0.27f), 0.025f), Rgba.FromHex("#FFFFFF80"))
        .Fill(Line(new Vector2(0.22f, -0.27f), new Vector2(0.36f, -0.27f), 0.025f), Rgba.FromHex("#FFFFFF80"))
        .Fill(Arc(new Vector2(0.08f, 0.12f), 0.4f, 30, 130, 0.055f), Ink));

    /// <summary>
    /// The arc's centre lies below the mouth and 215 to 325 passes through the top, so the middle
    /// sits at y 0.36 and the ends drop to about 0.54.
    /// </summary>
    private static Sprite Frown() => Make("face-frown", Eyes(Sad())
        .Fill(Arc(new Vector2(0, 0.78f), 0.42f, 215, 325, 0.055f), Ink));

    /// <summary>
    /// The tear joins a circle and a triangle in one layer, so their smoothed edges are not blended
    /// over each other as two layers would be. The triangle's corners go clockwise on screen, as
    /// Convex needs.
    /// </summary>
    private static Sprite Crying() => Make("face-crying", Eyes(Sad())
        .Fill(Line(new Vector2(-0.48f, -0.36f), new Vector2(-0.2f, -0.46f), 0.04f), Ink)
        .Fill(Line(new Vector2(0.48f, -0.36f), new Vector2(0.2f, -0.46f), 0.04f), Ink)
        .Fill(Arc(new Vector2(0, 0.72f), 0.36f, 210, 330, 0.055f), Ink)
        .Fill(Union(Circle(new Vector2(-0.34f, 0.2f), 0.09f), Convex(new Vector2(-0.34f, 0.02f), new Vector2(-0.26f, 0.17f), new Vector2(-0.42f, 0.17f))), Tear)
        .Fill(Circle(new Vector2(-0.37f, 0.19f), 0.025f), Rgba.White));

    private static Sprite Dizzy() => Make("face-dizzy", Sad()
        .Fill(Line(new Vector2(-0.44f, -0.3f), new Vector2(-0.2f, -0.06f), 0.05f), Ink)
        .Fill(Line(new Vector2(-0.44f, -0.06f), new Vector2(-0.2f, -0.3f), 0.05f), Ink)
        .Fill(Line(new Vector2(0.2f, -0.3f), new Vector2(0.44f, -0.06f), 0.05f), Ink)
        .Fill(Line(new Vector2(0.2f, -0.06f), new Vector2(0.44f, -0.3f), 0.05f), Ink)
        .Fill(Ellipse(new Vector2(0, 0.4f), new Vector2(0.15f, 0.18f)), Ink)
        .Fill(Ellipse(new Vector2(0, 0.44f), new Vector2(0.08f, 0.1f)), Tongue));

    /// <summary>
    /// The eyes sit 0.06 lower than the default to clear the brows. The mouth is a hand-written
    /// distance: a sine wave around y 0.42 with half-thickness 0.045. Past |x| = 0.3 the extra
    /// distance thins it to a point, for example to 0.025 at 0.32 and nothing at 0.345.
    /// </summary>
    private static Sprite Worried() => Make("face-worried", Eyes(Sad(), -0.12f)
        .Fill(Line(new Vector2(-0.46f, -0.36f), new Vector2(-0.2f, -0.46f), 0.04f), Ink)
        .Fill(Line(new Vector2(0.46f, -0.36f), new Vector2(0.2f, -0.46f), 0.04f), Ink)
        .Fill(p => MathF.Abs(p.Y - 0.42f - 0.05f * MathF.Sin(p.X * 14f)) - 0.045f + MathF.Max(0f, MathF.Abs(p.X) - 0.3f), Ink));

    private static Sprite Make(string name, Painter painter) => new(name, painter.Paint(name, Size));
}
