using System.Collections.Concurrent;
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// The low-poly pieces a character is made of, painted in one colour each. One mesh per shape and colour is
/// shared by every character, so the window can batch them.
/// </summary>
public static class BodyMeshes
{
    private static readonly ConcurrentDictionary<Rgba, Mesh> Boxes = new();
    private static readonly ConcurrentDictionary<Rgba, Mesh> Balls = new();

    /// <summary>A 1 × 1 × 1 box centred on the origin.</summary>
    public static Mesh Box(Rgba color) => Boxes.GetOrAdd(color, MakeBox);

    /// <summary>A sphere of diameter 1 with 6 rings of 8 segments.</summary>
    public static Mesh Ball(Rgba color) => Balls.GetOrAdd(color, MakeBall);

    private static Mesh MakeBox(Rgba color)
    {
        var vertices = new List<Vector3>(24);
        var normals = new List<Vector3>(24);
        var triangles = new List<int>(36);
        Face(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(-Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ);
        Face(Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        Face(-Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitX);
        Face(Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX);
        Face(-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        return new Mesh($"Box {color}", vertices.ToArray(), normals.ToArray(), triangles.ToArray(), null, Fill(color, vertices.Count));

        // u × v = n, so the corners wind counter-clockwise seen from outside (the right-handed front face).
        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            int start = vertices.Count;
            vertices.Add((n - u - v) * 0.5f);
            vertices.Add((n + u - v) * 0.5f);
            vertices.Add((n + u + v) * 0.5f);
            vertices.Add((n - u + v) * 0.5f);
            for (int i = 0; i < 4; i++) normals.Add(n);
            triangles.AddRange(new[] { start, start + 1, start + 2, start, start + 2, start + 3 });
        }
    }

    private static Mesh MakeBall(Rgba color)
    {
        const int Rings = 6;
        const int Segments = 8;
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int r = 0; r <= Rings; r++)
        {
            float polar = MathF.PI * r / Rings;
            for (int s = 0; s <= Segments; s++)
            {
                float azimuth = 2f * MathF.PI * s / Segments;
                vertices.Add(new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth)) * 0.5f);
            }
        }
        for (int r = 0; r < Rings; r++)
            for (int s = 0; s < Segments; s++)
            {
                int a = r * (Segments + 1) + s;
                int b = a + Segments + 1;
                triangles.AddRange(new[] { a, a + 1, b, a + 1, b + 1, b });
            }
        var normals = vertices.Select(v => Vector3.Normalize(v)).ToArray();
        return new Mesh($"Ball {color}", vertices.ToArray(), normals, triangles.ToArray(), null, Fill(color, vertices.Count));
    }

    private static Rgba[] Fill(Rgba color, int count)
    {
        var colors = new Rgba[count];
        Array.Fill(colors, color);
        return colors;
    }
}
