using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Counterweight.Platform;

/// <summary>
/// Dynamic rigid bodies in the simulation: one compound body per rigid body, built from its solid colliders
/// around their centre of mass, its pose written back to the transform after each step (parents before children).
/// </summary>
internal sealed class DynamicBodies
{
    private readonly LayerFilter _filter;
    private readonly NativePool _pool;
    private readonly WorldWrites _writes;
    private readonly List<RigidBody> _simulated = new();
    private readonly List<Collider> _members = new();
    private bool _orderChanged;
    private int _nextOrder;

    public DynamicBodies(LayerFilter filter, NativePool pool, WorldWrites writes)
    {
        _filter = filter;
        _pool = pool;
        _writes = writes;
    }

    /// <summary>Changes whenever a rigid body gains or loses its simulated body.</summary>
    public int Version { get; private set; }

    /// <summary>Makes room for <paramref name="bodies"/> simulated bodies at once.</summary>
    public void Reserve(int bodies) => _simulated.EnsureCapacity(bodies);

    /// <summary>Brings one rigid body's simulated state in line with it (before a step, or when the game reads it).</summary>
    public void Sync(RigidBody body, bool live, float dt)
    {
        if (!live || body.IsKinematic)
        {
            Remove(body);
            return;
        }
        var n = body.Native;
        if (n.Body is null || body.Dirty)
        {
            Build(body, dt);
            return;
        }
        var native = n.Body;
        var t = body.Transform;
        // While the pose version stays, nothing has moved the object since its pose was last taken or written.
        if (t.PoseVersion != n.PoseVersion)
        {
            var position = t.Position;
            var rotation = t.Rotation;
            if (position != n.Position || rotation != n.Rotation)
            {
                _writes.Note();
                native.Position = position + Vector3.Transform(n.CenterOfMass, rotation);
                native.Orientation = rotation;
                n.Position = position;
                n.Rotation = rotation;
            }
            n.PoseVersion = t.PoseVersion;
        }
        ApplySettings(body, native, dt);
    }

    private void ApplySettings(RigidBody body, Jitter2.Dynamics.RigidBody native, float dt)
    {
        var n = body.Native;
        if (n.UseGravity != body.UseGravity || n.Drag != body.Drag || n.AngularDrag != body.AngularDrag)
        {
            _writes.Note();
            n.UseGravity = body.UseGravity;
            n.Drag = body.Drag;
            n.AngularDrag = body.AngularDrag;
            native.AffectedByGravity = body.UseGravity;
            native.Damping = (PerStep(body.Drag, dt), PerStep(body.AngularDrag, dt));
        }
        if (n.Mass == body.SafeMass && n.RotationFrozen == body.FreezeRotation) return;
        _writes.Note();
        n.Mass = body.SafeMass;
        n.RotationFrozen = body.FreezeRotation;
        // A zero inverse inertia is an infinite inertia: nothing can turn the body.
        if (body.FreezeRotation) native.SetMassInertia(JSymmetricMatrix.Zero, 1f / body.SafeMass, setAsInverse: true);
        else if (native.Shapes.Count > 0) native.SetMassInertia(body.SafeMass);
        else native.SetMassInertia(JSymmetricMatrix.Identity, body.SafeMass);
        if (body.FreezeRotation) native.AngularVelocity = JVector.Zero;
    }

    public void Remove(RigidBody body)
    {
        var native = body.Native.Body;
        if (native is null) return;
        body.Native.Body = null;
        Version++;
        body.Dirty = true;
        foreach (var shape in native.Shapes) _filter.Remove(shape);
        if (native.IsValid)
        {
            body.PendingVelocity = native.Velocity;
            body.PendingAngularVelocity = native.AngularVelocity;
            if (native == body.Native.Kept) _pool.Suspend(native);
            else _pool.Return(native);
        }
        _simulated.Remove(body);
    }

    /// <summary>Takes the body out of the simulation for good: a body kept for it goes back to the pool (its constraints with it).</summary>
    public void Release(RigidBody body)
    {
        Remove(body);
        if (body.Native.Kept is not { } kept) return;
        body.Native.Kept = null;
        if (_pool.Owns(kept)) _pool.ReturnKept(kept);
    }

    /// <summary>
    /// The simulated body kept for this rigid body, set aside now if it has none: the one it simulates with, if it
    /// does, else a sleeping one from the pool. Its joints' constraints are made on it and stay while it rests.
    /// </summary>
    public Jitter2.Dynamics.RigidBody Keep(RigidBody body)
    {
        var n = body.Native;
        if (n.Kept is { } kept && _pool.Owns(kept)) return kept;
        n.Kept = n.Body is { } simulating && _pool.Owns(simulating) ? _pool.Adopt(simulating) : _pool.RentKept();
        return n.Kept;
    }

