/*
 * Turns an object a little each frame, scaling by frame time so that the rate in degrees a second
 * does not depend on the frame rate.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>Spins an object about any of its own axes at a steady rate.</summary>
public sealed class rotate : Behaviour
{
    public bool inverse;
    public float speed = 20f;
    public bool axisX;
    public bool axisY;
    public bool axisZ;

    protected override void OnStart()
    {
        // Read once at start, so changing inverse later has no effect.
        if (inverse) speed = -speed;
    }

    protected override void OnFrame()
    {
        float degrees = speed * Time.FrameTime;
        if (axisX) Turn(Vector3.UnitX, degrees);
        if (axisY) Turn(Vector3.UnitY, degrees);
        if (axisZ) Turn(Vector3.UnitZ, degrees);
    }

    /// <summary>
    /// Multiplying on the right applies the turn in the object's own axes.
    /// </summary>
    private void Turn(Vector3 localAxis, float degrees) =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(localAxis, degrees * MathF.PI / 180f);
}
