// Placeholder until its owner lands it.
using Counterweight.Platform;

namespace Counterweight;

public sealed class PlayerController : Behaviour
{
    public static PlayerController? instance;
    public bool doneMovingToPoint;
    public float forwardSpeed = 25f;
    public float speedMul = 1f;
    public bool finish;

    protected override void OnCreate() => instance = this;
}
