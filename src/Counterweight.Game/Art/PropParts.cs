using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>Building blocks of the track props: coloured boxes, trigger volumes and kinematic bodies.</summary>
public static class PropParts
{
    /// <summary>A box-shaped mesh child, centred at <paramref name="centre"/> and sized <paramref name="size"/>.</summary>
    public static SceneObject Block(SceneObject parent, string name, Vector3 centre, Vector3 size, Material material)
    {
        var block = parent.AddChild(name, centre);
        block.Transform.LocalScale = size;
        block.AddComponent(new MeshRenderer(Mesh.Cube, material) { CastsShadow = true });
        return block;
    }

    public static BoxCollider Trigger(SceneObject owner, Vector3 centre, Vector3 size) =>
        owner.AddComponent(new BoxCollider { Center = centre, Size = size, IsTrigger = true });

    public static BoxCollider Solid(SceneObject owner, Vector3 centre, Vector3 size) =>
        owner.AddComponent(new BoxCollider { Center = centre, Size = size });

    /// <summary>A body that follows its transform, so that moving props report their contacts.</summary>
    public static RigidBody Kinematic(SceneObject owner)
    {
        var body = owner.AddComponent(new RigidBody { UseGravity = false });
        body.IsKinematic = true;
        return body;
    }

    public static Material Paint(string name, string hex) => new(name, Rgba.FromHex(hex));
}
