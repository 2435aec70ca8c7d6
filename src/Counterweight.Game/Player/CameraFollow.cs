// Placeholder until its owner lands it.
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// Follows the target's height and z only; x stays at the offset's x however far the target steers.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    public static CameraFollow? instance;
    public float speed = 1000f;
    public Transform? target;
    public Vector3 offset = new(0, 9, -13);

    protected override void OnCreate() => instance = this;

    protected override void OnLateFrame()
    {
        if (target is null) return;
        var goal = new Vector3(0, target.Position.Y, target.Position.Z) + offset;
        // At speed 1000, frames of 10 ms or longer reach the goal at once; 5 ms covers half.
        float t = Math.Min(1f, speed * Time.FrameTime / 10f);
        Transform.Position = Vector3.Lerp(Transform.Position, goal, t);
    }
}
