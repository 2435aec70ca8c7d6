using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>Spins an object about its own vertical axis at a steady rate.</summary>
public sealed class Rotator : Behaviour
{
    public float speed;

    protected override void OnFrame() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, speed * Time.FrameTime * MathF.PI / 180f);
}
