using System.Numerics;

namespace Counterweight.Desktop.Drawing;

/// <summary>
/// A triangle soup with its corners that agree in every attribute joined into one vertex, and the triangles as
/// 16-bit indices into them. The software renderer shades each distinct vertex of an indexed draw once instead of
/// once per corner: a cube's 36 corners come to 24 distinct vertices, a sphere's 240 to 176, a cylinder's 144 to 76. The
/// triangles and their vertices' values are the soup's own, so what is drawn is the same.
/// </summary>
internal sealed class WeldedMesh
{
    private readonly Dictionary<Corner, ushort> _seen;

    public WeldedMesh(int capacity = 0)
    {
        Vertices = new MeshData(capacity);
        Indices = new List<ushort>(capacity);
        _seen = new Dictionary<Corner, ushort>(capacity);
    }

    public MeshData Vertices { get; }
    public List<ushort> Indices { get; }

    /// <summary>
    /// Welds a soup, keeping this buffer's room. False when the soup has more distinct vertices than 16-bit
    /// indices reach; it is then to be drawn as the soup it is.
    /// </summary>
    public bool Weld(MeshData soup)
    {
        Vertices.Clear();
        Indices.Clear();
        _seen.Clear();
        for (int i = 0; i < soup.VertexCount; i++)
        {
            var corner = new Corner(soup.Positions[i], soup.Normals[i], soup.Uvs[i], soup.Colors[i]);
            if (!_seen.TryGetValue(corner, out var index))
            {
                if (Vertices.VertexCount > ushort.MaxValue) return false;
                index = (ushort)Vertices.VertexCount;
                _seen.Add(corner, index);
                Vertices.Add(soup.Positions[i], soup.Normals[i], soup.Uvs[i], soup.Colors[i]);
            }
            Indices.Add(index);
        }
        return true;
    }

    /// <summary>A corner's attributes compared bit for bit, so that only corners drawn exactly alike are joined.</summary>
    private readonly struct Corner : IEquatable<Corner>
    {
        private readonly int _px, _py, _pz, _nx, _ny, _nz, _u, _v;
        private readonly uint _color;

        public Corner(Vector3 p, Vector3 n, Vector2 uv, uint color)
        {
            _px = BitConverter.SingleToInt32Bits(p.X);
            _py = BitConverter.SingleToInt32Bits(p.Y);
            _pz = BitConverter.SingleToInt32Bits(p.Z);
            _nx = BitConverter.SingleToInt32Bits(n.X);
            _ny = BitConverter.SingleToInt32Bits(n.Y);
            _nz = BitConverter.SingleToInt32Bits(n.Z);
            _u = BitConverter.SingleToInt32Bits(uv.X);
            _v = BitConverter.SingleToInt32Bits(uv.Y);
            _color = color;
        }

        public bool Equals(Corner o) =>
            _px == o._px && _py == o._py && _pz == o._pz && _nx == o._nx && _ny == o._ny && _nz == o._nz &&
            _u == o._u && _v == o._v && _color == o._color;

        public override bool Equals(object? obj) => obj is Corner o && Equals(o);

        public override int GetHashCode() => HashCode.Combine(HashCode.Combine(_px, _py, _pz), _nx, _ny, _nz, _u, _v, _color);
    }
}
