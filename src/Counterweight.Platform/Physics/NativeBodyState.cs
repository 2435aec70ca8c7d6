using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Counterweight.Platform;

/// <summary>What the simulation holds for one dynamic rigid body.</summary>
internal sealed class NativeBodyState
{
    public JBody? Body;

    /// <summary>The centre of mass in the object's frame (the simulated body's origin).</summary>
    public Vector3 CenterOfMass;

    /// <summary>The world pose last written to (or taken from) the transform; a different pose means the game moved it.</summary>
    public Vector3 Position;
    public Quaternion Rotation;

    /// <summary>The mass the simulated body was given.</summary>
    public float Mass;
    public bool RotationFrozen;

    public int Depth;
    public int Order;
}
