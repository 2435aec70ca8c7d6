using System.Numerics;

namespace Counterweight.Desktop.Drawing;

/// <summary>
/// Tells whether a game mesh is a closed surface wound counter-clockwise seen from outside, like the window's
/// primitives: every edge shared by two triangles running it opposite ways, enclosing a positive volume. Seen from
/// outside, such a mesh's back faces all lie behind its front ones, so culling them changes no pixel of a solid
/// drawing. Corners are matched by position to a ten-thousandth, so a seam whose ends differ by rounding closes.
/// </summary>
internal sealed class ClosedSurface
{
    private const float Grid = 1e4f;

    private readonly Dictionary<(int, int, int), int> _points = new(1024);
    private readonly HashSet<(int, int)> _edges = new(2048);
    private readonly List<int> _ids = new(1024);

    public bool IsClosedOutward(Platform.Mesh mesh)
    {
        if (mesh.Vertices is not { Length: > 0 } vertices || mesh.Triangles is not { Length: > 0 } triangles) return false;
        _points.Clear();
        _edges.Clear();
        _ids.Clear();
        foreach (var v in vertices)
        {
            var cell = ((int)MathF.Round(v.X * Grid), (int)MathF.Round(v.Y * Grid), (int)MathF.Round(v.Z * Grid));
            if (!_points.TryGetValue(cell, out int id)) _points.Add(cell, id = _points.Count);
            _ids.Add(id);
        }
        double volume = 0;
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length) return false;
            int pa = _ids[a], pb = _ids[b], pc = _ids[c];
            // A triangle shrunk to a line or a point (a sphere's pole) covers nothing and closes nothing.
            if (pa == pb || pb == pc || pc == pa) continue;
            if (!_edges.Add((pa, pb)) || !_edges.Add((pb, pc)) || !_edges.Add((pc, pa))) return false;
            volume += Vector3.Dot(vertices[a], Vector3.Cross(vertices[b], vertices[c]));
        }
        foreach (var (from, to) in _edges)
            if (!_edges.Contains((to, from))) return false;
        return volume > 0;
    }
}
