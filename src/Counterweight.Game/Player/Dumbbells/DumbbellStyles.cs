/*
 * Holds the colours of the plate looks and builds from them one child object per entry. A child's
 * position under the Styles node is therefore its style index, which DumbbellItem.ShowStyle uses
 * to switch one on and the rest off.
 */
using Counterweight.Platform;

namespace Counterweight;

/// <summary>The looks of a dumbbell plate, one per style index, in shop order: iron, red bumper, gold, ice, neon and royal.</summary>
public static class DumbbellStyles
{
    /// <summary>
    /// The saved style index points into this order, so moving an entry would change the look a
    /// player has chosen.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, Rgba Plate, Rgba Rim)> All = new[]
    {
        ("Iron", Rgba.FromBytes(45, 48, 58), Rgba.FromBytes(120, 125, 140)),
        ("Bumper", Rgba.FromBytes(215, 45, 50), Rgba.FromBytes(250, 235, 235)),
        ("Gold", Rgba.FromBytes(245, 190, 40), Rgba.FromBytes(255, 240, 170)),
        ("Ice", Rgba.FromBytes(120, 205, 255), Rgba.FromBytes(245, 252, 255)),
        ("Neon", Rgba.FromBytes(120, 240, 60), Rgba.FromBytes(25, 60, 30)),
        ("Royal", Rgba.FromBytes(120, 60, 220), Rgba.FromBytes(255, 205, 60)),
    };

    public static SceneObject BuildVariants(SceneObject parent, float diameter, float thickness)
    {
        var styles = parent.AddChild("Styles");
        foreach (var (name, plate, rim) in All)
        {
            var variant = styles.AddChild(name);
            Parts.Rod(variant, "Plate-" + name, default, new System.Numerics.Vector3(diameter, thickness, diameter), plate);
            // Narrower but 15% thicker than the plate, so the rim shows on both faces.
            Parts.Rod(variant, "Rim-" + name, default, new System.Numerics.Vector3(diameter * 0.45f, thickness * 1.15f, diameter * 0.45f), rim);
        }
        return styles;
    }
}
