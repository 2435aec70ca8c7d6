using System.Numerics;

namespace Counterweight.Platform;

/// <summary>A box of <see cref="Size"/> (full extents, local units) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override WorldShape ComputeShape()
    {
        var t = Transform;
        return WorldShape.Box(Vector3.Transform(Center, t.WorldMatrix), t.Rotation, Size * t.LossyScale * 0.5f);
    }

    internal override Vector3 SizeParameters => Size;
}
