using Counterweight.Platform;

namespace Counterweight;

/// <summary>Patrols an object along its local x between two bounds.</summary>
public sealed class move : Behaviour
{
    public bool moveLeft = true;
    public float speed = 1f;
    public float min = -8f;
    public float max = 8f;
    private float timeDelay;

    protected override void OnFrame()
    {
        float t = Time.FrameTime;
        timeDelay += t;
        float x = Transform.LocalPosition.X;
        // The hold-off keeps an object that is still beyond a bound from turning straight back.
        if (timeDelay > 0.5f && (x <= min || x >= max))
        {
            timeDelay = 0f;
            moveLeft = !moveLeft;
        }
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { X = p.X + (moveLeft ? -speed : speed) * t };
    }
}
