/*
 * Checks the geometry behind drawing without opening a window: mesh building, label placement,
 * projection and culling, batch keys and panel scaling. The tests are independent of each other.
 * Those for projection and culling share the camera from BehindRunner, and use the same 540 by 960
 * window for which it is built.
 */
using System.Numerics;
using Counterweight.Desktop.Drawing;
using Counterweight.Platform;

namespace Counterweight.Desktop.Tests;

public sealed class DrawingMathTests
{
    [Theory]
    [InlineData(PrimitiveShape.Cube)]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Cylinder)]
    public void Closed_primitives_face_outward_and_stay_unit_sized(PrimitiveShape shape)
    {
        // The last arm catches every other shape, so a new InlineData row needs its own arm or it
        // would test the cylinder again.
        var mesh = shape switch { PrimitiveShape.Cube => Platform.Mesh.Cube, PrimitiveShape.Sphere => Platform.Mesh.Sphere, _ => Platform.Mesh.Cylinder };
        var data = GpuMeshes.Build(mesh);
        // Build returns vertices as a plain triangle list, three in a row per triangle, hence the
        // step of 3.
        for (int i = 0; i < data.VertexCount; i += 3)
        {
            // These shapes are convex and centred on the origin, so an outward normal points the
            // same way as the triangle's centroid and their dot product is positive. Only the
            // first vertex's normal is tested for each triangle.
            var centroid = (data.Positions[i] + data.Positions[i + 1] + data.Positions[i + 2]) / 3f;
            Assert.True(Vector3.Dot(data.Normals[i], centroid) > 0, $"{shape} triangle {i / 3} faces inward");
        }
        // Unit sized means a half extent of 0.5 on each axis; the small margin absorbs float
        // rounding on curved surfaces.
        Assert.All(data.Positions, p => Assert.True(MathF.Abs(p.X) <= 0.5f + 1e-5f && MathF.Abs(p.Y) <= 0.5f + 1e-5f && MathF.Abs(p.Z) <= 0.5f + 1e-5f));
    }

    /// <summary>
    /// The label is 100 by 60 in a 540 by 960 window, so its corner can go no further than 540 -
    /// 100 = 440 and 960 - 60 = 900. It is moved, never resized.
    /// </summary>
    [Theory]
    [InlineData(-30f, 400f, 0f, 400f)]      // cut by the left edge: slides in
    [InlineData(500f, 940f, 440f, 900f)]    // cut by the right and bottom edges
    [InlineData(200f, 300f, 200f, 300f)]    // inside: stays
    public void A_world_label_cut_by_an_edge_slides_inside_the_window(float x, float y, float keptX, float keptY)
    {
        Assert.True(LabelFit.KeepInside(new Raylib_cs.Rectangle(x, y, 100f, 60f), 540, 960, out var kept));
        Assert.Equal((keptX, keptY, 100f, 60f), (kept.X, kept.Y, kept.Width, kept.Height));
    }

    [Fact]
    public void A_world_label_wholly_outside_the_window_is_not_drawn()
    {
        // The right edge lies at -120 + 100 = -20, left of the window.
        Assert.False(LabelFit.KeepInside(new Raylib_cs.Rectangle(-120f, 400f, 100f, 60f), 540, 960, out _));
        // A top edge exactly at 960 only touches the bottom border, which counts as outside.
        Assert.False(LabelFit.KeepInside(new Raylib_cs.Rectangle(200f, 960f, 100f, 60f), 540, 960, out _));
    }

    /// <summary>
    /// Both meshes are flat, so the centroid test for closed shapes cannot tell their front. The
    /// plane must face up, and the quad towards negative z.
    /// </summary>
    [Fact]
    public void Flat_primitives_face_the_promised_way()
    {
        Assert.All(GpuMeshes.Build(Platform.Mesh.Plane).Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.All(GpuMeshes.Build(Platform.Mesh.Quad).Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void A_game_mesh_with_bad_indices_keeps_its_good_triangles()
    {
        var v = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        // Valid indices run from 0 to 2. The second triangle uses 5 and the third uses -1, so each
        // is dropped whole and only the first triangle's three vertices remain.
        var mesh = new Platform.Mesh("m", v, new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ }, new[] { 0, 1, 2, 0, 5, 1, -1, 0, 1 });
        Assert.Equal(3, GpuMeshes.FromCustom(mesh).VertexCount);
    }

    [Fact]
    public void The_view_shows_plus_x_on_the_right_and_culls_behind()
    {
        var view = BehindRunner();
        Assert.True(view.Project(new Vector3(3, 0, 20), 540, 960, out var right, out _));
        Assert.True(view.Project(new Vector3(-3, 0, 20), 540, 960, out var left, out _));
        // The window is 540 wide, so 270 is its middle; a mirrored view would swap the two sides.
        Assert.True(right.X > 270 && left.X < 270, $"+x drew at {right.X}, -x at {left.X}");
        Assert.False(view.Project(new Vector3(0, 0, -30), 540, 960, out _, out _));
        // MayShow must reject a sphere of radius 1 that is behind the camera, too far ahead or far
        // to the side, and keep one on the track ahead.
        Assert.False(view.MayShow(new Vector3(0, 0, -30), 1));
        Assert.False(view.MayShow(new Vector3(0, 0, 5000), 1));
        Assert.False(view.MayShow(new Vector3(300, 0, 20), 1));
        Assert.True(view.MayShow(new Vector3(0, 0, 40), 1));
    }

    /// <summary>
    /// The sphere's near side decides: at 17.5 with radius 1 it reaches in to 16.5, inside the
    /// limit of about 17, while at 20 it reaches only 19. At 19 a radius of 2.5 again reaches 16.5.
    /// </summary>
    [Theory]
    [InlineData(20f, 1f, false)]    // beside the tall window, though inside a cone round its corners
    [InlineData(-19f, 1f, false)]
    [InlineData(17.5f, 1f, true)]   // its centre is off screen, but its sphere reaches over the right edge
    [InlineData(-17.5f, 1f, true)]  // and over the left one
    [InlineData(19f, 2.5f, true)]
    [InlineData(0f, 1f, true)]
    public void Culling_follows_the_sides_of_the_window(float x, float radius, bool shows)
    {
        var view = BehindRunner();
        // 40 units down the track the portrait view reaches about 17 units to either side.
        Assert.Equal(shows, view.MayShow(new Vector3(x, 0, 40), radius));
    }

    [Fact]
    public void Materials_equal_in_value_share_a_batch()
    {
        var texture = new Platform.Texture("t", 1, 1, new byte[4]);
        var a = new SurfaceKey(Platform.Mesh.Cube, texture, ColorPacking.Pack(new Rgba(1, 0.5f, 0)), Vector4.One, false, false);
        var b = new SurfaceKey(Platform.Mesh.Cube, texture, ColorPacking.Pack(new Rgba(1, 0.5f, 0)), Vector4.One, false, false);
        // This key differs only in its texture object. Same name, size and bytes are not enough:
        // textures are compared by identity, while the rest of the key is compared by value.
        var other = new SurfaceKey(Platform.Mesh.Cube, new Platform.Texture("t", 1, 1, new byte[4]), a.Color, Vector4.One, false, false);
        Assert.True(a.Equals(b));
        // Equal keys must hash alike, or a hash lookup would miss the existing batch.
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.False(a.Equals(other));
        Assert.False(a.Equals(new SurfaceKey(Platform.Mesh.Sphere, texture, a.Color, Vector4.One, false, false)));
    }

    [Fact]
    public void A_popping_panel_scales_its_children_about_the_panel()
    {
        var root = new UiAffine(new Vector2(0.5f), new Vector2(10, 0));
        // Scaling about the panel's centre keeps that point fixed, and at half scale a point 100
        // units to its right lands where the root puts one 50 units to the right.
        var panel = root.ScaledAbout(new Vector2(540, 960), new Vector2(0.5f));
        Assert.Equal(root.Apply(new Vector2(540, 960)), panel.Apply(new Vector2(540, 960)));
        Assert.Equal(root.Apply(new Vector2(540 + 50, 960)), panel.Apply(new Vector2(540 + 100, 960)));
    }

    /// <summary>
    /// The camera sits 8 up and 12 behind the origin, looking along positive z and slightly down.
    /// The culling cases depend on this pose and on Camera's default lens, so changing either moves
    /// the limit of about 17 units.
    /// </summary>
    private static ViewCamera BehindRunner()
    {
        var obj = new SceneObject("camera");
        obj.Transform.LocalPosition = new Vector3(0, 8, -12);
        obj.Transform.LocalRotation = VirtualCamera.LookRotation(Vector3.Normalize(new Vector3(0, -0.3f, 1)));
        return ViewCamera.From(obj.AddComponent(new Camera()), 540, 960);
    }
}
