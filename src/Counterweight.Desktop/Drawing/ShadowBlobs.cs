using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Desktop.Drawing;

/// <summary>
/// A soft dark disc on the ground under each character (one per body, not per limb) and under each other
/// shadow-casting mesh. The ground is found by a ray down; where there is none (over water) no shadow falls.
/// </summary>
internal sealed class ShadowBlobs
{
    private const int GroundLayers = (1 << 8) | 1;
    private const float MaxDrop = 30f;

    public ShadowBlobs()
    {
        BlobTexture = Platform.Texture.Generate("ShadowBlob", 64, 64, static (x, y) =>
        {
            float dx = (x + 0.5f) / 32f - 1f, dy = (y + 0.5f) / 32f - 1f;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            float a = Math.Clamp(1f - d, 0f, 1f);
            return new Rgba(0, 0, 0, a * a * (3f - 2f * a));
        });
    }

    public Platform.Texture BlobTexture { get; }

    public void Add(Engine engine, SceneCollector scene, in ViewCamera view)
    {
        foreach (var skinned in scene.SkinnedCasters)
        {
            var parts = skinned.Parts;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            float lowest = float.MaxValue;
            int used = 0;
            for (int i = 0; i < parts.Count; i++)
            {
                var obj = parts[i].SceneObject;
                if (!parts[i].Enabled || obj.IsDestroyed || !obj.ActiveInHierarchy) continue;
                var p = obj.Transform.Position;
                min = Vector2.Min(min, new Vector2(p.X, p.Z));
                max = Vector2.Max(max, new Vector2(p.X, p.Z));
                lowest = MathF.Min(lowest, p.Y);
                used++;
            }
            if (used == 0) continue;
            var centre = (min + max) * 0.5f;
            float diameter = MathF.Max(max.X - min.X, max.Y - min.Y) + 1.1f;
            Place(engine, scene, view, new Vector3(centre.X, lowest + 0.5f, centre.Y), diameter);
        }
        foreach (var renderer in scene.Casters)
        {
            if (scene.IsSkinnedPart(renderer)) continue;
            var world = renderer.SceneObject.Transform.WorldMatrix;
            float size = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), new Vector3(world.M31, world.M32, world.M33).Length());
            Place(engine, scene, view, world.Translation, size * 1.3f);
        }
    }

    private void Place(Engine engine, SceneCollector scene, in ViewCamera view, Vector3 from, float diameter)
    {
        if (!engine.Physics.RayCast(from + Vector3.UnitY * 0.5f, -Vector3.UnitY, MaxDrop, GroundLayers, out var hit)) return;
        float height = from.Y - hit.Point.Y;
        float fade = Math.Clamp(1f - height / 12f, 0f, 1f);
        if (fade <= 0f) return;
        var world = Matrix4x4.CreateScale(diameter, 1f, diameter) * Matrix4x4.CreateTranslation(hit.Point + Vector3.UnitY * 0.04f);
        var key = new SurfaceKey(Platform.Mesh.Plane, BlobTexture, ColorPacking.Pack(new Rgba(0.05f, 0.07f, 0.12f, 0.42f * fade)),
            new Vector4(1, 1, 0, 0), true, true);
        // Shadows lie on the ground, under everything else that is see-through.
        scene.Batches.AddTransparent(key, world, float.MaxValue / 2);
    }
}
