/*
 * Checks three steps in preparing meshes: welding loose triangle corners into indexed vertices,
 * telling whether a surface is closed and wound outward, and deciding whether back faces must be
 * drawn. Welding takes MeshData from GpuMeshes.Build or made by hand, while ClosedSurface works on
 * a Platform.Mesh. InsideOut and Open turn a good box into ones that must fail.
 */
using System.Numerics;
using Counterweight.Desktop.Drawing;
using Counterweight.Platform;

namespace Counterweight.Desktop.Tests;

public sealed class MeshShapeTests
{
    /// <summary>
    /// The cube's 24 is six faces of four corners: corners at one position stay apart between faces
    /// because their normals differ.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Cube, 24)]
    [InlineData(PrimitiveShape.Sphere, 176)]
    [InlineData(PrimitiveShape.Cylinder, 76)]   // a cap's corner where the angle comes round to a full turn rounds apart from its first
    [InlineData(PrimitiveShape.Plane, 4)]
    public void Welding_shares_the_corners_that_agree_and_keeps_every_triangle_as_it_was(PrimitiveShape shape, int distinct)
    {
        var mesh = shape switch
        {
            PrimitiveShape.Cube => Platform.Mesh.Cube,
            PrimitiveShape.Sphere => Platform.Mesh.Sphere,
            PrimitiveShape.Cylinder => Platform.Mesh.Cylinder,
            _ => Platform.Mesh.Plane,
        };
        var soup = GpuMeshes.Build(mesh);
        var welded = new WeldedMesh();

        Assert.True(welded.Weld(soup));

        // A flat face's corners are one vertex however many of its triangles meet there.
        Assert.Equal(distinct, welded.Vertices.VertexCount);
        // There is one index for each corner of the soup, in the same order, so every three still
        // make the same triangle.
        Assert.Equal(soup.VertexCount, welded.Indices.Count);
        for (int i = 0; i < soup.VertexCount; i++)
        {
            // Corner i may now point to a vertex first met elsewhere, but position, normal,
            // texture coordinate and colour must all be equal.
            int k = welded.Indices[i];
            Assert.Equal((soup.Positions[i], soup.Normals[i], soup.Uvs[i], soup.Colors[i]),
                (welded.Vertices.Positions[k], welded.Vertices.Normals[k], welded.Vertices.Uvs[k], welded.Vertices.Colors[k]));
        }
    }

    [Fact]
    public void Corners_that_differ_in_any_attribute_stay_apart_and_a_second_weld_starts_afresh()
    {
        // Against the first corner, the next four differ in normal, texture coordinate, colour and
        // the sign of a zero, and the last is an exact repeat.
        var soup = new MeshData();
        soup.Add(Vector3.Zero, Vector3.UnitY, Vector2.Zero);
        soup.Add(Vector3.Zero, Vector3.UnitX, Vector2.Zero);
        soup.Add(Vector3.Zero, Vector3.UnitY, Vector2.UnitX);
        soup.Add(Vector3.Zero, Vector3.UnitY, Vector2.Zero, 0xFF0000FF);
        // -0 equals 0 as a number, yet this corner gets an index of its own, 4, so the weld tells
        // the two zeros apart.
        soup.Add(new Vector3(-0f, 0, 0), Vector3.UnitY, Vector2.Zero);
        soup.Add(Vector3.Zero, Vector3.UnitY, Vector2.Zero);
        var welded = new WeldedMesh();

        Assert.True(welded.Weld(soup));
        Assert.Equal(new ushort[] { 0, 1, 2, 3, 4, 0 }, welded.Indices);

        // The same object welds again: 4 vertices means nothing is left of the 5 from before.
        Assert.True(welded.Weld(GpuMeshes.Build(Platform.Mesh.Plane)));
        Assert.Equal(4, welded.Vertices.VertexCount);
    }

    [Fact]
    public void A_soup_too_big_for_short_indices_is_refused()
    {
        var soup = new MeshData();
        // Makes 65,537 corners, one more than the 65,536 a ushort can number, each at its own x so
        // that none can be shared.
        for (int i = 0; i < ushort.MaxValue + 2; i++) soup.Add(new Vector3(i, 0, 0), Vector3.UnitY, Vector2.Zero);
        Assert.False(new WeldedMesh().Weld(soup));
    }

    public static TheoryData<string, Platform.Mesh, bool> Surfaces => new()
    {
        { "a character's box", BodyMeshes.Box(Rgba.White), true },
        { "a character's ball, whose seam closes only to rounding", BodyMeshes.Ball(Rgba.White), true },
        { "the diamond's gem", DiamondProps.GemMesh, true },
        { "a box wound inside out", InsideOut(BodyMeshes.Box(Rgba.White)), false },
        { "a box with a face missing", Open(BodyMeshes.Box(Rgba.White)), false },
        { "a single triangle", new Platform.Mesh("t", new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ }, new[] { 0, 1, 2 }), false },
    };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void Only_a_closed_surface_wound_outward_is_closed(string what, Platform.Mesh mesh, bool closed)
    {
        // Compared inside Assert.True so that a failure names the surface.
        Assert.True(new ClosedSurface().IsClosedOutward(mesh) == closed, what);
    }

    [Theory]
    [InlineData(PrimitiveShape.Custom, true, false, 1f, false)]
    [InlineData(PrimitiveShape.Custom, false, false, 1f, true)]   // open: its inside may show
    [InlineData(PrimitiveShape.Custom, true, true, 1f, true)]     // see-through: its far side shows through
    [InlineData(PrimitiveShape.Custom, true, false, -1f, true)]   // mirrored: its winding is turned round
    [InlineData(PrimitiveShape.Plane, true, false, 1f, true)]
    [InlineData(PrimitiveShape.Quad, true, false, 1f, true)]
    [InlineData(PrimitiveShape.Cube, true, false, 1f, false)]
    public void Back_faces_are_culled_only_where_none_can_show(PrimitiveShape shape, bool closed, bool transparent, float mirror, bool doubleSided)
    {
        // A mirror of -1 flips x and with it the winding; the translation does not affect the
        // winding.
        var world = Matrix4x4.CreateScale(mirror, 1f, 1f) * Matrix4x4.CreateTranslation(3, 2, 1);
        Assert.Equal(doubleSided, SceneCollector.DoubleSided(shape, closed, transparent, world));
    }

    private static Platform.Mesh InsideOut(Platform.Mesh m)
    {
        // Works on a copy, since swapping in place would change the mesh passed in.
        var t = (int[])m.Triangles!.Clone();
        // Swapping two corners of a triangle, (a, b, c) to (a, c, b), reverses its winding.
        for (int i = 0; i < t.Length; i += 3) (t[i + 1], t[i + 2]) = (t[i + 2], t[i + 1]);
        return new Platform.Mesh("inside out", m.Vertices!, m.Normals!, t);
    }

    /// <summary>
    /// Drops the first six indices, two triangles, which make up one face of the box.
    /// </summary>
    private static Platform.Mesh Open(Platform.Mesh m) => new("open", m.Vertices!, m.Normals!, m.Triangles![6..]);
}
