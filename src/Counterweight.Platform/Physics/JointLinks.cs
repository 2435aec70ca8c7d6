using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;

namespace Counterweight.Platform;

/// <summary>
/// Joints in the simulation: a ball joint is a ball socket with a swing cone and a twist range about its axis,
/// a hinge a ball socket with a hinge angle range. They exist while both bodies simulate (a joint without a
/// connected body holds its body to the world); rebuilding either body makes the joint again from the current pose.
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
            Remove(joint);
            return;
        }
        ActiveCount++;
        // A body taken out of play (and perhaps handed to another since) lost its constraints: they are made again.
        if (n.BodyA == a && n.BodyB == b && n.Constraints.Count > 0 && n.Constraints[0].IsValid) return;

        Remove(joint);
        _writes.Note();
        var t = own!.Transform;
        var anchor = t.TransformPoint(joint.Anchor);
        var axis = joint.Axis.LengthSquared() > 1e-12f ? Vector3.Normalize(Vector3.Transform(joint.Axis, t.Rotation)) : t.Up;

        var socket = _world.CreateConstraint<BallSocket>(a, b);
        socket.Initialize(anchor);
        n.Constraints.Add(socket);
        if (joint.Kind == JointKind.Hinge)
        {
            var hinge = _world.CreateConstraint<HingeAngle>(a, b);
            hinge.Initialize(axis, Range(joint.HingeMin, joint.HingeMax));
            n.Constraints.Add(hinge);
        }
        else
        {
            var cone = _world.CreateConstraint<ConeLimit>(a, b);
            cone.Initialize(axis, AngularLimit.FromDegree(0f, Math.Clamp(joint.SwingLimit, 0f, 180f)));
            var twist = _world.CreateConstraint<TwistAngle>(a, b);
            twist.Initialize(axis, axis, Range(joint.TwistMin, joint.TwistMax));
            n.Constraints.Add(cone);
            n.Constraints.Add(twist);
        }
        n.BodyA = a;
        n.BodyB = b;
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
    }

    private static AngularLimit Range(float min, float max) =>
        min <= max ? AngularLimit.FromDegree(min, max) : AngularLimit.FromDegree(max, min);
}
