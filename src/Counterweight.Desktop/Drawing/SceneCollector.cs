using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Desktop.Drawing;

/// <summary>
/// Walks the live scene once a frame and sorts what it finds into draw lists: mesh instances by surface,
/// see-through things by depth, labels, particle bursts, shadow casters and screens. Inactive and destroyed
/// objects are skipped with everything below them; things out of view are culled here.
/// </summary>
internal sealed class SceneCollector
{
    // Facts are kept per mesh across scenes; a long session's levels bring new meshes, so the store is emptied once
    // full rather than grown (which would keep every earlier level's meshes alive and allocate in a play frame).
    private const int FactsRoom = 2048;
    private readonly Dictionary<Platform.Mesh, MeshFacts> _facts = new(FactsRoom, ReferenceEqualityComparer.Instance);
    private readonly ClosedSurface _closed = new();
    private ViewCamera _view;

    public SceneCollector(InstanceBatches batches) => Batches = batches;

    public InstanceBatches Batches { get; }
    public readonly List<Text3D> Labels = new(256);
    public readonly List<ParticleEffect> Particles = new(64);
    public readonly List<SkinnedMesh> SkinnedCasters = new(256);
    public readonly List<MeshRenderer> Casters = new(1024);
    public readonly List<UICanvas> Canvases = new(16);
    private readonly HashSet<MeshRenderer> _skinnedParts = new(1024);
    private int _castersInScene;

    public void Collect(Engine engine, in ViewCamera view)
    {
        _view = view;
        Batches.Begin();
        Labels.Clear();
        Particles.Clear();
        SkinnedCasters.Clear();
        Casters.Clear();
        Canvases.Clear();
        _skinnedParts.Clear();
        _castersInScene = 0;
        var roots = engine.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i]);
        // Casters are listed only while in view, so the list would grow in play as a crowd comes into view: it is
        // given room for every caster of the scene when they are first seen, in the frame a scene loads.
        if (Casters.Capacity < _castersInScene) Casters.Capacity = _castersInScene;
    }

    /// <summary>Casters drawn as part of a character body get one shadow for the whole body.</summary>
    public bool IsSkinnedPart(MeshRenderer renderer) => _skinnedParts.Contains(renderer);

    private void Visit(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UICanvas canvas:
                    Canvases.Add(canvas);
                    return;
                case MeshRenderer renderer when renderer.Enabled:
                    AddRenderer(obj, renderer);
                    break;
                case SpriteRenderer sprite when sprite.Enabled && sprite.Sprite is not null && sprite.Color.A > 0.004f:
                    AddSprite(obj, sprite);
                    break;
                case Text3D label when label.Enabled && label.Text.Length > 0:
                    Labels.Add(label);
                    break;
                case ParticleEffect effect when effect.PlayedAt is not null:
                    Particles.Add(effect);
                    break;
                case SkinnedMesh skinned:
                    AddSkinned(skinned);
                    break;
            }
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i]);
    }

    private void AddRenderer(SceneObject obj, MeshRenderer renderer)
    {
        if (renderer.CastsShadow) _castersInScene++;
        var material = renderer.SharedMaterial;
        if (material.Color.A <= 0.004f) return;
        var world = obj.Transform.WorldMatrix;
        var centre = world.Translation;
        var facts = Facts(renderer.Mesh);
        float radius = facts.Radius * MaxScale(world);
        if (!_view.MayShow(centre, radius)) return;
        if (renderer.CastsShadow) Casters.Add(renderer);
        var scale = material.MainTextureScale;
        var offset = material.MainTextureOffset;
        bool transparent = material.Transparent || material.Color.A < 0.996f;
        var key = new SurfaceKey(renderer.Mesh, material.MainTexture, ColorPacking.Pack(material.Color),
            new Vector4(scale.X, scale.Y, offset.X, offset.Y), material.Unlit, DoubleSided(renderer.Mesh.Shape, facts.Closed, transparent, world));
        if (transparent)
            Batches.AddTransparent(key, world, Vector3.DistanceSquared(centre, _view.Eye));
        else
            Batches.AddSolid(key, world, Vector3.DistanceSquared(centre, _view.Eye));
    }

    private void AddSprite(SceneObject obj, SpriteRenderer sprite)
    {
        var world = Matrix4x4.CreateScale(sprite.Size.X, sprite.Size.Y, 1f) * obj.Transform.WorldMatrix;
        var centre = world.Translation;
        if (!_view.MayShow(centre, MaxScale(world))) return;
        // A sprite given its picture in play (a decal choosing its look as it lands) shows once a worker has painted
        // it, a frame or so later, rather than the frame that first draws it painting it on the draw thread.
        var texture = sprite.Sprite!.Texture;
        if (!texture.IsPainted)
        {
            texture.PaintAhead();
            return;
        }
        var key = new SurfaceKey(Platform.Mesh.Quad, texture, ColorPacking.Pack(sprite.Color), new Vector4(1, 1, 0, 0), true, true);
        Batches.AddTransparent(key, world, Vector3.DistanceSquared(centre, _view.Eye));
    }

    private void AddSkinned(SkinnedMesh skinned)
    {
        var parts = skinned.Parts;
        bool casts = false;
        for (int i = 0; i < parts.Count; i++)
        {
            _skinnedParts.Add(parts[i]);
            casts |= parts[i].CastsShadow;
        }
        if (casts) SkinnedCasters.Add(skinned);
    }

    /// <summary>
    /// Flat pieces show both sides. A game mesh does too, unless it is a closed outward surface drawn solid and
    /// unmirrored: then its back faces are hidden behind its front ones, and culling them spares the renderer
    /// half its triangles (a character is made of them).
    /// </summary>
    internal static bool DoubleSided(PrimitiveShape shape, bool closed, bool transparent, in Matrix4x4 world) => shape switch
    {
        PrimitiveShape.Plane or PrimitiveShape.Quad => true,
        PrimitiveShape.Custom => !closed || transparent || world.GetDeterminant() <= 0f,
        _ => false,
    };

    private MeshFacts Facts(Platform.Mesh mesh)
    {
        if (mesh.Shape != PrimitiveShape.Custom) return new MeshFacts(0.87f, true);
        if (_facts.TryGetValue(mesh, out var facts)) return facts;
        float r = 0f;
        if (mesh.Vertices is { } vertices)
            foreach (var v in vertices) r = MathF.Max(r, v.Length());
        facts = new MeshFacts(r, _closed.IsClosedOutward(mesh));
        if (_facts.Count >= FactsRoom) _facts.Clear();
        _facts[mesh] = facts;
        return facts;
    }

    private readonly record struct MeshFacts(float Radius, bool Closed);

    private static float MaxScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
