using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// Paints a square picture from layers of shapes given as signed distances (negative inside) on a canvas
/// from −1 to 1 on both axes, y down. Edges are smoothed over one pixel, so the pictures stay clean when scaled.
/// </summary>
public sealed class Painter
{
    private readonly List<(Func<Vector2, float> Distance, Func<Vector2, Rgba> Colour)> _layers = new();

    public Painter Fill(Func<Vector2, float> distance, Rgba colour) => Fill(distance, _ => colour);

    public Painter Fill(Func<Vector2, float> distance, Func<Vector2, Rgba> colour)
    {
        _layers.Add((distance, colour));
        return this;
    }

    /// <summary>The picture, painted when the window first shows it (never in a run without one).</summary>
    public Texture Paint(string name, int size)
    {
        var layers = _layers.ToArray();
        return new Texture(name, size, size, () => Paint(layers, size));
    }

    private static byte[] Paint((Func<Vector2, float> Distance, Func<Vector2, Rgba> Colour)[] layers, int size)
    {
        const int Tile = 8;
        float pixel = 2f / size;
        // A shape's distance at a tile's centre tells whether the tile can touch it at all; the margin
        // covers the distances here that are estimates rather than exact.
        float reach = Tile * pixel * 0.75f * 1.5f + pixel;
        var pixels = new byte[size * size * 4];
        var live = new List<(Func<Vector2, float> Distance, Func<Vector2, Rgba> Colour, bool Full)>(layers.Length);
        for (int ty = 0; ty < size; ty += Tile)
            for (int tx = 0; tx < size; tx += Tile)
            {
                var centre = new Vector2((tx + Tile / 2f) * pixel - 1f, (ty + Tile / 2f) * pixel - 1f);
                live.Clear();
                foreach (var (distance, colour) in layers)
                {
                    float d = distance(centre);
                    if (d > reach) continue;
                    live.Add((distance, colour, d < -reach));
                }
                if (live.Count == 0) continue;
                for (int y = ty; y < Math.Min(ty + Tile, size); y++)
                    for (int x = tx; x < Math.Min(tx + Tile, size); x++)
                        Texture.WritePixel(pixels, (y * size + x) * 4, Compose(new Vector2((x + 0.5f) * pixel - 1f, (y + 0.5f) * pixel - 1f), pixel, live));
            }
        return pixels;
    }

    // Premultiplied "over" from the bottom layer up.
    private static Rgba Compose(Vector2 p, float pixel, List<(Func<Vector2, float> Distance, Func<Vector2, Rgba> Colour, bool Full)> layers)
    {
        float r = 0, g = 0, b = 0, a = 0;
        foreach (var (distance, colour, full) in layers)
        {
            float cover = full ? 1f : Math.Clamp(0.5f - distance(p) / pixel, 0f, 1f);
            if (cover <= 0f) continue;
            var c = colour(p);
            float alpha = c.A * cover;
            r = c.R * alpha + r * (1 - alpha);
            g = c.G * alpha + g * (1 - alpha);
            b = c.B * alpha + b * (1 - alpha);
            a = alpha + a * (1 - alpha);
        }
        return a <= 0f ? Rgba.Clear : new Rgba(r / a, g / a, b / a, a);
    }

    public static Func<Vector2, float> Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    public static Func<Vector2, float> Ring(Vector2 centre, float radius, float halfWidth) =>
        p => MathF.Abs(Vector2.Distance(p, centre) - radius) - halfWidth;

    /// <summary>An axis-aligned ellipse (a good enough distance near its edge for smoothing).</summary>
    public static Func<Vector2, float> Ellipse(Vector2 centre, Vector2 radii)
    {
        float scale = MathF.Min(radii.X, radii.Y);
        return p => (((p - centre) / radii).Length() - 1f) * scale;
    }

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static Func<Vector2, float> Line(Vector2 a, Vector2 b, float halfWidth) => p =>
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - halfWidth;
    };

    /// <summary>
    /// A stroke along a circle from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 is +x,
    /// 90 is down), with round ends.
    /// </summary>
    public static Func<Vector2, float> Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees, float halfWidth)
    {
        float from = fromDegrees * MathF.PI / 180f, to = toDegrees * MathF.PI / 180f;
        var end1 = centre + radius * new Vector2(MathF.Cos(from), MathF.Sin(from));
        var end2 = centre + radius * new Vector2(MathF.Cos(to), MathF.Sin(to));
        return p =>
        {
            var d = p - centre;
            float angle = MathF.Atan2(d.Y, d.X);
            while (angle < from) angle += 2 * MathF.PI;
            if (angle - 2 * MathF.PI >= from) angle -= 2 * MathF.PI;
            if (angle <= to) return MathF.Abs(d.Length() - radius) - halfWidth;
            return MathF.Min(Vector2.Distance(p, end1), Vector2.Distance(p, end2)) - halfWidth;
        };
    }

    /// <summary>The inside of a closed arc: the slice between the chord and the circle (a half-moon mouth).</summary>
    public static Func<Vector2, float> Segment(Vector2 centre, float radius, float chordY) =>
        p => MathF.Max(Vector2.Distance(p, centre) - radius, chordY - p.Y);

    /// <summary>A convex polygon given clockwise on screen (y down); the distance is exact enough near the edges.</summary>
    public static Func<Vector2, float> Convex(params Vector2[] corners) => p =>
    {
        float d = float.NegativeInfinity;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            var edge = Vector2.Normalize(b - a);
            var outward = new Vector2(edge.Y, -edge.X);
            d = MathF.Max(d, Vector2.Dot(p - a, outward));
        }
        return d;
    };

    public static Func<Vector2, float> RoundedBox(Vector2 centre, Vector2 halfSize, float radius) => p =>
    {
        var q = Vector2.Abs(p - centre) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        float d = float.PositiveInfinity;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    public static Func<Vector2, float> Subtract(Func<Vector2, float> shape, Func<Vector2, float> cut) =>
        p => MathF.Max(shape(p), -cut(p));

    /// <summary>A colour that runs from <paramref name="top"/> to <paramref name="bottom"/> down the canvas, lit from the upper left.</summary>
    public static Func<Vector2, Rgba> Shaded(Rgba top, Rgba bottom) => p =>
        Rgba.Lerp(top, bottom, Math.Clamp((p.Y + p.X * 0.35f + 1f) / 2f, 0f, 1f));
}
