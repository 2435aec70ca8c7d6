using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Counterweight.Platform;

/// <summary>
/// The rigid-body simulation behind <see cref="PhysicsWorld"/>. Solid colliders that no dynamic body owns stand
/// in it as one static body each (moved when their transform moves) or, under a kinematic rigid body, as one
/// kinematic body each, driven by velocity toward the collider's pose so that it pushes dynamic bodies.
/// Dynamic rigid bodies are compounds of their solid colliders (see <see cref="DynamicBodies"/>).
/// </summary>
internal sealed class Simulation : IDisposable
{
    /// <summary>A kinematic collider that jumps further than this in one step is placed, not swept.</summary>
    private const float TeleportDistance = 2f;

    private const int RagdollSubsteps = 4;

    /// <summary>
    /// How near a dynamic body must come for a kinematic collider to stand in the simulation: further than both
    /// can close in a step at any speed of play, and more than the jump that is placed rather than swept.
    /// </summary>
    private const float Reach = 4f;

    /// <summary>Surface friction of every body: enough for a body on a slope or a tumbling piece to come to rest.</summary>
    public const float Friction = 0.6f;

    private readonly World _world;
    private readonly LayerFilter _filter;
    private bool _grown;
    // The deep-overlap search keeps its working store per thread, made on first use: the thread that steps (a
    // level may load on another) has it made before its first step, outside the frames of play it would cost.
    private int _searchReadyThread;
    private readonly BoxShape _probe = new(1f);
    private readonly WorldWrites _writes = new();
    private readonly List<IDynamicTreeProxy> _near = new();
    // The last step began and ended with every body asleep and nothing written before it: the world is at rest.
    private bool _atRest;

    public Simulation(uint[] layerMasks)
    {
        _world = new World { SolveMode = SolveMode.Deterministic };
        _filter = new LayerFilter(layerMasks);
        _world.BroadPhaseFilter = _filter;
        Pool = new NativePool(_world, _writes);
        Bodies = new DynamicBodies(_filter, Pool, _writes);
        Joints = new JointLinks(_world, _writes);
    }

    public DynamicBodies Bodies { get; }
    public NativePool Pool { get; }
    public JointLinks Joints { get; }

    /// <summary>Notes a write made outside the simulation's own parts (a velocity or impulse given by the game).</summary>
    public void NoteWrite() => _writes.Note();

    /// <summary>Places the static and kinematic stand-ins of colliders and notes dynamic bodies whose shape changed.</summary>
    public void SyncCollider(Collider c, float dt)
    {
        var n = c.Native;
        bool solid = c.InStep && !c.IsTrigger;
        var owner = solid ? c.CachedBody : null;
        bool dynamicOwner = owner is { IsKinematic: false };

        if (n.CompoundOf is { } compound && (compound != owner || !dynamicOwner))
        {
            compound.Dirty = true;
            n.CompoundOf = null;
        }
        if (dynamicOwner)
        {
            RemoveProxy(c);
            if (n.CompoundOf != owner || n.BakedCenter != c.Center || n.BakedSize != c.SizeParameters) owner!.Dirty = true;
            return;
        }
        // A kinematic stand-in pushes only what it reaches: away from every dynamic body it is left out, so that
        // a character's moving part far from any of them does not keep the world from rest.
        if (!solid || (owner is not null && !DynamicBodyNear(c.Shape)))
        {
            RemoveProxy(c);
            return;
        }
        PlaceProxy(c, owner is not null, dt);
    }

    /// <summary>
    /// Gives the static stand-in of a collider placed at the load room for many contacts: the road is where every
    /// falling figure and flying piece lands, and its contact set would grow in play.
    /// </summary>
    public static void ReserveContacts(Collider c)
    {
        if (c.Native.Proxy is { MotionType: MotionType.Static } proxy) BodyStores.Reserve(proxy, StandInContacts, 0);
    }

    private const int StandInContacts = 64;

    public void RemoveCollider(Collider c)
    {
        RemoveProxy(c);
        if (c.Native.CompoundOf is { } compound) compound.Dirty = true;
        c.Native.CompoundOf = null;
    }

    /// <summary>
    /// Readies the world for a scene's bursts: the pool is filled for <paramref name="bodies"/> bodies. The world's own
    /// stores are grown apart, once a world, by <see cref="GrowStores"/>.
    /// </summary>
    public void Prepare(int bodies)
    {
        ReadySearch();
        Pool.Fill(bodies);
        _filter.Reserve(_world.RigidBodies.Count + 2 * bodies);
        _writes.Note();
    }

    /// <summary>Whether the world's own stores are still to be grown (see <see cref="GrowStores"/>).</summary>
    public bool StoresDue => !_grown;

    /// <summary>
    /// Grows the world's own stores, the first time only: a pile of boxes far from the scene (two of them sunk into
    /// each other) is stepped and taken away again, so that its contacts, islands and deep-overlap search have grown
    /// before play rather than at the first burst.
    /// </summary>
    public void GrowStores()
    {
        if (_grown) return;
        _grown = true;
        WorldPreparation.GrowStores(_world, Pool);
    }

    /// <summary>
    /// Steps the world, unless it is at rest and nothing was written since: such a step would change nothing
    /// (every body asleep stays asleep where it is). False when the step was left out.
    /// </summary>
    public bool Step(float dt, Vector3 gravity, bool mayLeaveOut)
    {
        if ((Vector3)_world.Gravity != gravity)
        {
            _world.Gravity = gravity;
            _writes.Note();
        }
        if (mayLeaveOut && _atRest && !_writes.Pending) return false;
        // A step that begins with bodies asleep and nothing written may still wake some the last one touched.
        bool quietStart = !_writes.Pending && NothingMoves();
        _writes.Clear();
        // A figure that starts to fall now counts as awake: its kept bodies wake only as this step begins.
        bool started = Joints.TakeStarted();
        _world.SubstepCount = Joints.ActiveCount > 0 && (started || AnyJointAwake()) ? RagdollSubsteps : 1;
        _world.Step(dt, multiThread: false);
        _atRest = quietStart && NothingMoves();
        Pool.AfterStep();
        return true;
    }

