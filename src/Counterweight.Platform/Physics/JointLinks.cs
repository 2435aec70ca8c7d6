using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;

namespace Counterweight.Platform;

/// <summary>
/// Joints in the simulation: a ball joint is a ball socket with a swing cone and a twist range about its axis,
/// a hinge a ball socket with a hinge angle range. They exist while both bodies simulate (a joint without a
/// connected body holds its body to the world); rebuilding either body makes the joint again from the current pose.
/// A joint reserved ahead keeps its constraints on bodies kept for its two, switched off while either rests, and
/// takes them up again, from the pose of the moment, when both simulate.
/// </summary>
internal sealed class JointLinks
{
    private readonly World _world;
    private readonly WorldWrites _writes;

    public JointLinks(World world, WorldWrites writes)
    {
        _world = world;
        _writes = writes;
    }

    private int _syncedStamp = -1;
    private int _syncedBodies = -1;

    /// <summary>Joints currently in the simulation (the world takes substeps while there are any).</summary>
    public int ActiveCount { get; private set; }

    private bool _started;

    /// <summary>Whether a joint took hold since the last time this was asked (its bodies may not be awake yet).</summary>
    public bool TakeStarted()
    {
        bool started = _started;
        _started = false;
        return started;
    }

    /// <summary>
    /// Brings every joint in line with its bodies. A joint depends only on which simulated bodies its two bodies
    /// have, so while no simulated body came or went and no joint or body joined, left or was re-linked (the
    /// world's <paramref name="stamp"/>), every joint is as the last pass left it and none is looked at.
    /// </summary>
    public void SyncAll(List<Joint> joints, int stamp, int bodiesVersion)
    {
        if (stamp == _syncedStamp && bodiesVersion == _syncedBodies) return;
        _syncedStamp = stamp;
        _syncedBodies = bodiesVersion;
        ActiveCount = 0;
        for (int i = 0; i < joints.Count; i++) Sync(joints[i]);
    }

    private void Sync(Joint joint)
    {
        var n = joint.Native;
        var own = joint.IsRegistered && !joint.SceneObject.IsDestroyed && joint.SceneObject.ActiveInHierarchy
            ? OwnBody(joint)
            : null;
        var other = joint.ConnectedBody;
        var a = own?.Native.Body;
        var b = other is null ? _world.NullBody : other.IsRegistered && other != own ? other.Native.Body : null;
        if (a is null || b is null)
        {
            Suspend(joint);
            return;
        }
        ActiveCount++;
        if (n.BodyA == a && n.BodyB == b && Holds(n))
        {
            // Kept constraints: taken up again in the frame of the pose the bodies start from, as new ones would be.
            if (n.Live && n.StartsA == own!.Native.Starts && n.StartsB == (other?.Native.Starts ?? 0)) return;
        }
        else
        {
            // A body taken out of play (and perhaps handed to another since) lost its constraints: they are made again.
            Remove(joint);
            Create(joint, a, b);
        }
        _writes.Note();
        Initialize(joint, own!, other);
    }

    /// <summary>
    /// Makes the joint's constraints now, switched off, on bodies kept for its two rigid bodies (see
    /// <see cref="DynamicBodies.Keep"/>), so that when both start to simulate the joint costs no allocation.
    /// </summary>
    public void Reserve(Joint joint, RigidBody own, RigidBody? other, DynamicBodies bodies)
    {
        var n = joint.Native;
        var a = bodies.Keep(own);
        var b = other is null ? _world.NullBody : bodies.Keep(other);
        if (n.BodyA == a && n.BodyB == b && Holds(n)) return;
        Remove(joint);
        _writes.Note();
        Create(joint, a, b);
        foreach (var c in n.Constraints) c.IsEnabled = false;
    }

    private static bool Holds(NativeJointState n) => n.Constraints.Count > 0 && n.Constraints[0].IsValid;

    private void Create(Joint joint, Jitter2.Dynamics.RigidBody a, Jitter2.Dynamics.RigidBody b)
    {
        var n = joint.Native;
        n.Constraints.Add(_world.CreateConstraint<BallSocket>(a, b));
        if (joint.Kind == JointKind.Hinge)
        {
            n.Constraints.Add(_world.CreateConstraint<HingeAngle>(a, b));
        }
        else
        {
            n.Constraints.Add(_world.CreateConstraint<ConeLimit>(a, b));
            n.Constraints.Add(_world.CreateConstraint<TwistAngle>(a, b));
        }
        n.BodyA = a;
        n.BodyB = b;
        n.Live = false;
    }

    /// <summary>Takes anchor and axis from the current pose of the joint's object, clears what the solver carried over, and switches the constraints on.</summary>
    private void Initialize(Joint joint, RigidBody own, RigidBody? other)
    {
        var n = joint.Native;
        var t = own.Transform;
        var anchor = t.TransformPoint(joint.Anchor);
        var axis = joint.Axis.LengthSquared() > 1e-12f ? Vector3.Normalize(Vector3.Transform(joint.Axis, t.Rotation)) : t.Up;
        ((BallSocket)n.Constraints[0]).Initialize(anchor);
        if (joint.Kind == JointKind.Hinge)
        {
            ((HingeAngle)n.Constraints[1]).Initialize(axis, Range(joint.HingeMin, joint.HingeMax));
        }
        else
        {
            ((ConeLimit)n.Constraints[1]).Initialize(axis, AngularLimit.FromDegree(0f, Math.Clamp(joint.SwingLimit, 0f, 180f)));
            ((TwistAngle)n.Constraints[2]).Initialize(axis, axis, Range(joint.TwistMin, joint.TwistMax));
        }
        foreach (var c in n.Constraints)
        {
            c.ResetWarmStart();
            c.IsEnabled = true;
        }
        n.Live = true;
        _started = true;
        n.StartsA = own.Native.Starts;
        n.StartsB = other?.Native.Starts ?? 0;
    }

    /// <summary>Out of play: constraints on kept bodies are switched off and wait; any others are gone with their bodies.</summary>
    private void Suspend(Joint joint)
    {
        var n = joint.Native;
        if (!Holds(n))
        {
            Remove(joint);
            return;
        }
        if (!n.Live) return;
        _writes.Note();
        foreach (var c in n.Constraints) c.IsEnabled = false;
        n.Live = false;
    }

    private static RigidBody? OwnBody(Joint joint)
    {
        var n = joint.Native;
        var obj = joint.SceneObject;
        var engine = obj.Engine;
        if (engine is null) return obj.GetComponent<RigidBody>();
        int version = engine.TreeVersion;
        if (n.OwnVersion != version || n.OwnEngine != engine)
        {
            n.Own = obj.GetComponent<RigidBody>();
            n.OwnVersion = version;
            n.OwnEngine = engine;
        }
        return n.Own;
    }

    public void Remove(Joint joint)
    {
        var n = joint.Native;
        if (n.Constraints.Count > 0) _writes.Note();
        // Taking a body out of play takes its constraints with it; only those still valid are in the world.
        foreach (var c in n.Constraints)
            if (c.IsValid) _world.Remove(c);
        n.Constraints.Clear();
        n.BodyA = null;
        n.BodyB = null;
        n.Live = false;
    }

    private static AngularLimit Range(float min, float max) =>
        min <= max ? AngularLimit.FromDegree(min, max) : AngularLimit.FromDegree(max, min);
}
