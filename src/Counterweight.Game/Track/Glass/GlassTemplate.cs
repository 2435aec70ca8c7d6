/*
 * Builds a glass floor as one object tree whose root sits at road surface height at the near edge,
 * so local z runs from 0 to the length. Floor, cracks and shards are siblings of the start
 * trigger, whose GlassGround receives all three and switches them when the glass breaks. Because
 * that component lives outside the parts it hides, it stays active when they go.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// A glass floor across the road: its start point (tag "GlassStartPoint", carrying <see cref="GlassGround"/>), the
/// glass itself as ground, the crack overlay, the shards that fall when it breaks, and its stop point.
/// </summary>
public static class GlassTemplate
{
    public const int Limit = 60;
    private const float Width = LevelRules.RoadHalfWidth * 2;
    private const float Thickness = 0.3f;

    private static readonly Material GlassMaterial = new("Glass", new Rgba(0.7f, 0.9f, 1f, 0.45f)) { Transparent = true };
    private static readonly Material FrameMaterial = new("GlassFrame", Rgba.FromBytes(210, 235, 245));

    public static SceneObject Build(float z, float length)
    {
        var root = new SceneObject("GlassFloor");
        root.Transform.LocalPosition = new Vector3(0, LevelRules.RoadSurface, z);

        // The centre lies half a thickness down, so the top of the glass is level with the road.
        var floor = root.AddChild("Glass", new Vector3(0, -Thickness / 2, length / 2));
        floor.Layer = RoadTemplate.GroundLayer;
        // The collider reaches 0.1 past the pane at each end, overlapping the seams with the
        // neighbouring ground.
        Parts.Solid(floor, new Vector3(Width, Thickness, length + 0.2f));
        Parts.Piece(floor, "Pane", default, new Vector3(Width, Thickness, length), Mesh.Cube, GlassMaterial);
        foreach (float side in new[] { -1f, 1f })
            Parts.Piece(floor, "Frame", new Vector3(side * (Width / 2 + 0.25f), 0.1f, 0), new Vector3(0.5f, 0.6f, length), Mesh.Cube, FrameMaterial);

        var cracks = root.AddChild("Cracks", new Vector3(0, 0.02f, length / 2));
        cracks.Transform.LocalScale = new Vector3(Width, 1, length);
        // Each floor gets its own crack material, because GlassGround changes its alpha; a shared
        // one would fade the cracks on other floors too.
        var crackMaterial = new Material("Cracks", new Rgba(1, 1, 1, 1)) { Transparent = true, MainTexture = GameTextures.Cracks };
        // The texture repeats about once per 9 units of length, but at least once: a length of 24
        // gives 2.67 repeats.
        crackMaterial.MainTextureScale = new Vector2(2, MathF.Max(1, length / 9f));
        cracks.AddComponent(new MeshRenderer(Mesh.Plane, crackMaterial));

        var shards = root.AddChild("Shards", new Vector3(0, -Thickness / 2, 0));
        const int across = 6, along = 4;
        for (int i = 0; i < across; i++)
            for (int j = 0; j < along; j++)
            {
                // Each shard fills 90% of its cell in the 6 by 4 grid, which leaves gaps between
                // neighbours.
                var size = new Vector3(Width / across * 0.9f, Thickness, length / along * 0.9f);
                var shard = shards.AddChild("Shard", new Vector3(-Width / 2 + Width / across * (i + 0.5f), 0, length / along * (j + 0.5f)));
                Parts.Piece(shard, "Piece", default, size, Mesh.Cube, GlassMaterial);
                Parts.Solid(shard, size);
                // Small tilts that vary by cell yet repeat on every build, within 5 degrees about
                // x and 4 about z: i = 1, j = 2 gives -3 and -4.
                shard.Transform.LocalEulerAngles = new Vector3((i * 7 + j * 3) % 11 - 5, 0, (i * 5 + j * 11) % 9 - 4);
            }
        // Hidden until GlassGround.Break activates this root.
        shards.SetActive(false);

        var start = root.AddChild("GlassStart");
        start.Tag = Tags.GlassStartPoint;
        Parts.Trigger(start, new Vector3(0, 1.5f, 0), new Vector3(Width, 3f, 0.5f));
        var glass = start.AddComponent<GlassGround>();
        glass.glassGround = floor;
        glass.glassEffect = cracks;
        glass.breakEffectRoot = shards;

        var stop = root.AddChild("GlassStop", new Vector3(0, 0, length));
        stop.Tag = Tags.GlassStopPoint;
        Parts.Trigger(stop, new Vector3(0, 1.5f, 0), new Vector3(Width, 3f, 0.5f));

        var sign = root.AddChild("Sign", new Vector3(0, 4.2f, -1f));
        var text = sign.AddComponent<Text3D>();
        text.Text = "MAX " + Limit + " KG";
        text.Size = 1.1f;
        text.Color = Rgba.FromBytes(255, 215, 70);
        foreach (float side in new[] { -1f, 1f })
            Parts.Box(root, "SignPost", new Vector3(side * 6f, 2f, -1f), new Vector3(0.25f, 4f, 0.25f), Rgba.FromBytes(230, 235, 240));
        Parts.Box(root, "SignBoard", new Vector3(0, 4.2f, -0.95f), new Vector3(12.5f, 1.4f, 0.1f), Rgba.FromBytes(30, 40, 60));
        return root;
    }
}