    /// <summary>
    /// True when no dynamic or kinematic body is awake. The world keeps some static bodies on its list of awake ones
    /// (one moved, or one that was dynamic before), but a static body does nothing in a step.
    /// </summary>
    private bool NothingMoves()
    {
        var bodies = _world.RigidBodies;
        for (int i = 0; i < bodies.ActiveCount; i++)
            if (bodies[i].MotionType != MotionType.Static) return false;
        return true;
    }

    /// <summary>
    /// True when a body that moves in this step is held by a joint. Substeps keep a falling figure's joints
    /// together; a figure lying asleep is not solved at all, so it needs none, however many pieces fly about.
    /// </summary>
    private bool AnyJointAwake()
    {
        var bodies = _world.RigidBodies;
        for (int i = 0; i < bodies.ActiveCount; i++)
            if (bodies[i].Constraints.Count > 0) return true;
        return false;
    }

    /// <summary>
    /// Runs the deep-overlap search once on the calling thread, on two boxes sunk into each other, if it has not yet:
    /// its store is made per thread. Asked on every step, bodies moving or not, since a window's first level is built
    /// and first stepped on a worker, and the frame thread's first step with a body moving can come late in play.
    /// </summary>
    public void ReadySearch()
    {
        if (_searchReadyThread == Environment.CurrentManagedThreadId) return;
        _searchReadyThread = Environment.CurrentManagedThreadId;
        JQuaternion turn = JQuaternion.Identity;
        JVector at = JVector.Zero, near = new(0.1f, 0.05f, 0f);
        NarrowPhase.MprEpa(_probe, _probe, turn, turn, at, near, out _, out _, out _, out _);
    }

    private void PlaceProxy(Collider c, bool kinematic, float dt)
    {
        var n = c.Native;
        ref readonly var s = ref c.Shape;
        var proxy = n.Proxy;
        if (proxy is null || n.Placed.IsSphere != s.IsSphere || !SameSize(n.Placed, s))
        {
            _writes.Note();
            RemoveProxy(c);
            proxy = Pool.RentBody();
            var shape = Pool.RentShape(s);
            proxy.AddShape(shape);
            proxy.Position = s.Center;
            proxy.Orientation = s.Rotation;
            proxy.MotionType = kinematic ? MotionType.Kinematic : MotionType.Static;
            proxy.Tag = c;
            proxy.Friction = Friction;
            _filter.Add(shape, c);
            n.Proxy = proxy;
            n.Placed = s;
            return;
        }

        var motion = kinematic ? MotionType.Kinematic : MotionType.Static;
        if (proxy.MotionType != motion)
        {
            _writes.Note();
            if (proxy.MotionType == MotionType.Kinematic)
            {
                proxy.Velocity = JVector.Zero;
                proxy.AngularVelocity = JVector.Zero;
            }
            proxy.MotionType = motion;
        }

        if (!kinematic)
        {
            if (n.Placed.Center != s.Center || n.Placed.Rotation != s.Rotation)
            {
                _writes.Note();
                proxy.Position = s.Center;
                proxy.Orientation = s.Rotation;
            }
        }
        else
        {
            Vector3 delta = s.Center - (Vector3)proxy.Position;
            if (delta.LengthSquared() > TeleportDistance * TeleportDistance)
            {
                _writes.Note();
                proxy.Position = s.Center;
                proxy.Orientation = s.Rotation;
                proxy.Velocity = JVector.Zero;
                proxy.AngularVelocity = JVector.Zero;
            }
            else
            {
                JVector velocity = delta * (1f / dt);
                JVector angular = AngularVelocityToward(proxy.Orientation, s.Rotation, dt);
                if (velocity != proxy.Velocity || angular != proxy.AngularVelocity)
                {
                    _writes.Note();
                    proxy.Velocity = velocity;
                    proxy.AngularVelocity = angular;
                }
            }
        }
        n.Placed = s;
    }

    /// <summary>True when some dynamic body's bounds come within <see cref="Reach"/> of the volume's.</summary>
    private bool DynamicBodyNear(in WorldShape s)
    {
        var reach = new Vector3(Reach);
        _near.Clear();
        _world.DynamicTree.Query(_near, new JBoundingBox(s.Min - reach, s.Max + reach));
        foreach (var proxy in _near)
            if (proxy is RigidBodyShape { RigidBody.MotionType: MotionType.Dynamic }) return true;
        return false;
    }

    private void RemoveProxy(Collider c)
    {
        var proxy = c.Native.Proxy;
        if (proxy is null) return;
        c.Native.Proxy = null;
        foreach (var shape in proxy.Shapes) _filter.Remove(shape);
        Pool.Return(proxy);
    }

    internal static Vector3 AngularVelocityToward(Quaternion from, Quaternion to, float dt)
    {
        var q = to * Quaternion.Conjugate(from);
        if (q.W < 0f) q = -q;
        float sinHalf = MathF.Sqrt(q.X * q.X + q.Y * q.Y + q.Z * q.Z);
        if (sinHalf < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, q.W);
        return new Vector3(q.X, q.Y, q.Z) * (angle / (sinHalf * dt));
    }

    private static bool SameSize(in WorldShape a, in WorldShape b) => a.Half == b.Half && a.Radius == b.Radius;

    /// <summary>Frees the native memory of the world's bodies and contacts.</summary>
    public void Dispose() => _world.Dispose();
}
