/*
 * Draws a scene model into a texture with a small software rasteriser, without a camera or the
 * window. Paint walks the model's enabled mesh renderers at once, turning their triangles into
 * view space and giving each one flat, lit colour. Rasterise runs later, as the texture's pixel
 * callback, and works only from that captured list, so later changes to the model do not show. It
 * fits the triangles to the square, resolves overlaps with a depth buffer at double size, then
 * averages down.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// A picture of a built model: its coloured triangle meshes seen from the front (from +z, turned by a yaw),
/// lit from the upper left, fitted into a square with a margin and smoothed by drawing at twice the size.
/// </summary>
public static class ModelPicture
{
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(0.45f, 0.7f, 0.75f));

    public static Texture Paint(string name, SceneObject model, int size, float yawDegrees = 0f)
    {
        // Turns about the vertical axis after the model's own transforms. At −20 degrees a front
        // facing +z swings to x ≈ −0.34, which is toward the picture's right because the picture
        // mirrors x.
        var view = Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f);
        var triangles = new List<(Vector3 A, Vector3 B, Vector3 C, Rgba Colour)>();
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>())
        {
            var mesh = renderer.Mesh;
            if (!renderer.Enabled || mesh.Vertices is not { } vertices || mesh.Triangles is not { } tris) continue;
            var world = renderer.SceneObject.Transform.WorldMatrix * view;
            // Reads SharedMaterial because renderer.Material would give the renderer its own copy.
            // Only the red, green and blue are used, so a see-through material is drawn solid.
            var tint = renderer.SharedMaterial.Color;
            for (int t = 0; t < tris.Length; t += 3)
            {
                var a = Vector3.Transform(vertices[tris[t]], world);
                var b = Vector3.Transform(vertices[tris[t + 1]], world);
                var c = Vector3.Transform(vertices[tris[t + 2]], world);
                // Taken from the transformed corners, so uneven scaling cannot skew it. The order
                // of the corners decides which side is the front.
                var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
                // Seen from +z, a face pointing away is hidden behind the model's own front.
                if (normal.Z <= 0f) continue;
                // One colour per triangle, taken from its first corner; a mesh without vertex
                // colours counts as white.
                var baseColour = mesh.Colors is { } colours ? colours[tris[t]] : Rgba.White;
                // Unlit faces keep 0.62 of their colour and a face turned straight to the light
                // reaches 1.07, hence the cap at 1 below. A face pointing at the viewer gets about
                // 0.92.
                float shade = 0.62f + 0.45f * MathF.Max(0f, Vector3.Dot(normal, Light));
                triangles.Add((a, b, c, new Rgba(
                    MathF.Min(1f, baseColour.R * tint.R * shade),
                    MathF.Min(1f, baseColour.G * tint.G * shade),
                    MathF.Min(1f, baseColour.B * tint.B * shade))));
            }
        }
        // The model's pose is taken now; the pixels are drawn when the window first shows the picture.
        return new Texture(name, size, size, () => Rasterise(triangles, size));
    }

    private static byte[] Rasterise(List<(Vector3 A, Vector3 B, Vector3 C, Rgba Colour)> triangles, int size)
    {
        var pixels = new byte[size * size * 4];
        // With no triangles the picture is fully transparent; the bounds below would otherwise
        // keep their starting extremes.
        if (triangles.Count == 0) return pixels;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (a, b, c, _) in triangles)
            foreach (var p in new[] { a, b, c })
            {
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }

        int big = size * 2;
        float margin = big * 0.06f;
        // The longer side sets one scale for both axes, so proportions hold. At size 128 the
        // canvas is 256 with margins of 15.36, so a model 2 units tall gets 225.28 / 2 = 112.64
        // pixels per unit.
        float scale = (big - 2 * margin) / MathF.Max(max.X - min.X, max.Y - min.Y);
        var centre = (min + max) / 2f;
        // The viewer faces the model, so world +x is on the picture's left; y runs down the picture.
        Vector2 ToPixel(Vector3 p) => new(big / 2f - (p.X - centre.X) * scale, big / 2f - (p.Y - centre.Y) * scale);

        var depth = new float[big * big];
        Array.Fill(depth, float.NegativeInfinity);
        var colour = new Rgba[big * big];
        foreach (var (a, b, c, shade) in triangles)
        {
            Vector2 pa = ToPixel(a), pb = ToPixel(b), pc = ToPixel(c);
            float area = Cross(pb - pa, pc - pa);
            // Skips triangles too thin to cover anything, as the weights below divide by this
            // area.
            if (MathF.Abs(area) < 1e-6f) continue;
            int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.X, MathF.Min(pb.X, pc.X))));
            int x1 = Math.Min(big - 1, (int)MathF.Ceiling(MathF.Max(pa.X, MathF.Max(pb.X, pc.X))));
            int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.Y, MathF.Min(pb.Y, pc.Y))));
            int y1 = Math.Min(big - 1, (int)MathF.Ceiling(MathF.Max(pa.Y, MathF.Max(pb.Y, pc.Y))));
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    // Barycentric weights of the pixel centre. Dividing by the signed area makes
                    // all three positive inside the triangle whichever way it winds.
                    float w0 = Cross(pb - p, pc - p) / area, w1 = Cross(pc - p, pa - p) / area, w2 = 1f - w0 - w1;
                    if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                    float z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                    int i = y * big + x;
                    // Larger z is nearer the viewer; on a tie the triangle drawn first stays.
                    if (z <= depth[i]) continue;
                    depth[i] = z;
                    colour[i] = shade;
                }
        }

        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Colour is averaged over the covered samples only and coverage goes into alpha,
                // so edges do not darken. With three of four samples covered, the pixel gets the
                // mean of those three at alpha 0.75.
                float r = 0, g = 0, bl = 0, cover = 0;
                for (int dy = 0; dy < 2; dy++)
                    for (int dx = 0; dx < 2; dx++)
                    {
                        int i = (y * 2 + dy) * big + x * 2 + dx;
                        if (float.IsNegativeInfinity(depth[i])) continue;
                        r += colour[i].R;
                        g += colour[i].G;
                        bl += colour[i].B;
                        cover++;
                    }
                if (cover > 0) Texture.WritePixel(pixels, (y * size + x) * 4, new Rgba(r / cover, g / cover, bl / cover, cover / 4f));
            }
        return pixels;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
