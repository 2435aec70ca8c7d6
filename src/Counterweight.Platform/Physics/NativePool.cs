using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Counterweight.Platform;

/// <summary>
/// Simulated bodies and shapes kept for reuse, so that a burst of pieces or a falling ragdoll during play takes
/// prepared ones instead of allocating. A returned body stays in the world without shapes, constraints, contacts or
/// motion, as a static body with a new body's settings; a returned shape waits outside every body. A pool that
/// runs dry makes new ones.
/// </summary>
internal sealed class NativePool
{
    private readonly World _world;
    private readonly WorldWrites _writes;
    private readonly Stack<JBody> _bodies = new();
    private readonly Stack<BoxShape> _boxes = new();
    private readonly Stack<SphereShape> _spheres = new();
    private readonly BodyDefaults _defaults;
    private readonly Stack<TransformedShape> _placedBoxes = new();
    private readonly Stack<TransformedShape> _placedSpheres = new();
    // A shape taken off a body waits for a step of the world before it is used again: until then, what the world
    // knew of its contacts is still about, and a shape reused at once simulates differently from a new one.
    private readonly List<RigidBodyShape> _cooling = new();

    public NativePool(World world, WorldWrites writes)
    {
        _world = world;
        _writes = writes;
        var fresh = world.CreateRigidBody();
        _defaults = new BodyDefaults(fresh);
        Park(fresh);
        _bodies.Push(fresh);
    }

    public int ParkedBodies => _bodies.Count;

    // What the last fill asked for, and the kept bodies set aside since, which will want shapes to simulate with.
    private int _filledFor;
    private int _keptSince;
    private int _keptOut;

    /// <summary>Makes bodies and shapes up front until the pool holds at least <paramref name="bodies"/> bodies and as many shapes of each kind.</summary>
    public void Fill(int bodies)
    {
        _filledFor = bodies;
        _keptSince = 0;
        FillUp();
    }

    /// <summary>
    /// After <paramref name="kept"/> bodies were set aside (<see cref="RentKept"/>) for bodies that may simulate in
    /// play: the bodies are made up for, and shapes added for the kept ones to simulate with.
    /// </summary>
    public void Grow(int kept)
    {
        _keptSince += kept;
        FillUp();
    }

    private void FillUp()
    {
        int bodies = _filledFor, shapes = _filledFor + _keptSince;
        _writes.Note();
        while (_bodies.Count < bodies)
        {
            var body = _world.CreateRigidBody();
            Park(body);
            // A piece of a burst lands among the others: room for its first contacts, kept for every later use.
            BodyStores.Reserve(body, PooledContacts, PooledContacts);
            _bodies.Push(body);
        }
        while (_boxes.Count < bodies) _boxes.Push(new BoxShape(1f));
        while (_spheres.Count < bodies / 4) _spheres.Push(new SphereShape(1f));
        while (_placedBoxes.Count < shapes) _placedBoxes.Push(new TransformedShape(new BoxShape(1f), JVector.Zero));
        while (_placedSpheres.Count < shapes / 4) _placedSpheres.Push(new TransformedShape(new SphereShape(1f), JVector.Zero));
        // What is out comes back in play (a kept figure destroyed, shapes cooling after a step): room for it now.
        _bodies.EnsureCapacity(_bodies.Count + _keptOut);
        _cooling.EnsureCapacity(CoolingRoom);
        _boxes.EnsureCapacity(_boxes.Count + _cooling.Count);
        _spheres.EnsureCapacity(_spheres.Count + _cooling.Count);
        _placedBoxes.EnsureCapacity(_placedBoxes.Count + _cooling.Count + _keptOut);
        _placedSpheres.EnsureCapacity(_placedSpheres.Count + _cooling.Count);
        // A kept figure that leaves splits its island limb by limb as its joints go.
        WorldStores.ReserveIslands(_world, _world.RigidBodies.Count + IslandHeadroom);
    }

    private const int IslandHeadroom = 64;

    private const int CoolingRoom = 256;

    /// <summary>A body in the world with no shapes, at rest, static and untagged, as the world makes them.</summary>
    public JBody RentBody()
    {
        _writes.Note();
        return _bodies.Count > 0 ? _bodies.Pop() : _world.CreateRigidBody();
    }

    /// <summary>True when the body is in this pool's world (a body set aside in another world, or taken out of its world, is not).</summary>
    public bool Owns(JBody body) => body.IsValid && body.World == _world;

    private const int KeptContacts = 8;
    private const int PooledContacts = 4;

    /// <summary>
    /// Asks the world to put a kept body to sleep at its next step (making a joint on it asks the world to wake it).
    /// The body may still be awake when it starts to simulate: it then simply stays awake.
    /// </summary>
    public static void Rest(JBody body)
    {
        if (body.IsValid && body.MotionType == MotionType.Kinematic) body.SetActivationState(false);
    }

    /// <summary>A body set aside for joints to be made on: kinematic, without shapes, put to sleep (it costs no step).</summary>
    public JBody RentKept()
    {
        var body = RentBody();
        _keptOut++;
        body.MotionType = MotionType.Kinematic;
        body.SetActivationState(false);
        // A limb of a fallen figure touches the ground and its neighbours: room for that, before play.
        BodyStores.Reserve(body, KeptContacts, KeptContacts);
        return body;
    }

    /// <summary>Counts a simulating body as set aside from now on, as if it came from <see cref="RentKept"/>.</summary>
    public JBody Adopt(JBody body)
    {
        _keptOut++;
        return body;
    }

    /// <summary>Gives back a body set aside by <see cref="RentKept"/> (its constraints go).</summary>
    public void ReturnKept(JBody body)
    {
        _keptOut--;
        Return(body);
    }

