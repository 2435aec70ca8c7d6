using System.Numerics;

namespace Counterweight.Desktop.Drawing;

/// <summary>A triangle soup on the CPU side, one vertex per corner, so that faces keep their own normals (the flat low-poly look).</summary>
internal sealed class MeshData
{
    public readonly List<Vector3> Positions;
    public readonly List<Vector3> Normals;
    public readonly List<Vector2> Uvs;
    public readonly List<uint> Colors;

    public MeshData(int capacity = 0)
    {
        Positions = new List<Vector3>(capacity);
        Normals = new List<Vector3>(capacity);
        Uvs = new List<Vector2>(capacity);
        Colors = new List<uint>(capacity);
    }

    public int VertexCount => Positions.Count;

    /// <summary>Empties the soup and keeps its room, so one buffer serves mesh after mesh.</summary>
    public void Clear()
    {
        Positions.Clear();
        Normals.Clear();
        Uvs.Clear();
        Colors.Clear();
    }

    public void Add(Vector3 position, Vector3 normal, Vector2 uv, uint color = 0xFFFFFFFF)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Uvs.Add(uv);
        Colors.Add(color);
    }

    /// <summary>A flat triangle, counter-clockwise seen from the side it faces.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector2 ua, Vector2 ub, Vector2 uc) =>
        Triangle(a, b, c, ua, ub, uc, FaceNormal(a, b, c));

    /// <summary>A flat triangle whose face's normal is known exactly (a cylinder's cap), so that its corners join their neighbours'.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector2 ua, Vector2 ub, Vector2 uc, Vector3 n)
    {
        Add(a, n, ua);
        Add(b, n, ub);
        Add(c, n, uc);
    }

    /// <summary>
    /// A flat four-cornered face as two triangles. Both take the first one's normal, worked out once: each working
    /// out its own rounded them apart, and the shared corners could not be joined into one vertex.
    /// </summary>
    public void QuadFace(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud)
    {
        var n = FaceNormal(a, b, c);
        Add(a, n, ua);
        Add(b, n, ub);
        Add(c, n, uc);
        Add(a, n, ua);
        Add(c, n, uc);
        Add(d, n, ud);
    }

    private static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        return n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
    }
}
