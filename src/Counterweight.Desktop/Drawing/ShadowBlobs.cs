using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Desktop.Drawing;

/// <summary>
/// A soft dark disc on the ground under each character (one per body, not per limb) and under each other
/// shadow-casting mesh. The ground is found by a ray down; where there is none (over water) no shadow falls.
/// A caster's ray is cast again only every few frames, or sooner once it has moved half a unit: a ray is tested
/// against every collider of the level, and a crowd's casters made the shadows the dearest part of a frame.
/// </summary>
internal sealed class ShadowBlobs
{
    private const int GroundLayers = (1 << 8) | 1;
    private const float MaxDrop = 30f;
    private const int FramesBetweenProbes = 4;
    private const float ProbeSlack = 0.5f;
    private const int ProbeRoom = 2048;

    private readonly Dictionary<object, GroundProbe> _probes = new(ProbeRoom, ReferenceEqualityComparer.Instance);
    private int _frame;
    private int _loadSeen = -1;

    /// <summary>Where a caster's last ray started and the ground it found, if any.</summary>
    private struct GroundProbe
    {
        public Vector3 From;
        public int Frame;
        public bool Hit;
        public float GroundY;
    }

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

    public void Add(Engine engine, SceneCollector scene)
    {
        _frame++;
        if (engine.Scenes.LoadCount != _loadSeen)
        {
            _loadSeen = engine.Scenes.LoadCount;
            _probes.Clear();
        }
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
            Place(engine, scene, skinned, new Vector3(centre.X, lowest + 0.5f, centre.Y), diameter);
        }
        foreach (var renderer in scene.Casters)
        {
            if (scene.IsSkinnedPart(renderer)) continue;
            var world = renderer.SceneObject.Transform.WorldMatrix;
            float size = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), new Vector3(world.M31, world.M32, world.M33).Length());
            Place(engine, scene, renderer, world.Translation, size * 1.3f);
        }
    }

    private void Place(Engine engine, SceneCollector scene, object caster, Vector3 from, float diameter)
    {
        var probe = Probe(engine, caster, from);
        if (!probe.Hit) return;
        float height = from.Y - probe.GroundY;
        float fade = Math.Clamp(1f - height / 12f, 0f, 1f);
        if (fade <= 0f) return;
        // The ray is straight down, so the ground point is under the caster where it stands now.
        var ground = new Vector3(from.X, probe.GroundY + 0.04f, from.Z);
        var world = Matrix4x4.CreateScale(diameter, 1f, diameter) * Matrix4x4.CreateTranslation(ground);
        var key = new SurfaceKey(Platform.Mesh.Plane, BlobTexture, ColorPacking.Pack(new Rgba(0.05f, 0.07f, 0.12f, 0.42f * fade)),
            new Vector4(1, 1, 0, 0), true, true);
        // Shadows lie on the ground, under everything else that is see-through.
        scene.Batches.AddTransparent(key, world, float.MaxValue / 2);
    }

    private GroundProbe Probe(Engine engine, object caster, Vector3 from)
    {
        bool known = _probes.TryGetValue(caster, out var probe);
        if (known && _frame - probe.Frame < FramesBetweenProbes && Vector3.DistanceSquared(probe.From, from) < ProbeSlack * ProbeSlack)
            return probe;
        // A caster seen for the first time is given a different age, so that a crowd's rays spread over the frames.
        probe.Frame = known ? _frame : _frame - (_probes.Count % FramesBetweenProbes);
        probe.From = from;
        probe.Hit = engine.Physics.RayCast(from + Vector3.UnitY * 0.5f, -Vector3.UnitY, MaxDrop, GroundLayers, out var hit);
        probe.GroundY = hit.Point.Y;
        // Casters gone from view keep their entries until the next load; past the room made for them the probes
        // start afresh rather than the table growing in play.
        if (!known && _probes.Count >= ProbeRoom) _probes.Clear();
        _probes[caster] = probe;
        return probe;
    }
}
