using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Counterweight.Platform;

/// <summary>What the simulation holds for one solid collider.</summary>
internal sealed class NativeColliderState
{
    /// <summary>The static or kinematic body standing for a collider that no dynamic body owns.</summary>
    public JBody? Proxy;

    /// <summary>The volume the proxy was last placed at.</summary>
    public WorldShape Placed;

    /// <summary>The dynamic body whose shape includes this collider, and the parameters it was built with.</summary>
    public RigidBody? CompoundOf;
    public Vector3 BakedCenter;
    public Vector3 BakedSize;
}
