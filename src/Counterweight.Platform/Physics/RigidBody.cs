using System.Numerics;

namespace Counterweight.Platform;

/// <summary>
/// Makes its object (with the colliders on and below it) a body. A kinematic body follows its transform
/// as the game moves it; a dynamic one is moved by the simulation (gravity, impulses, landing on solid colliders)
/// and writes its pose back to the transform after each step. May be added at run time.
/// </summary>
public sealed class RigidBody : Component
{
    private bool _isKinematic;

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            EngineOrNull?.Physics.OnBodyChanged(this);
        }
    }

    /// <summary>Mass in kilograms.</summary>
    public float Mass { get; set; } = 1f;

    public bool UseGravity { get; set; } = true;

    /// <summary>Fraction of velocity lost per second (0 = none).</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Bodies that share a non-zero group never collide with each other (the limbs of one ragdoll).</summary>
    public int CollisionGroup { get; set; }

    /// <summary>World velocity in units per second (dynamic bodies).</summary>
    public Vector3 Velocity
    {
        get => EngineOrNull?.Physics.GetVelocity(this) ?? PendingVelocity;
        set
        {
            PendingVelocity = value;
            EngineOrNull?.Physics.SetVelocity(this, value);
        }
    }

    public Vector3 AngularVelocity
    {
        get => EngineOrNull?.Physics.GetAngularVelocity(this) ?? Vector3.Zero;
        set => EngineOrNull?.Physics.SetAngularVelocity(this, value);
    }

    internal Vector3 PendingVelocity;
    internal bool IsRegistered;

    /// <summary>Changes the velocity at once by impulse / mass. Kinematic bodies ignore it.</summary>
    public void AddImpulse(Vector3 impulse) => EngineOrNull?.Physics.ApplyImpulse(this, impulse, null);

    /// <summary>An impulse applied at a world point, which also sets the body spinning.</summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint) => EngineOrNull?.Physics.ApplyImpulse(this, impulse, worldPoint);

    internal override void Attached(Engine engine) => engine.Physics.Register(this);

    internal override void Detached(Engine engine) => engine.Physics.Unregister(this);

    internal override void ActiveChanged(bool active) => EngineOrNull?.Physics.OnBodyChanged(this);
}
