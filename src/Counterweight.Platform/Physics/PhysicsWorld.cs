using System.Numerics;

namespace Counterweight.Platform;

/// <summary>
/// The physics of the scene. Each fixed step: dynamic bodies are simulated against the solid colliders (those with
/// no rigid body stand still where their transforms put them; those of kinematic bodies are swept to their
/// transforms' poses and push dynamic bodies), then trigger contacts are found by an overlap test, along the path
/// each moved since the last step, of every pair of live colliders where at least one is a trigger, at least one
/// belongs to a rigid body and the two layers collide.
/// New pairs report Begin, lasting pairs Stay, separated pairs End, to the behaviours on both colliders' objects and
/// on the owning bodies' objects. A collider that is disabled, deactivated or destroyed leaves its contacts without
/// an End report. Two colliders of the same rigid body never make a pair. Reports come in the order the colliders
/// joined the scene, so runs repeat exactly.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>How far below the lowest collider of the scene a falling body has left it (see <see cref="DynamicBodies.WriteBack"/>).</summary>
    private const float FallenDepth = 10f;
    private readonly LayerMatrix _layers = new();
    private readonly uint[] _layerMasks;
    private readonly List<Collider> _colliders = new();
    private readonly List<RigidBody> _bodies = new();
    private readonly List<Joint> _joints = new();
    // What a step looks at: the colliders and bodies that may be live or still have something in the simulation.
    private readonly WakeList<Collider> _stepColliders = new();
    private readonly WakeList<RigidBody> _stepBodies = new();
    private readonly TriggerContacts _triggers = new();
    private readonly JointReservations _reservations = new();
    private Simulation? _simulation;
    private int _nextColliderId;
    private bool _needsCompaction;
    // Changes whenever a collider's owning rigid body may have: a re-parenting, a body joining or leaving.
    private int _hierarchyStamp;
    // Changes whenever a joint joins, leaves or is given another body.
    private int _jointStamp;
    private int _nextBodyOrder;
    private int _stepCount;
    private float _lowestGround;
    private bool _disposed;

    internal PhysicsWorld()
    {
        _layerMasks = _layers.Masks;
        Motion = new BodyMotion(this);
    }

    /// <summary>The acceleration of dynamic bodies that use gravity, in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>
    /// Whether a step is left out while the simulation is at rest (every body asleep, nothing moved, set or built
    /// since): such a step changes nothing. On by default; off, every step is simulated (to compare, or to measure).
    /// </summary>
    public bool LeavesOutStepsAtRest { get; set; } = true;

    /// <summary>How many steps were left out because the simulation was at rest.</summary>
    public long StepsLeftOut { get; private set; }

    /// <summary>
    /// Switches contacts between two layers (0 to 31) off, or on again: trigger contacts and collisions alike.
    /// A setting of the whole run, kept across scene loads.
    /// </summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => _layers.Ignore(layerA, layerB, ignore);

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => _layers.Ignores(layerA, layerB);

    /// <summary>
    /// The nearest live solid collider (triggers excluded) on a layer of <paramref name="layerMask"/> along a ray
    /// from <paramref name="origin"/> within <paramref name="maxDistance"/>, using the colliders' current poses.
    /// A collider that contains the origin is not hit. Allocates nothing.
    /// </summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RayHit hit) =>
        RayQuery.Nearest(_colliders, origin, direction, maxDistance, layerMask, out hit);

    // Registering first drops whatever left since the last step, so a component taken off and put back is listed once.
    internal void Register(Collider collider)
    {
        if (collider.Id >= 0) return;
        if (_needsCompaction) Compact();
        collider.Id = _nextColliderId++;
        _colliders.Add(collider);
        _stepColliders.Wake(collider);
        _triggers.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.Id < 0) return;
        collider.Id = -1;
        collider.Epoch++;
        collider.InStep = false;
        _needsCompaction = true;
    }

    internal void OnHierarchyChanged() => _hierarchyStamp++;

    internal void OnJointChanged() => _jointStamp++;

    internal void Register(RigidBody body)
    {
        _hierarchyStamp++;
        if (body.IsRegistered) return;
        if (_needsCompaction) Compact();
        body.IsRegistered = true;
        body.Order = _nextBodyOrder++;
        _bodies.Add(body);
        _stepBodies.Wake(body);
    }

    internal void Unregister(RigidBody body)
    {
        _hierarchyStamp++;
        if (!body.IsRegistered) return;
        body.IsRegistered = false;
        _needsCompaction = true;
    }

    internal void Register(Joint joint)
    {
        _jointStamp++;
        if (joint.IsRegistered) return;
        if (_needsCompaction) Compact();
        joint.IsRegistered = true;
        _joints.Add(joint);
    }

    internal void Unregister(Joint joint)
    {
        _jointStamp++;
        if (!joint.IsRegistered) return;
        joint.IsRegistered = false;
        _needsCompaction = true;
    }

    /// <summary>Frees the simulation's native memory; the engine does this when it is disposed.</summary>
    public void Dispose()
    {
        // The world must not be freed under the worker growing its stores; a fault of that growth does not keep
        // the world from being freed (it is reported where the world is used, and nothing uses it after this).
        try
        {
            _preparing?.Wait();
        }
        catch (AggregateException)
        {
        }
        _preparing = null;
        _simulation?.Dispose();
        _simulation = null;
        _disposed = true;
    }

    /// <summary>Moves whenever a collider is switched, or a body turns kinematic or dynamic: what may make a pose read.</summary>
    internal int SwitchVersion { get; private set; }

    internal void OnColliderChanged(Collider collider)
    {
        SwitchVersion++;
        if (!collider.IsLive) collider.Epoch++;
        if (collider.Id >= 0) _stepColliders.Wake(collider);
    }

    internal void OnBodyChanged(RigidBody body)
    {
        SwitchVersion++;
        body.Dirty = true;
        body.HasLastKinematicPosition = false;
        if (body.IsRegistered) _stepBodies.Wake(body);
    }

    /// <summary>Velocities and impulses of dynamic bodies, as the game reads and gives them.</summary>
    internal BodyMotion Motion { get; }

    internal void Step(float dt)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        FinishPreparation();
        if (_needsCompaction) Compact();
        if (_listsDue && _simulation is not null)
        {
            _listsDue = false;
            ReserveLists(_simulation);
        }
        _stepCount++;
        if (StepPreparation.Colliders(_stepColliders, _stepBodies, _hierarchyStamp, _stepCount, out _lowestGround)) _triggers.IdleMayHaveJoined();
        bool anyDynamic = StepPreparation.Bodies(_stepBodies, dt, _stepCount);
        // The simulated world and its pools are large: build them as soon as a scene has rigid bodies, while it
        // settles, rather than in the middle of play when the first body turns dynamic.
        if (_simulation is null && _bodies.Count > 0) _simulation = new Simulation(_layerMasks);
        if (anyDynamic || _simulation is not null) Simulate(dt, anyDynamic);
        _triggers.Detect(_layerMasks);
        _triggers.Report();
    }

    /// <summary>
    /// The simulated body of a dynamic rigid body in a running scene, built now if it is not yet (so impulses and
    /// velocities set before the first step, or right after switching from kinematic, take effect at once).
    /// </summary>
    internal Jitter2.Dynamics.RigidBody? Simulated(RigidBody body)
    {
        if (!body.IsRegistered || !IsLive(body)) return null;
        FinishPreparation();
        if (body.Native.Body is null || body.Dirty)
        {
            if (_needsCompaction) Compact();
            _simulation ??= new Simulation(_layerMasks);
            _simulation.Bodies.Sync(body, live: true, FrameClock.PhysicsStep);
        }
        return body.Native.Body;
    }

    /// <summary>Notes that the game wrote to a simulated body (see <see cref="Simulation.NoteWrite"/>).</summary>
    internal void NoteWrite()
    {
        FinishPreparation();
        _simulation?.NoteWrite();
    }

    internal static bool IsLive(RigidBody body) => !body.SceneObject.IsDestroyed && body.SceneObject.ActiveInHierarchy;

    private void Simulate(float dt, bool anyDynamic)
    {
        var sim = _simulation ??= new Simulation(_layerMasks);
        sim.ReadySearch();
        // Without dynamic bodies nothing meets the static and kinematic stand-ins; they are placed again when one comes.
        if (anyDynamic)
            for (int i = 0; i < _stepColliders.Count; i++) sim.SyncCollider(_stepColliders[i], dt);
        for (int i = 0; i < _stepBodies.Count; i++)
        {
            var b = _stepBodies[i];
            b.MovedThisStep = false;
            bool live = IsLive(b);
            sim.Bodies.Sync(b, live, dt);
            // Nothing of it in the simulation and nothing to track: a body out of play, or a kinematic one none of
            // whose colliders takes part (a character's limb while it is animated).
            if (b.Native.Body is null && (!live || (b.IsKinematic && b.LiveColliderStep != _stepCount))) _stepBodies.Sleep(b);
        }
        _stepBodies.DropSleepers();
        sim.Joints.SyncAll(_joints, _hierarchyStamp + _jointStamp, sim.Bodies.Version);
        if (!anyDynamic) return;

        if (!sim.Step(dt, Gravity, LeavesOutStepsAtRest))
        {
            StepsLeftOut++;
            return;
        }
        bool straightDown = Gravity.X == 0f && Gravity.Z == 0f && Gravity.Y <= 0f && float.IsFinite(_lowestGround);
        sim.Bodies.WriteBack(straightDown ? _lowestGround - FallenDepth : float.NegativeInfinity);
        for (int i = 0; i < _stepColliders.Count; i++)
        {
            var c = _stepColliders[i];
            if (c.InStep && c.CachedBody is { MovedThisStep: true }) c.TakeShape();
        }
    }

    private void Compact()
    {
        FinishPreparation();
        _needsCompaction = false;
        if (_simulation is not null)
        {
            foreach (var c in _colliders)
                if (c.Id < 0) _simulation.RemoveCollider(c);
            foreach (var b in _bodies)
                if (!b.IsRegistered) _simulation.Bodies.Release(b);
            foreach (var j in _joints)
                if (!j.IsRegistered) _simulation.Joints.Remove(j);
        }
        _colliders.RemoveAll(static c => c.Id < 0);
        _bodies.RemoveAll(static b => !b.IsRegistered);
        _joints.RemoveAll(static j => !j.IsRegistered);
        _stepColliders.RemoveWhere(static c => c.Id < 0);
        _stepBodies.RemoveWhere(static b => !b.IsRegistered);
        _triggers.RemoveUnregistered();
    }
}
