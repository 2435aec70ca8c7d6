using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// A stack of bricks beside the road and the block named "myCollider" that rams it: the block patrols across and
/// the first time it reaches the stack the bricks tumble down under physics.
/// </summary>
public static class BrickProps
{
    private static readonly Material Brick = Parts.Paint("Brick", "#B5543A");
    private static readonly Material Ram = Parts.Paint("Ram", "#4A4E69");

    /// <summary>A stack of <paramref name="columns"/> × <paramref name="layers"/> bricks, centred where it is placed.</summary>
    public static Template Stack(int columns = 4, int layers = 5) => new("Brick stack", () =>
    {
        var root = new SceneObject("Brick stack");
        var size = new Vector3(1f, 0.5f, 0.9f);
        var bodies = new List<RigidBody>();
        for (int layer = 0; layer < layers; layer++)
            for (int column = 0; column < columns; column++)
            {
                float offset = layer % 2 == 0 ? 0f : 0.5f;
                var brick = root.AddChild($"Brick {layer}.{column}",
                    new Vector3((column - (columns - 1) / 2f) * size.X * 1.02f + offset - 0.25f, size.Y * (layer + 0.5f), 0f));
                Parts.Solid(brick, Vector3.Zero, size);
                var body = brick.AddComponent(new RigidBody { Mass = 2f });
                body.IsKinematic = true;
                bodies.Add(body);
                Parts.Box(brick, "Mesh", Vector3.Zero, size * 0.98f, Brick, castsShadow: true);
            }
        Parts.Trigger(root, new Vector3(0f, size.Y * layers / 2f, 0f), new Vector3(columns * size.X + 0.6f, size.Y * layers, size.Z + 0.4f));
        root.AddComponent(new Bricks { brickss = bodies.ToArray() });
        return root;
    });

    /// <summary>The block that collapses brick stacks, patrolling between the bounds; it is an obstacle too.</summary>
    public static Template Rammer(float min, float max, float speed) => new("myCollider", () =>
    {
        var root = new SceneObject("myCollider") { Tag = Tags.Obstacles };
        var size = new Vector3(2f, 1.8f, 1.2f);
        var centre = new Vector3(0f, size.Y / 2f, 0f);
        Parts.Trigger(root, centre, size);
        Parts.Kinematic(root);
        root.AddComponent(new move { min = min, max = max, speed = speed });
        Parts.Box(root, "Body", centre, size, Ram, castsShadow: true);
        return root;
    });
}
