using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Counterweight.Platform;

/// <summary>The constraints standing for one joint, and the two simulated bodies they join.</summary>
internal sealed class NativeJointState
{
    public readonly List<Constraint> Constraints = new(3);
    public JBody? BodyA;
    public JBody? BodyB;
    // The constraints hold (enabled, in the frame of the bodies' starts below); otherwise they wait switched off.
    public bool Live;
    public int StartsA;
    public int StartsB;
    // The rigid body on the joint's own object, as of the scene's tree version (components change only with it).
    public RigidBody? Own;
    public int OwnVersion = -1;
    public Engine? OwnEngine;
}
