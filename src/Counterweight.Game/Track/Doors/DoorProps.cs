using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// A double door across the whole road whose two leaves swing up when an enemy steps on one of its floor buttons.
/// The leaves hinge at the road's edges (x = ±9) and carry the tag "Obstacles" while closed.
/// </summary>
public static class DoorProps
{
    private static readonly Material Leaf = Parts.Paint("Door", "#3D5A80");
    private static readonly Material Frame = Parts.Paint("Door frame", "#293241");
    private static readonly Material Base = Parts.Paint("Button base", "#E0E0E0");
    private static readonly Material Cap = Parts.Paint("Button cap", "#2ECC71");

    public const float Height = 4f;

    /// <summary>The door alone; buttons are placed with <see cref="Button"/> and given the door.</summary>
    public static Template Door() => new("Button door", () =>
    {
        var root = new SceneObject("Button door");
        Parts.Box(root, "Post.L", new Vector3(-9.3f, Height / 2f, 0f), new Vector3(0.6f, Height + 0.4f, 0.6f), Frame, castsShadow: true);
        Parts.Box(root, "Post.R", new Vector3(9.3f, Height / 2f, 0f), new Vector3(0.6f, Height + 0.4f, 0.6f), Frame, castsShadow: true);
        var left = LeafAt(root, "Leaf.L", -9f, 1f);
        var right = LeafAt(root, "Leaf.R", 9f, -1f);
        root.AddComponent(new Obstacle_D { ob1 = left, ob2 = right, otherCollider = false });
        return root;
    });

    /// <summary>A floor button tagged "Button": its first child is the base, its second the cap.</summary>
    public static Template Button() => new("Door button", () =>
    {
        var root = new SceneObject("Door button") { Tag = Tags.Button };
        Parts.Trigger(root, new Vector3(0f, 0.3f, 0f), new Vector3(1.6f, 0.6f, 1.6f));
        Parts.Box(root, "Base", new Vector3(0f, 0.02f, 0f), new Vector3(1.8f, 0.04f, 1.8f), Base, castsShadow: true);
        Parts.Box(root, "Cap", new Vector3(0f, 0.1f, 0f), new Vector3(1.2f, 0.16f, 1.2f), Cap, castsShadow: true);
        root.AddComponent(new D_Button());
        return root;
    });

    // A leaf reaching from its hinge at the road edge to the middle; `inward` is the direction it reaches.
    private static SceneObject LeafAt(SceneObject root, string name, float hingeX, float inward)
    {
        var hinge = root.AddChild(name, new Vector3(hingeX, 0f, 0f));
        hinge.Tag = Tags.Obstacles;
        var centre = new Vector3(inward * 4.5f, Height / 2f, 0f);
        Parts.Trigger(hinge, centre, new Vector3(9f, Height, 0.5f));
        Parts.Kinematic(hinge);
        Parts.Box(hinge, "Panel", centre, new Vector3(8.9f, Height, 0.4f), Leaf, castsShadow: true);
        Parts.Box(hinge, "Bar", centre + new Vector3(0f, 0.6f, -0.22f), new Vector3(8.9f, 0.3f, 0.05f), Frame, castsShadow: true);
        return hinge;
    }
}
