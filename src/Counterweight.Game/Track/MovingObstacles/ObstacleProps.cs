using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// Templates of the moving obstacles. Each root stands on the road surface; the moving part carries the tag
/// "Obstacles" and a trigger volume, so that it knocks plates off and stops the runner's body.
/// </summary>
public static class ObstacleProps
{
    private static readonly Material Hazard = Parts.Paint("Hazard", "#F2C14E");
    private static readonly Material Steel = Parts.Paint("Steel", "#5C6770");
    private static readonly Material Stripe = Parts.Paint("Stripe", "#D1495B");

    /// <summary>A block that slides across the road from where it is placed to x = 8.5 and back, 2 s each way.</summary>
    public static Template Slider(float width = 3f) => new("Sliding obstacle", () =>
    {
        var root = new SceneObject("Sliding obstacle");
        var block = HazardBlock(root, "Slider", new Vector3(width, 2.2f, 1.2f));
        root.AddComponent(new Obstacles { dir = "x", obj = block, rotateNow = false });
        return root;
    });

    /// <summary>A bar turning about the vertical at <paramref name="speed"/> degrees a second, on a post.</summary>
    public static Template Spinner(float length = 12f, float speed = 60f) => new("Spinning obstacle", () =>
    {
        var root = new SceneObject("Spinning obstacle");
        Parts.Box(root, "Post", new Vector3(0f, 0.9f, 0f), new Vector3(0.6f, 1.8f, 0.6f), Steel, castsShadow: true);
        var bar = root.AddChild("Bar", new Vector3(0f, 1.2f, 0f));
        bar.Tag = Tags.Obstacles;
        Parts.Trigger(bar, Vector3.Zero, new Vector3(length, 0.7f, 0.7f));
        Parts.Kinematic(bar);
        Parts.Box(bar, "Beam", Vector3.Zero, new Vector3(length, 0.7f, 0.7f), Stripe, castsShadow: true);
        root.AddComponent(new Obstacles { dir = "y", obj = bar, rotateNow = true, speed = speed });
        return root;
    });

    /// <summary>
    /// A barrier arm on a post at the right edge of the road: it lies across the road at body height, swings up
    /// out of the way in 2 s and comes down again, for the whole level.
    /// </summary>
    public static Template SwingingArm(float length = 16f) => new("Swinging arm", () =>
    {
        var root = new SceneObject("Swinging arm");
        Parts.Box(root, "Post", new Vector3(9f, 1.1f, 0f), new Vector3(0.8f, 2.2f, 0.8f), Steel, castsShadow: true);
        var pivot = root.AddChild("Arm", new Vector3(9f, 1.4f, 0f));
        pivot.Tag = Tags.Obstacles;
        Parts.Trigger(pivot, new Vector3(-length / 2f, 0f, 0f), new Vector3(length, 0.6f, 0.6f));
        Parts.Kinematic(pivot);
        Parts.Box(pivot, "Beam", new Vector3(-length / 2f, 0f, 0f), new Vector3(length, 0.6f, 0.6f), Stripe, castsShadow: true);
        root.AddComponent(new Obstacle_D { ob1 = pivot, otherCollider = true });
        return root;
    });

    /// <summary>A barrel rolling back and forth across the road between the bounds, at <paramref name="speed"/> units a second.</summary>
    public static Template Patrol(float min, float max, float speed) => new("Patrolling barrel", () =>
    {
        var root = new SceneObject("Patrolling barrel") { Tag = Tags.Obstacles };
        Parts.Trigger(root, new Vector3(0f, 0.8f, 0f), new Vector3(1.6f, 1.6f, 1.6f));
        Parts.Kinematic(root);
        root.AddComponent(new move { min = min, max = max, speed = speed });
        var barrel = root.AddChild("Barrel", new Vector3(0f, 0.8f, 0f));
        barrel.Transform.LocalRotation = Euler.ToQuaternion(90f, 0f, 0f);
        barrel.Transform.LocalScale = new Vector3(1.6f, 1.8f, 1.6f);
        barrel.AddComponent(new MeshRenderer(Mesh.Cylinder, Hazard) { CastsShadow = true });
        barrel.AddComponent(new rotate { axisY = true, speed = speed * 70f });
        return root;
    });

    private static SceneObject HazardBlock(SceneObject root, string name, Vector3 size)
    {
        var block = root.AddChild(name, new Vector3(0f, size.Y / 2f, 0f));
        block.Tag = Tags.Obstacles;
        Parts.Trigger(block, Vector3.Zero, size);
        Parts.Kinematic(block);
        Parts.Box(block, "Body", Vector3.Zero, size, Hazard, castsShadow: true);
        Parts.Box(block, "Band", new Vector3(0f, size.Y * 0.25f, -size.Z / 2f - 0.01f), new Vector3(size.X, size.Y * 0.18f, 0.02f), Stripe, castsShadow: true);
        return block;
    }
}
