/*
 * Builds one kettlebell from simple pieces, with a single trigger box around it to catch the
 * touch. The box runs from 0.55 to 1.55 above the given position.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>A weight pickup: a kettlebell at hand height, tagged "Item".</summary>
public static class PickupTemplate
{
    /// <summary>
    /// Sets the trigger's reach in x and z, and PickupsKind uses it for its road and pickup checks,
    /// so both change together.
    /// </summary>
    public const float HalfWidth = 0.35f;

    public static SceneObject Build(Theme theme, Vector3 position)
    {
        var pickup = new SceneObject("Pickup") { Tag = Tags.Item };
        pickup.Transform.LocalPosition = position;
        Parts.Trigger(pickup, new Vector3(0, 1.05f, 0), new Vector3(HalfWidth * 2, 1.0f, HalfWidth * 2));
        Parts.Ball(pickup, "Bell", new Vector3(0, 0.95f, 0), new Vector3(0.7f, 0.65f, 0.7f), theme.Pickup);
        Parts.Box(pickup, "Handle", new Vector3(0, 1.42f, 0), new Vector3(0.46f, 0.1f, 0.12f), theme.Pickup);
        foreach (float side in new[] { -1f, 1f })
            Parts.Box(pickup, "Post", new Vector3(side * 0.2f, 1.3f, 0), new Vector3(0.1f, 0.26f, 0.12f), theme.Pickup);
        // Set on the -z side, which faces the oncoming player.
        Parts.Box(pickup, "Tag", new Vector3(0, 0.95f, -0.34f), new Vector3(0.26f, 0.18f, 0.02f), Rgba.FromBytes(255, 220, 60));
        return pickup;
    }
}
