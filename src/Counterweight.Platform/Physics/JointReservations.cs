namespace Counterweight.Platform;

/// <summary>
/// Sets simulated bodies and joints aside before play, for the joints of a scene at its load and for a tree that
/// joins later (a copy kept ready to be dropped in), so that a figure that starts to simulate in play builds no
/// body and no constraint. What was set aside for a tree that never joined goes back at the next load.
/// </summary>
internal sealed class JointReservations
{
    private const int IslandRoom = 96;
    private readonly List<RigidBody> _aheadBodies = new();
    private readonly List<Joint> _aheadJoints = new();

    /// <summary>Reserves every joint of the scene between two of its rigid bodies (or one and the world); returns how many bodies were set aside.</summary>
    public static int ReserveScene(List<Joint> joints, Simulation sim)
    {
        int kept = 0;
        foreach (var joint in joints)
        {
            if (!joint.IsRegistered || joint.SceneObject.GetComponent<RigidBody>() is not { IsRegistered: true } own) continue;
            var other = joint.ConnectedBody;
            if (other == own || other is { IsRegistered: false }) continue;
            kept += Reserve(joint, own, other, sim);
        }
        return kept;
    }

    /// <summary>Reserves the joints of a tree that is not in the scene yet; returns how many bodies were set aside.</summary>
    public int ReserveAhead(SceneObject root, Simulation sim)
    {
        int kept = 0;
        var components = root.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Joint joint || joint.IsRegistered) continue;
            if (root.GetComponent<RigidBody>() is not { } own || joint.ConnectedBody == own) continue;
            var other = joint.ConnectedBody;
            kept += Reserve(joint, own, other, sim);
            _aheadJoints.Add(joint);
            if (!own.IsRegistered) _aheadBodies.Add(own);
            if (other is { IsRegistered: false }) _aheadBodies.Add(other);
        }
        var children = root.Children;
        for (int i = 0; i < children.Count; i++) kept += ReserveAhead(children[i], sim);
        return kept;
    }

    /// <summary>Gives back what was set aside for trees that have not joined the scene (their scene is gone).</summary>
    public void ReleaseStale(Simulation sim)
    {
        foreach (var joint in _aheadJoints)
            if (!joint.IsRegistered) sim.Joints.Remove(joint);
        foreach (var body in _aheadBodies)
            if (!body.IsRegistered) sim.Bodies.Release(body);
        _aheadJoints.Clear();
        _aheadBodies.Clear();
    }

    private static int Reserve(Joint joint, RigidBody own, RigidBody? other, Simulation sim)
    {
        int before = (own.Native.Kept is null ? 1 : 0) + (other is { Native.Kept: null } ? 1 : 0);
        sim.Joints.Reserve(joint, own, other, sim.Bodies);
        // The joints make one island of a figure's bodies; figures that fall onto each other join theirs.
        BodyStores.ReserveIsland(own.Native.Kept!, IslandRoom);
        NativePool.Rest(own.Native.Kept!);
        if (other?.Native.Kept is { } otherKept) NativePool.Rest(otherKept);
        int after = (own.Native.Kept is null ? 1 : 0) + (other is { Native.Kept: null } ? 1 : 0);
        return before - after;
    }
}