    /// <summary>
    /// Takes a kept body out of play but keeps its constraints: its shapes go back to the pool, it stops, turns
    /// kinematic and goes to sleep where it is, until it simulates again.
    /// </summary>
    public void Suspend(JBody body)
    {
        if (!body.IsValid) return;
        _writes.Note();
        TakeShapes(body);
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        body.MotionType = MotionType.Kinematic;
        body.Tag = null;
        body.SetActivationState(false);
    }

    /// <summary>Takes the body out of play (its constraints, shapes and contacts go, its shapes back to the pool) and keeps it.</summary>
    public void Return(JBody body)
    {
        if (!body.IsValid) return;
        _writes.Note();
        Park(body);
        _bodies.Push(body);
    }

    /// <summary>A shape of the volume's world size, centred on the body origin.</summary>
    public RigidBodyShape RentShape(in WorldShape s)
    {
        if (s.IsSphere)
        {
            var sphere = _spheres.Count > 0 ? _spheres.Pop() : new SphereShape(1f);
            sphere.Radius = SphereRadius(s);
            return sphere;
        }
        var box = _boxes.Count > 0 ? _boxes.Pop() : new BoxShape(1f);
        box.Size = BoxSize(s);
        return box;
    }

    /// <summary>A shape of the volume's world size placed at <paramref name="offset"/> (turned by <paramref name="turn"/> when a box) in a compound body.</summary>
    public TransformedShape RentPlacedShape(in WorldShape s, JVector offset, in JMatrix turn)
    {
        var kept = s.IsSphere ? _placedSpheres : _placedBoxes;
        if (kept.Count == 0) return PlacedShape(s, offset, turn);
        var placed = kept.Pop();
        if (placed.OriginalShape is SphereShape sphere) sphere.Radius = SphereRadius(s);
        else ((BoxShape)placed.OriginalShape).Size = BoxSize(s);
        var matrix = s.IsSphere ? JMatrix.Identity : turn;
        placed.Translation = offset;
        placed.Transformation = matrix;
        return placed;
    }

    /// <summary>A new placed shape, as <see cref="RentPlacedShape"/> describes.</summary>
    public static TransformedShape PlacedShape(in WorldShape s, JVector offset, in JMatrix turn) => s.IsSphere
        ? new TransformedShape(new SphereShape(SphereRadius(s)), offset)
        : new TransformedShape(new BoxShape(BoxSize(s)), offset, turn);

    /// <summary>After a step of the world: shapes taken off bodies before it may be used again.</summary>
    public void AfterStep()
    {
        for (int i = 0; i < _cooling.Count; i++)
        {
            switch (_cooling[i])
            {
                case BoxShape box: _boxes.Push(box); break;
                case SphereShape sphere: _spheres.Push(sphere); break;
                case TransformedShape { OriginalShape: BoxShape } placed: _placedBoxes.Push(placed); break;
                case TransformedShape { OriginalShape: SphereShape } placed: _placedSpheres.Push(placed); break;
            }
        }
        _cooling.Clear();
    }

    private void Park(JBody body)
    {
        // Constraints are listed in a set that removing changes: take them one at a time.
        while (body.Constraints.Count > 0)
        {
            foreach (var constraint in body.Constraints)
            {
                _world.Remove(constraint);
                break;
            }
        }
        TakeShapes(body);
        if (body.MotionType != MotionType.Static)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            body.MotionType = MotionType.Static;
        }
        body.Position = JVector.Zero;
        body.Orientation = JQuaternion.Identity;
        body.Tag = null;
        _defaults.ApplyTo(body);
    }

    private void TakeShapes(JBody body)
    {
        while (body.Shapes.Count > 0)
        {
            var shape = body.Shapes[^1];
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            _cooling.Add(shape);
        }
    }

    private const float Smallest = 1e-4f;

    private static float SphereRadius(in WorldShape s) => MathF.Max(s.Radius, Smallest);

    private static JVector BoxSize(in WorldShape s) => Vector3.Max(s.Half * 2f, new Vector3(Smallest));

    /// <summary>The settings a body has when the world makes it, put back on a returned one.</summary>
    private readonly struct BodyDefaults
    {
        private readonly float _friction;
        private readonly float _restitution;
        private readonly (float Linear, float Angular) _damping;
        private readonly bool _gravity;
        private readonly bool _ccd;
        private readonly bool _gyroscopic;
        private readonly TimeSpan _deactivationTime;
        private readonly (float Angular, float Linear) _deactivationThreshold;
        private readonly JSymmetricMatrix _inverseInertia;
        private readonly float _mass;

        public BodyDefaults(JBody fresh)
        {
            _friction = fresh.Friction;
            _restitution = fresh.Restitution;
            _damping = fresh.Damping;
            _gravity = fresh.AffectedByGravity;
            _ccd = fresh.EnableCcd;
            _gyroscopic = fresh.EnableGyroscopicForces;
            _deactivationTime = fresh.DeactivationTime;
            _deactivationThreshold = fresh.DeactivationThreshold;
            _inverseInertia = fresh.InverseInertia;
            _mass = fresh.Mass;
        }

        public void ApplyTo(JBody body)
        {
            body.Friction = _friction;
            body.Restitution = _restitution;
            body.Damping = _damping;
            body.AffectedByGravity = _gravity;
            body.EnableCcd = _ccd;
            body.EnableGyroscopicForces = _gyroscopic;
            body.DeactivationTime = _deactivationTime;
            body.DeactivationThreshold = _deactivationThreshold;
            body.SetMassInertia(_inverseInertia, 1f / _mass, setAsInverse: true);
        }
    }
}
