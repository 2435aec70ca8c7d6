using System.Numerics;

namespace Counterweight.Platform;

/// <summary>
/// A volume of its object, in the object's local space (so it follows the object's transform and scale).
/// A trigger reports contacts and pushes nothing; a solid collider is what dynamic bodies land on.
/// A collider belongs to the nearest rigid body on its object or above it, if any.
/// </summary>
public abstract class Collider : Component, IWakeable
{
    private bool _enabled = true;

    // Bookkeeping of the physics world; see PhysicsWorld.
    internal int Id = -1;
    internal int Epoch;
    internal bool InStep;
    internal WorldShape Shape;
    // Its pose at the last step, for contacts along the path it moved since (see SweptOverlap).
    internal WorldShape PreviousShape;
    internal bool HasPreviousShape;
    internal int ShapeEpoch;
    internal RigidBody? CachedBody;
    internal int BodyStamp = -1;
    internal int CachedLayer;
    internal readonly NativeColliderState Native = new();
    private int _wakeState;

    int IWakeable.WakeState
    {
        get => _wakeState;
        set => _wakeState = value;
    }

    int IWakeable.WakeOrder => Id;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            EngineOrNull?.Physics.OnColliderChanged(this);
        }
    }

    public bool IsTrigger { get; set; }

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The rigid body this collider belongs to: the nearest on its object or an ancestor.</summary>
    public RigidBody? AttachedRigidBody => SceneObject.GetComponentInParent<RigidBody>();

    /// <summary>True when it takes part in physics now: enabled, on an active object, not destroyed.</summary>
    public bool IsLive => _enabled && !SceneObject.IsDestroyed && SceneObject.ActiveInHierarchy;

    private WorldShape _cachedShape;
    private Matrix4x4 _shapeMatrix;
    private Vector3 _shapeCenter;
    private Vector3 _shapeSize;
    private bool _hasShape;
    private int _shapePoseVersion;

    /// <summary>Its volume in world space now, reused while the object's world matrix and the collider's size stay the same.</summary>
    internal WorldShape CurrentShape() => CurrentShapeRef();

    /// <summary>Changes whenever the volume <see cref="CurrentShape"/> gives is worked out anew.</summary>
    internal int ShapeRevision;

    /// <summary>The <see cref="ShapeRevision"/> that <see cref="Shape"/> was taken at, and whether the previous pose is that same volume.</summary>
    internal int StepShapeRevision = -1;
    internal bool PreviousIsShape;

    /// <summary>Takes its current volume as its pose for this step.</summary>
    internal void TakeShape()
    {
        Shape = CurrentShapeRef();
        StepShapeRevision = ShapeRevision;
        PreviousIsShape = false;
    }

    internal ref readonly WorldShape CurrentShapeRef()
    {
        var transform = Transform;
        var size = SizeParameters;
        // The pose version moves with any change of this object's or an ancestor's pose: while it stays, so does the matrix.
        int version = transform.PoseVersion;
        if (_hasShape && version == _shapePoseVersion && Center == _shapeCenter && size == _shapeSize) return ref _cachedShape;
        var matrix = transform.WorldMatrix;
        _shapePoseVersion = transform.PoseVersion;
        if (_hasShape && matrix == _shapeMatrix && Center == _shapeCenter && size == _shapeSize) return ref _cachedShape;
        _cachedShape = ComputeShape();
        ShapeRevision++;
        _shapeMatrix = matrix;
        _shapeCenter = Center;
        _shapeSize = size;
        _hasShape = true;
        return ref _cachedShape;
    }

    /// <summary>Its volume in world space now.</summary>
    internal abstract WorldShape ComputeShape();

    /// <summary>The size a rigid body bakes into its shape (box size, or the radius on every axis).</summary>
    internal abstract Vector3 SizeParameters { get; }

    internal override void Attached(Engine engine) => engine.Physics.Register(this);

    internal override void Detached(Engine engine) => engine.Physics.Unregister(this);

    internal override void ActiveChanged(bool active)
    {
        SceneObject.Engine?.Physics.OnColliderChanged(this);
    }
}
