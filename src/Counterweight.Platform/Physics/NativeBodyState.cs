using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Counterweight.Platform;

/// <summary>What the simulation holds for one dynamic rigid body.</summary>
internal sealed class NativeBodyState
{
    public JBody? Body;

    /// <summary>
    /// A simulated body set aside for this one, with its joints' constraints on it, while it does not simulate
    /// (kinematic, asleep, without shapes): starting to simulate then builds no body and no joint.
    /// </summary>
    public JBody? Kept;

    /// <summary>How many times the body started simulating: each start is a new pose that its joints take as their frame.</summary>
    public int Starts;

    /// <summary>The centre of mass in the object's frame (the simulated body's origin).</summary>
    public Vector3 CenterOfMass;

    /// <summary>The world pose last written to (or taken from) the transform; a different pose means the game moved it.</summary>
    public Vector3 Position;
    public Quaternion Rotation;

    /// <summary>The transform's pose version when <see cref="Position"/> and <see cref="Rotation"/> were taken.</summary>
    public int PoseVersion = -1;

    /// <summary>The settings the simulated body was given (changes are passed on before a step).</summary>
    public float Mass;
    public bool RotationFrozen;
    public bool UseGravity;
    public float Drag;
    public float AngularDrag;

    public int Depth;
    public int Order;
}
