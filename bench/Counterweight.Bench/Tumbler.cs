using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Bench;

/// <summary>Kicks its dynamic body up and spinning every couple of seconds, so the pile never settles and sleeps.</summary>
public sealed class Tumbler : Behaviour
{
    private const int StepsBetweenKicks = 100;

    public int Step;
    private RigidBody? _body;

    protected override void OnStart() => _body = SceneObject.GetComponent<RigidBody>();

    protected override void OnPhysicsStep()
    {
        if (++Step % StepsBetweenKicks != 0 || _body is null) return;
        _body.AddImpulseAtPosition(new Vector3(0.5f, 6f, -0.3f) * _body.Mass, Transform.Position + new Vector3(0.2f, 0f, 0.1f));
    }
}
