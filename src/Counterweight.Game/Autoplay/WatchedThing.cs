using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// A tagged object the driver watches, with what it last read off it: its box collider (looked up again once the
/// scene's tree has changed) and its world bounds (worked out again only when it has moved or its box has changed;
/// while its transform's pose version stays, it has not moved).
/// </summary>
internal struct WatchedThing
{
    public SceneObject Obj;
    // Its object's transform, kept beside it: most things are passed over by their pose version alone.
    private readonly Transform transform;
    private BoxCollider? collider;
    private int colliderVersion;
    private bool colliderKnown;
    private bool boundsKnown;
    private int poseVersion;
    private Matrix4x4 matrix;
    private Vector3 center;
    private Vector3 size;
    private Vector3 min;
    private Vector3 max;

    public WatchedThing(SceneObject obj) : this()
    {
        Obj = obj;
        transform = obj.Transform;
    }

    /// <summary>Its box collider, as <see cref="SceneObject.GetComponent{T}"/> finds it now.</summary>
    public BoxCollider? Collider(int treeVersion)
    {
        if (!colliderKnown || colliderVersion != treeVersion)
        {
            collider = Obj.GetComponent<BoxCollider>();
            colliderVersion = treeVersion;
            colliderKnown = true;
        }
        return collider;
    }

    /// <summary>Whether the bounds kept are still its bounds and lie wholly before <paramref name="fromZ"/> or beyond <paramref name="toZ"/>.</summary>
    public readonly bool KnownOutside(BoxCollider box, float fromZ, float toZ) =>
        boundsKnown && (max.Z < fromZ || min.Z > toZ) && transform.PoseVersion == poseVersion && box.Center == center && box.Size == size;

    public (Vector3 Min, Vector3 Max) Bounds(BoxCollider box)
    {
        bool sameBox = box.Center == center && box.Size == size;
        if (boundsKnown && sameBox && transform.PoseVersion == poseVersion) return (min, max);
        var now = transform.WorldMatrix;
        poseVersion = transform.PoseVersion;
        if (boundsKnown && sameBox && now == matrix) return (min, max);
        (min, max) = TrackView.Bounds(Obj, box);
        matrix = now;
        center = box.Center;
        size = box.Size;
        boundsKnown = true;
        return (min, max);
    }
}
