using System.Numerics;

namespace Counterweight.Platform;

/// <summary>
/// A volume of its object, in the object's local space (so it follows the object's transform and scale).
/// A trigger reports contacts and pushes nothing; a solid collider is what dynamic bodies land on.
/// A collider belongs to the nearest rigid body on its object or above it, if any.
/// </summary>
public abstract class Collider : Component
{
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject.Engine?.Physics.OnColliderChanged(this);
        }
    }

    public bool IsTrigger { get; set; }

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The rigid body this collider belongs to: the nearest on its object or an ancestor.</summary>
    public RigidBody? AttachedRigidBody => SceneObject.GetComponentInParent<RigidBody>();

    /// <summary>True when it takes part in physics now: enabled, on an active object, not destroyed.</summary>
    public bool IsLive => _enabled && !SceneObject.IsDestroyed && SceneObject.ActiveInHierarchy;

    internal override void Attached(Engine engine) => engine.Physics.Register(this);

    internal override void Detached(Engine engine) => engine.Physics.Unregister(this);

    internal override void ActiveChanged(bool active) => SceneObject.Engine?.Physics.OnColliderChanged(this);
}
