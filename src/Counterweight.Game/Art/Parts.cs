using System.Collections.Concurrent;
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// The builder kit of every template: mesh pieces, colliders, kinematic bodies and shared materials. Every helper
/// takes the owner first, then where (position or centre), then how big, then the look.
/// </summary>
public static class Parts
{
    // Levels may be built on a worker thread while the window opens, and tests build them side by side.
    private static readonly ConcurrentDictionary<(string Name, Rgba Color, bool SeeThrough), Material> Cache = new();

    /// <summary>
    /// One shared material per name and colour, so the window can batch what uses it. A behaviour that changes its
    /// colour reads <c>renderer.Material</c>, which gives the renderer its own copy.
    /// </summary>
    public static Material Paint(string name, Rgba color) => Shared(name, color, seeThrough: false);

    public static Material Paint(string name, string hex) => Paint(name, Rgba.FromHex(hex));

    /// <summary>A shared material drawn after the solid ones, blended by its colour's alpha.</summary>
    public static Material SeeThrough(string name, Rgba color) => Shared(name, color, seeThrough: true);

    /// <summary>A mesh child at <paramref name="position"/>, scaled to <paramref name="size"/>.</summary>
    public static SceneObject Piece(SceneObject parent, string name, Vector3 position, Vector3 size, Mesh mesh, Material material, bool castsShadow = false)
    {
        var obj = parent.AddChild(name, position);
        obj.Transform.LocalScale = size;
        obj.AddComponent(new MeshRenderer(mesh, material) { CastsShadow = castsShadow });
        return obj;
    }

    public static SceneObject Box(SceneObject parent, string name, Vector3 position, Vector3 size, Material material, bool castsShadow = false) =>
        Piece(parent, name, position, size, Mesh.Cube, material, castsShadow);

    public static SceneObject Box(SceneObject parent, string name, Vector3 position, Vector3 size, Rgba color) =>
        Piece(parent, name, position, size, Mesh.Cube, Paint(name, color));

    public static SceneObject Ball(SceneObject parent, string name, Vector3 position, Vector3 size, Rgba color) =>
        Piece(parent, name, position, size, Mesh.Sphere, Paint(name, color));

    public static SceneObject Rod(SceneObject parent, string name, Vector3 position, Vector3 size, Rgba color) =>
        Piece(parent, name, position, size, Mesh.Cylinder, Paint(name, color));

    public static BoxCollider Trigger(SceneObject owner, Vector3 centre, Vector3 size) =>
        owner.AddComponent(new BoxCollider { Center = centre, Size = size, IsTrigger = true });

    /// <summary>A trigger centred on its owner.</summary>
    public static BoxCollider Trigger(SceneObject owner, Vector3 size) => Trigger(owner, Vector3.Zero, size);

    public static BoxCollider Solid(SceneObject owner, Vector3 centre, Vector3 size) =>
        owner.AddComponent(new BoxCollider { Center = centre, Size = size });

    /// <summary>A solid collider centred on its owner.</summary>
    public static BoxCollider Solid(SceneObject owner, Vector3 size) => Solid(owner, Vector3.Zero, size);

    private static Material Shared(string name, Rgba color, bool seeThrough) =>
        Cache.GetOrAdd((name, color, seeThrough), static key => new Material(key.Name, key.Color) { Transparent = key.SeeThrough });

    /// <summary>A body that follows its transform, so that moving props report their contacts.</summary>
    public static RigidBody Kinematic(SceneObject owner)
    {
        var body = owner.AddComponent(new RigidBody { UseGravity = false });
        body.IsKinematic = true;
        return body;
    }
}
