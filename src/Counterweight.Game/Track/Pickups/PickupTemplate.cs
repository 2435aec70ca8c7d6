using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>A weight pickup: a kettlebell at hand height, tagged "Item".</summary>
public static class PickupTemplate
{
    public const float HalfWidth = 0.35f;

    public static SceneObject Build(Theme theme, Vector3 position)
    {
        var pickup = new SceneObject("Pickup") { Tag = Tags.Item };
        pickup.Transform.LocalPosition = position;
        Shapes.Trigger(pickup, new Vector3(HalfWidth * 2, 1.0f, HalfWidth * 2), new Vector3(0, 1.05f, 0));
        Shapes.Ball(pickup, "Bell", theme.Pickup, new Vector3(0, 0.95f, 0), new Vector3(0.7f, 0.65f, 0.7f));
        Shapes.Box(pickup, "Handle", theme.Pickup, new Vector3(0, 1.42f, 0), new Vector3(0.46f, 0.1f, 0.12f));
        foreach (float side in new[] { -1f, 1f })
            Shapes.Box(pickup, "Post", theme.Pickup, new Vector3(side * 0.2f, 1.3f, 0), new Vector3(0.1f, 0.26f, 0.12f));
        Shapes.Box(pickup, "Tag", Rgba.FromBytes(255, 220, 60), new Vector3(0, 0.95f, -0.34f), new Vector3(0.26f, 0.18f, 0.02f));
        return pickup;
    }
}
