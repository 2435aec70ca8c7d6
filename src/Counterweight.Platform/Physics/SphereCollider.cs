namespace Counterweight.Platform;

/// <summary>A sphere of <see cref="Radius"/> (local units, scaled by the largest axis of the object's scale).</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}
