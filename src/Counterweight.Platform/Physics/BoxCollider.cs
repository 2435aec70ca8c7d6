using System.Numerics;

namespace Counterweight.Platform;

/// <summary>A box of <see cref="Size"/> (full extents, local units) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
}
