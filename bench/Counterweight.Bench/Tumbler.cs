using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Bench;

/// <summary>
/// Kicks its dynamic body up, spinning and back towards <see cref="Home"/> every couple of seconds, so the pile
/// never settles and sleeps and no box wanders off the ground box over a long run.
/// </summary>
public sealed class Tumbler : Behaviour
{
    private const int StepsBetweenKicks = 100;

    public int Step { get; set; }
    public Vector3 Home { get; set; }
    private RigidBody? _body;

    protected override void OnStart() => _body = SceneObject.GetComponent<RigidBody>();

    protected override void OnPhysicsStep()
    {
        if (++Step % StepsBetweenKicks != 0 || _body is null) return;
        var position = Transform.Position;
        if (position.Y < Home.Y - 5f)
        {
            // Fell off after all: put it back, as a level would respawn a lost piece.
            Transform.Position = Home;
            _body.Velocity = Vector3.Zero;
            return;
        }
        var back = Home - position;
        var kick = new Vector3(back.X * 0.4f, 6f, back.Z * 0.4f) * _body.Mass;
        _body.AddImpulseAtPosition(kick, position + new Vector3(0.2f, 0f, 0.1f));
    }
}
