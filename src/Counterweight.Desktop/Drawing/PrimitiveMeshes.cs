/*
 * Builds each primitive as a fresh triangle soup through MeshData, which derives flat normals from
 * the order of the corners. That order therefore decides both the lighting and which side counts
 * as the front, and swapping two corners turns a face inside out. SceneCollector treats the cube,
 * sphere and cylinder as closed and single sided, but the plane and quad as double sided.
 */
using System.Numerics;

namespace Counterweight.Desktop.Drawing;

/// <summary>
/// The window's low-poly primitives, unit sized and centred as the engine promises. Faces are
/// counter-clockwise seen from outside in a right-handed frame; the mirrored view flips them, which
/// the drawing accounts for by culling the other side.
/// </summary>
internal static class PrimitiveMeshes
{
    /// <summary>
    /// SceneCollector culls every built-in shape with a radius of 0.87, just above this cube's
    /// corner distance of 0.866, so a larger primitive could vanish while still partly in view.
    /// </summary>
    public static MeshData Cube()
    {
        var m = new MeshData();
        const float h = 0.5f;
        Vector2 u00 = new(0, 1), u10 = new(1, 1), u11 = new(1, 0), u01 = new(0, 0);
        m.QuadFace(new(-h, -h, h), new(h, -h, h), new(h, h, h), new(-h, h, h), u00, u10, u11, u01);
        m.QuadFace(new(h, -h, -h), new(-h, -h, -h), new(-h, h, -h), new(h, h, -h), u00, u10, u11, u01);
        m.QuadFace(new(h, -h, h), new(h, -h, -h), new(h, h, -h), new(h, h, h), u00, u10, u11, u01);
        m.QuadFace(new(-h, -h, -h), new(-h, -h, h), new(-h, h, h), new(-h, h, -h), u00, u10, u11, u01);
        m.QuadFace(new(-h, h, h), new(h, h, h), new(h, h, -h), new(-h, h, -h), u00, u10, u11, u01);
        m.QuadFace(new(-h, -h, -h), new(h, -h, -h), new(h, -h, h), new(-h, -h, h), u00, u10, u11, u01);
        return m;
    }

    /// <summary>
    /// Needs at least 3 slices and 2 stacks to enclose a volume. The defaults give 8 × (3 + 4 × 6 +
    /// 3) = 240 vertices.
    /// </summary>
    public static MeshData Sphere(int slices = 8, int stacks = 6)
    {
        var m = new MeshData();
        for (int i = 0; i < stacks; i++)
        {
            float t0 = MathF.PI * i / stacks, t1 = MathF.PI * (i + 1) / stacks;
            for (int j = 0; j < slices; j++)
            {
                float p0 = 2 * MathF.PI * j / slices, p1 = 2 * MathF.PI * (j + 1) / slices;
                var a = Point(t0, p0); var b = Point(t1, p0); var c = Point(t1, p1); var d = Point(t0, p1);
                Vector2 ua = new((float)j / slices, (float)i / stacks), ub = new((float)j / slices, (float)(i + 1) / stacks);
                Vector2 uc = new((float)(j + 1) / slices, (float)(i + 1) / stacks), ud = new((float)(j + 1) / slices, (float)i / stacks);
                // At the top pole a and d coincide, and at the bottom b and c do, so one triangle
                // fills each cell there. A quad at the bottom would also take its normal from a, b
                // and c, which have next to no area.
                if (i == 0) m.Triangle(a, b, c, ua, ub, uc);
                else if (i == stacks - 1) m.Triangle(a, b, d, ua, ub, ud);
                else m.QuadFace(a, b, c, d, ua, ub, uc, ud);
            }
        }
        return m;

        static Vector3 Point(float theta, float phi) =>
            new(0.5f * MathF.Sin(theta) * MathF.Sin(phi), 0.5f * MathF.Cos(theta), 0.5f * MathF.Sin(theta) * MathF.Cos(phi));
    }

    public static MeshData Cylinder(int sides = 12)
    {
        var m = new MeshData();
        const float r = 0.5f, h = 0.5f;
        for (int j = 0; j < sides; j++)
        {
            float a0 = 2 * MathF.PI * j / sides, a1 = 2 * MathF.PI * (j + 1) / sides;
            Vector3 b0 = new(r * MathF.Sin(a0), -h, r * MathF.Cos(a0)), b1 = new(r * MathF.Sin(a1), -h, r * MathF.Cos(a1));
            Vector3 t0 = b0 with { Y = h }, t1 = b1 with { Y = h };
            float u0 = (float)j / sides, u1 = (float)(j + 1) / sides;
            m.QuadFace(b0, b1, t1, t0, new(u0, 1), new(u1, 1), new(u1, 0), new(u0, 0));
            Vector2 c = new(0.5f, 0.5f);
            // The caps share the rim positions with the side but carry their own normals, which
            // keeps the edge sharp. The bottom one lists b1 before b0 so that it faces down.
            m.Triangle(new(0, h, 0), t0, t1, c, Cap(a0), Cap(a1), Vector3.UnitY);
            m.Triangle(new(0, -h, 0), b1, b0, c, Cap(a1), Cap(a0), -Vector3.UnitY);
        }
        return m;

        // Maps the rim onto a circle filling the texture, centred on (0.5, 0.5): angle 0 gives
        // (0.5, 1).
        static Vector2 Cap(float a) => new(0.5f + 0.5f * MathF.Sin(a), 0.5f + 0.5f * MathF.Cos(a));
    }

    /// <summary>1 × 1 in x–z facing +y; u along +x, v along +z.</summary>
    public static MeshData Plane()
    {
        var m = new MeshData();
        m.QuadFace(new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f),
            new(0, 0), new(0, 1), new(1, 1), new(1, 0));
        return m;
    }

    /// <summary>1 × 1 in x–y facing −z; the picture's top row at +y.</summary>
    public static MeshData Quad()
    {
        var m = new MeshData();
        // Going up the left edge first makes the cross product point to −z; starting along the
        // bottom edge would turn the face to +z.
        m.QuadFace(new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0),
            new(0, 1), new(0, 0), new(1, 0), new(1, 1));
        return m;
    }
}
