/*
 * Builds the diamond from a root that holds the tag, trigger and Diamond behaviour, with the
 * turning gem and the burst as children. An Enemy touching the trigger recognises the tag and runs
 * the behaviour's Deactivate, which plays the burst found among the children. One mesh, made once,
 * serves every gem at any height.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>The diamond pickup: a spinning gem that bursts when collected.</summary>
public static class DiamondProps
{
    private static readonly Material Gem = new("Diamond", Rgba.FromHex("#34E0FF"));

    /// <summary>A gem of the given height in world units, floating just above the point it is placed at.</summary>
    public static Mesh GemMesh { get; } = MakeGem();

    public static Template Diamond(float height = 0.9f) => new("Diamond", () =>
    {
        var root = new SceneObject("Diamond") { Tag = Tags.Diamond };
        // The mesh is one unit tall, so height serves directly as its scale, and 0.3 is the gap
        // beneath it: at 0.9 the centre lies at 0.75 and the gem spans 0.3 to 1.2.
        Parts.Trigger(root, new Vector3(0f, 0.3f + height / 2f, 0f), new Vector3(height, height, height));
        var gem = root.AddChild("Gem", new Vector3(0f, 0.3f + height / 2f, 0f));
        gem.Transform.LocalScale = new Vector3(height);
        gem.AddComponent(new MeshRenderer(GemMesh, Gem) { CastsShadow = true });
        gem.AddComponent(new Rotator { speed = 120f });
        var burst = root.AddChild("Burst", gem.Transform.LocalPosition);
        burst.AddComponent(new ParticleEffect { Kind = ParticleKind.Sparkle, Color = Gem.Color, Count = 20, Duration = 0.6f, Speed = 4f, ParticleSize = 0.12f });
        root.AddComponent(new Diamond());
        return root;
    });

    // An octahedron stretched upward, with a flat normal per face.
    private static Mesh MakeGem()
    {
        var top = new Vector3(0f, 0.5f, 0f);
        var bottom = new Vector3(0f, -0.5f, 0f);
        var ring = new[] { new Vector3(0.35f, 0f, 0f), new Vector3(0f, 0f, 0.35f), new Vector3(-0.35f, 0f, 0f), new Vector3(0f, 0f, -0.35f) };
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        for (int i = 0; i < 4; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % 4];
            Triangle(top, b, a);
            Triangle(bottom, a, b);
        }
        return new Mesh("Gem", vertices.ToArray(), normals.ToArray(), Enumerable.Range(0, vertices.Count).ToArray());

        // Corner order decides which way the normal points, so the top and bottom calls pass a and
        // b in opposite orders to make both face outward. Corners are not shared between faces,
        // giving 24 vertices for 8 triangles.
        void Triangle(Vector3 p, Vector3 q, Vector3 r)
        {
            var n = Vector3.Normalize(Vector3.Cross(q - p, r - p));
            vertices.AddRange(new[] { p, q, r });
            normals.AddRange(new[] { n, n, n });
        }
    }
}
