using System.Numerics;

namespace Counterweight.Desktop.Drawing;

/// <summary>A triangle soup on the CPU side, one vertex per corner, so that faces keep their own normals (the flat low-poly look).</summary>
internal sealed class MeshData
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Vector2> Uvs = new();
    public readonly List<uint> Colors = new();

    public int VertexCount => Positions.Count;

    public void Add(Vector3 position, Vector3 normal, Vector2 uv, uint color = 0xFFFFFFFF)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Uvs.Add(uv);
        Colors.Add(color);
    }

    /// <summary>A flat triangle, counter-clockwise seen from the side it faces.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector2 ua, Vector2 ub, Vector2 uc)
    {
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        Add(a, n, ua);
        Add(b, n, ub);
        Add(c, n, uc);
    }

    public void QuadFace(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud)
    {
        Triangle(a, b, c, ua, ub, uc);
        Triangle(a, c, d, ua, uc, ud);
    }
}
