using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Counterweight.Platform;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Counterweight.Desktop.Drawing;

/// <summary>
/// The uploaded form of each engine mesh, keyed by reference. Game-made meshes that go unused for a while
/// are unloaded, so a game that builds new meshes per level does not leak video memory.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private const int UnusedFramesBeforeUnload = 900;

    // Room for the meshes of a few levels and for the largest game mesh, made once when the window opens: a mesh
    // uploaded during play (a level made ready while a result screen shows, a mesh first shown late) then
    // unrolls into the kept buffer and allocates nothing.
    private const int MeshRoom = 2048;
    private const int VertexRoom = 16384;

    private readonly Dictionary<Platform.Mesh, Entry> _meshes = new(MeshRoom, ReferenceEqualityComparer.Instance);
    private readonly List<Platform.Mesh> _stale = new(MeshRoom);
    private readonly MeshData _unrolled = new(VertexRoom);
    private readonly WeldedMesh _welded = new(VertexRoom);
    private int _frame;

    private struct Entry
    {
        public RlMesh Mesh;
        public int LastUsed;
        public bool Primitive;
    }

    public RlMesh Get(Platform.Mesh mesh)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_meshes, mesh);
        if (Unsafe.IsNullRef(ref entry))
        {
            _unrolled.Clear();
            var soup = Build(mesh, _unrolled);
            var uploaded = _welded.Weld(soup) ? Upload(_welded.Vertices, _welded.Indices) : Upload(soup, null);
            _meshes.Add(mesh, new Entry { Mesh = uploaded, LastUsed = _frame, Primitive = mesh.Shape != PrimitiveShape.Custom });
            return uploaded;
        }
        entry.LastUsed = _frame;
        return entry.Mesh;
    }

    /// <summary>Whether the mesh is uploaded already.</summary>
    public bool Has(Platform.Mesh mesh) => _meshes.ContainsKey(mesh);

    /// <summary>Called once a frame; unloads custom meshes nobody drew for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 300 != 0) return;
        _stale.Clear();
        foreach (var (mesh, entry) in _meshes)
            if (!entry.Primitive && _frame - entry.LastUsed > UnusedFramesBeforeUnload) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            Raylib.UnloadMesh(_meshes[mesh].Mesh);
            _meshes.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _meshes.Values) Raylib.UnloadMesh(entry.Mesh);
        _meshes.Clear();
    }

    internal static MeshData Build(Platform.Mesh mesh) => Build(mesh, new MeshData());

    /// <summary>Unrolls a mesh; a game mesh goes into the given buffer, a primitive is made anew (once per window).</summary>
    private static MeshData Build(Platform.Mesh mesh, MeshData into) => mesh.Shape switch
    {
        PrimitiveShape.Cube => PrimitiveMeshes.Cube(),
        PrimitiveShape.Sphere => PrimitiveMeshes.Sphere(),
        PrimitiveShape.Cylinder => PrimitiveMeshes.Cylinder(),
        PrimitiveShape.Plane => PrimitiveMeshes.Plane(),
        PrimitiveShape.Quad => PrimitiveMeshes.Quad(),
        _ => FromCustom(mesh, into),
    };

    /// <summary>Unrolls a game mesh's indexed triangles; bad indices are skipped rather than read out of range.</summary>
    internal static MeshData FromCustom(Platform.Mesh mesh) => FromCustom(mesh, new MeshData());

    private static MeshData FromCustom(Platform.Mesh mesh, MeshData data)
    {
        var v = mesh.Vertices!;
        var n = mesh.Normals!;
        var t = mesh.Triangles!;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            if (!InRange(t[i], v.Length) || !InRange(t[i + 1], v.Length) || !InRange(t[i + 2], v.Length)) continue;
            for (int k = 0; k < 3; k++)
            {
                int idx = t[i + k];
                var uv = mesh.Uvs is { } uvs && idx < uvs.Length ? uvs[idx] : default;
                uint color = mesh.Colors is { } colors && idx < colors.Length ? ColorPacking.Pack(colors[idx]) : 0xFFFFFFFF;
                data.Add(v[idx], n[idx], uv, color);
            }
        }
        return data;

        static bool InRange(int index, int count) => index >= 0 && index < count;
    }

    private static RlMesh Upload(MeshData data, List<ushort>? indices)
    {
        int count = data.VertexCount;
        var mesh = new RlMesh { VertexCount = count, TriangleCount = (indices?.Count ?? count) / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(count * 4));
        for (int i = 0; i < count; i++)
        {
            var p = data.Positions[i];
            var nn = data.Normals[i];
            var uv = data.Uvs[i];
            uint c = data.Colors[i];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = nn.X; mesh.Normals[i * 3 + 1] = nn.Y; mesh.Normals[i * 3 + 2] = nn.Z;
            mesh.TexCoords[i * 2] = uv.X; mesh.TexCoords[i * 2 + 1] = uv.Y;
            mesh.Colors[i * 4] = (byte)c; mesh.Colors[i * 4 + 1] = (byte)(c >> 8);
            mesh.Colors[i * 4 + 2] = (byte)(c >> 16); mesh.Colors[i * 4 + 3] = (byte)(c >> 24);
        }
        if (indices is not null)
        {
            mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Count * sizeof(ushort)));
            for (int i = 0; i < indices.Count; i++) mesh.Indices[i] = indices[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
