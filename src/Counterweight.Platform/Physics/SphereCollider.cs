using System.Numerics;

namespace Counterweight.Platform;

/// <summary>A sphere of <see cref="Radius"/> (local units, scaled by the largest axis of the object's scale).</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override WorldShape ComputeShape()
    {
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        float largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return WorldShape.Sphere(Vector3.Transform(Center, t.WorldMatrix), t.Rotation, Radius * largest);
    }

    internal override Vector3 SizeParameters => new(Radius);
}