    /// <summary>
    /// Writes the poses of bodies that moved in the last step to their transforms, parents first. A resting body
    /// is written too when a parent's write has carried it along. A body falling with its top below
    /// <paramref name="fallenBelow"/> has left the scene (a piece flying off the road falls for ever, under every
    /// collider): it is put to sleep where it is, so that it costs no more steps; anything that reaches it wakes it.
    /// </summary>
    public void WriteBack(float fallenBelow)
    {
        if (_orderChanged) SortByDepth();
        for (int i = 0; i < _simulated.Count; i++)
        {
            var body = _simulated[i];
            var n = body.Native;
            var native = n.Body!;
            var t = body.Transform;
            body.MovedThisStep = native.IsActive || (t.PoseVersion != n.PoseVersion && (t.Position != n.Position || t.Rotation != n.Rotation));
            if (!body.MovedThisStep) continue;
            if (native.IsActive && native.Velocity.Y < 0f && Top(native) < fallenBelow)
            {
                // The world keeps a fast body awake: it is stopped first.
                _writes.Note();
                native.Velocity = JVector.Zero;
                native.AngularVelocity = JVector.Zero;
                native.SetActivationState(false);
            }
            Quaternion rotation = native.Orientation;
            var position = (Vector3)native.Position - Vector3.Transform(n.CenterOfMass, rotation);
            t.SetPositionAndRotation(position, rotation);
            n.Position = t.Position;
            n.Rotation = t.Rotation;
            n.PoseVersion = t.PoseVersion;
        }
    }

    private static float Top(Jitter2.Dynamics.RigidBody native)
    {
        var shapes = native.Shapes;
        if (shapes.Count == 0) return float.PositiveInfinity;
        float top = float.NegativeInfinity;
        for (int i = 0; i < shapes.Count; i++) top = MathF.Max(top, shapes[i].WorldBoundingBox.Max.Y);
        return top;
    }

    private void Build(RigidBody body, float dt)
    {
        bool wasSimulated = body.Native.Body is not null;
        Remove(body);
        var n = body.Native;
        var t = body.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        var inverse = Quaternion.Conjugate(rotation);

        _members.Clear();
        CollectMembers(body.SceneObject, body, _members);

        Vector3 weighted = Vector3.Zero;
        float volume = 0f;
        foreach (var c in _members)
        {
            var s = c.ComputeShape();
            weighted += s.Center * s.Volume;
            volume += s.Volume;
        }
        var comWorld = volume > 0f ? weighted / volume : position;
        n.CenterOfMass = Vector3.Transform(comWorld - position, inverse);

        if (n.Kept is { } stale && !_pool.Owns(stale)) n.Kept = null;
        var native = n.Kept ?? _pool.RentBody();
        native.MotionType = MotionType.Dynamic;
        n.Starts++;
        foreach (var c in _members)
        {
            var s = c.ComputeShape();
            JVector offset = Vector3.Transform(s.Center - comWorld, inverse);
            var shape = _pool.RentPlacedShape(s, offset, JMatrix.CreateFromQuaternion(inverse * s.Rotation));
            native.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _filter.Add(shape, c);
            c.Native.CompoundOf = body;
            c.Native.BakedCenter = c.Center;
            c.Native.BakedSize = c.SizeParameters;
        }
        native.Position = comWorld;
        native.Orientation = rotation;
        native.Tag = body;
        native.Friction = Simulation.Friction;
        native.DeactivationTime = TimeSpan.FromSeconds(Math.Max(0f, body.SleepDelay));
        native.Velocity = body.PendingVelocity;
        native.AngularVelocity = body.PendingAngularVelocity;
        native.SetActivationState(true);
        body.PendingVelocity = Vector3.Zero;
        body.PendingAngularVelocity = Vector3.Zero;
        n.Mass = 0f;
        n.Drag = float.NaN;
        ApplySettings(body, native, dt);

        n.Body = native;
        Version++;
        n.Position = position;
        n.Rotation = rotation;
        n.PoseVersion = t.PoseVersion;
        n.Depth = DepthOf(body.SceneObject);
        if (!wasSimulated) n.Order = _nextOrder++;
        body.Dirty = false;
        _simulated.Add(body);
        _orderChanged = true;
    }

    /// <summary>The live solid colliders on the body's object and below it, down to the next rigid body.</summary>
    private static void CollectMembers(SceneObject node, RigidBody body, List<Collider> into)
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is RigidBody other && other != body) return;
        }
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider { IsTrigger: false, IsLive: true } c && c.Id >= 0) into.Add(c);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is { ActiveSelf: true, IsDestroyed: false } child) CollectMembers(child, body, into);
    }

    private void SortByDepth()
    {
        _orderChanged = false;
        for (int i = 1; i < _simulated.Count; i++)
        {
            var item = _simulated[i];
            int j = i - 1;
            while (j >= 0 && Before(item, _simulated[j]))
            {
                _simulated[j + 1] = _simulated[j];
                j--;
            }
            _simulated[j + 1] = item;
        }

        static bool Before(RigidBody a, RigidBody b) =>
            a.Native.Depth < b.Native.Depth || (a.Native.Depth == b.Native.Depth && a.Native.Order < b.Native.Order);
    }

    private static int DepthOf(SceneObject obj)
    {
        int depth = 0;
        for (var p = obj.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }

    /// <summary>The per-step damping that loses <paramref name="perSecond"/> of the velocity over one second.</summary>
    private static float PerStep(float perSecond, float dt) =>
        perSecond <= 0f ? 0f : 1f - MathF.Pow(1f - MathF.Min(perSecond, 0.999f), dt);
}
