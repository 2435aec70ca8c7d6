using System.Numerics;

namespace Counterweight.Platform;

/// <summary>
/// Makes its object (with the colliders on and below it, down to the next rigid body) a body. A kinematic body
/// follows its transform as the game moves it and pushes dynamic bodies aside; a dynamic one is moved by the
/// simulation (gravity, impulses, landing on solid colliders) and writes its world pose back to the transform
/// after each step. May be added, or switched from kinematic to dynamic, at run time: it then starts simulating
/// from its current pose. Its shape is taken from its solid colliders when it starts simulating (and again
/// when one of them is added, removed, switched, resized or re-centred).
/// </summary>
public sealed class RigidBody : Component, IWakeable
{
    private bool _isKinematic;

    // Bookkeeping of the physics world; see PhysicsWorld and Simulation.
    internal bool IsRegistered;
    internal bool Dirty = true;
    internal bool MovedThisStep;
    internal Vector3 PendingVelocity;
    internal Vector3 PendingAngularVelocity;
    internal Vector3 KinematicVelocity;
    internal Vector3 LastKinematicPosition;
    internal bool HasLastKinematicPosition;
    // The physics step in which one of its colliders last took part.
    internal int LiveColliderStep = -1;
    internal readonly NativeBodyState Native = new();
    // Its place in the order bodies joined the scene, and where it stands with the list of bodies a step looks at.
    internal int Order;
    private int _wakeState;

    int IWakeable.WakeState
    {
        get => _wakeState;
        set => _wakeState = value;
    }

    int IWakeable.WakeOrder => Order;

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

    /// <summary>Mass in kilograms (at least a gram).</summary>
    public float Mass { get; set; } = 1f;

    public bool UseGravity { get; set; } = true;

    /// <summary>Fraction of velocity lost per second (0 = none, at most 1).</summary>
    public float Drag { get; set; }

    /// <summary>Fraction of angular velocity lost per second (0 = none, at most 1).</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>The simulation never turns the body: collisions and off-centre impulses only move it (a runner that must stay upright).</summary>
    public bool FreezeRotation { get; set; }

    /// <summary>
    /// Seconds a dynamic body must stay all but still before it goes to sleep (asleep, it costs nothing until
    /// something touches it). Bodies joined together sleep together, once each has been still that long.
    /// </summary>
    public float SleepDelay { get; set; } = 1f;

    /// <summary>Bodies that share a non-zero group never collide with each other (the limbs of one ragdoll).</summary>
    public int CollisionGroup { get; set; }

    /// <summary>
    /// World velocity in units per second. For a kinematic body, the velocity of its object over the last step while
    /// one of its colliders takes part, else zero (setting it does nothing). Set on a body that is not simulating yet, it is the velocity it starts with.
    /// </summary>
    public Vector3 Velocity
    {
        get => EngineOrNull?.Physics.Motion.GetVelocity(this) ?? PendingVelocity;
        set
        {
            if (EngineOrNull is { } engine) engine.Physics.Motion.SetVelocity(this, value);
            else PendingVelocity = value;
        }
    }

    /// <summary>World angular velocity in radians per second (dynamic bodies).</summary>
    public Vector3 AngularVelocity
    {
        get => EngineOrNull?.Physics.Motion.GetAngularVelocity(this) ?? PendingAngularVelocity;
        set
        {
            if (EngineOrNull is { } engine) engine.Physics.Motion.SetAngularVelocity(this, value);
            else PendingAngularVelocity = value;
        }
    }

    /// <summary>Changes the velocity at once by impulse / mass. Kinematic bodies ignore it.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (EngineOrNull is { } engine) engine.Physics.Motion.ApplyImpulse(this, impulse, null);
        else if (!_isKinematic) PendingVelocity += impulse / SafeMass;
    }

    /// <summary>An impulse applied at a world point, which also sets the body spinning. Kinematic bodies ignore it.</summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        if (EngineOrNull is { } engine) engine.Physics.Motion.ApplyImpulse(this, impulse, worldPoint);
        else if (!_isKinematic) PendingVelocity += impulse / SafeMass;
    }

    /// <summary>
    /// Puts a dynamic body to sleep at once, where it is: it stops, and costs nothing in a step until something
    /// touches it, the game gives it a velocity or an impulse, or moves it. Bodies joined to it sleep with it, as
    /// do those lying against it. Kinematic bodies and bodies out of play ignore it.
    /// </summary>
    public void Sleep() => EngineOrNull?.Physics.Motion.Sleep(this);

    /// <summary>True while the body is dynamic, simulating and asleep (a body that turned dynamic this frame is awake).</summary>
    public bool IsSleeping => EngineOrNull is not null && BodyMotion.IsSleeping(this);

    internal float SafeMass => MathF.Max(Mass, 1e-3f);

    internal override void Attached(Engine engine) => engine.Physics.Register(this);

    internal override void Detached(Engine engine) => engine.Physics.Unregister(this);

    internal override void ActiveChanged(bool active)
    {
        EngineOrNull?.Physics.OnBodyChanged(this);
    }
}
