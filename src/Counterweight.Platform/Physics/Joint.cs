using System.Numerics;

namespace Counterweight.Platform;

/// <summary>
/// Joins the rigid body on this object to <see cref="ConnectedBody"/> at <see cref="Anchor"/> (local to this
/// object). It takes effect while both bodies are dynamic; anchors and axes are taken from the pose at that moment.
/// Without a connected body it holds its body to a fixed point of the world.
/// </summary>
public sealed class Joint : Component
{
    private RigidBody? _connectedBody;

    public RigidBody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody == value) return;
            _connectedBody = value;
            EngineOrNull?.Physics.OnJointChanged();
        }
    }

    public JointKind Kind { get; set; } = JointKind.Ball;

    /// <summary>The joint point in this object's local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>The twist (ball) or hinge axis in this object's local space.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitY;

    /// <summary>Ball joints: the largest swing away from the rest direction, in degrees.</summary>
    public float SwingLimit { get; set; } = 45f;

    public float TwistMin { get; set; } = -20f;
    public float TwistMax { get; set; } = 20f;

    /// <summary>Hinge joints: the range of the hinge angle, in degrees.</summary>
    public float HingeMin { get; set; } = -90f;
    public float HingeMax { get; set; }

    internal bool IsRegistered;
    internal readonly NativeJointState Native = new();

    internal override void Attached(Engine engine) => engine.Physics.Register(this);

    internal override void Detached(Engine engine) => engine.Physics.Unregister(this);
}
