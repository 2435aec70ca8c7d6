/*
 * Defines three fixed colour sets and finds them by name; GameTextures paints one water pattern
 * for each entry of Themes, in the same order.
 */
using Counterweight.Platform;

namespace Counterweight;

/// <summary>The game's themes.</summary>
public static class Palette
{
    public static readonly Theme Lagoon = new(
        "lagoon", 0,
        Road: Rgba.FromBytes(236, 214, 170), RoadEdge: Rgba.FromBytes(250, 245, 230), Stripe: Rgba.FromBytes(255, 255, 255),
        Water: Rgba.FromBytes(40, 170, 210), WaterFoam: Rgba.FromBytes(150, 225, 240), Sky: Rgba.FromBytes(140, 210, 245),
        PropA: Rgba.FromBytes(60, 170, 90), PropB: Rgba.FromBytes(150, 100, 60),
        Obstacle: Rgba.FromBytes(235, 80, 70), Pickup: Rgba.FromBytes(70, 75, 90));

    public static readonly Theme Sunset = new(
        "sunset", 1,
        Road: Rgba.FromBytes(145, 115, 180), RoadEdge: Rgba.FromBytes(250, 190, 120), Stripe: Rgba.FromBytes(255, 230, 180),
        Water: Rgba.FromBytes(120, 125, 205), WaterFoam: Rgba.FromBytes(255, 190, 170), Sky: Rgba.FromBytes(250, 170, 130),
        PropA: Rgba.FromBytes(250, 200, 90), PropB: Rgba.FromBytes(90, 60, 110),
        Obstacle: Rgba.FromBytes(240, 95, 115), Pickup: Rgba.FromBytes(40, 40, 50));

    public static readonly Theme Mint = new(
        "mint", 2,
        Road: Rgba.FromBytes(200, 230, 220), RoadEdge: Rgba.FromBytes(90, 200, 170), Stripe: Rgba.FromBytes(255, 255, 255),
        Water: Rgba.FromBytes(45, 165, 185), WaterFoam: Rgba.FromBytes(160, 235, 220), Sky: Rgba.FromBytes(190, 235, 225),
        PropA: Rgba.FromBytes(250, 120, 160), PropB: Rgba.FromBytes(70, 90, 120),
        Obstacle: Rgba.FromBytes(250, 170, 40), Pickup: Rgba.FromBytes(50, 60, 70));

    /// <summary>
    /// Must stay below the three themes: static fields are initialised in the order they are
    /// written, so a list placed above them would hold nulls. Each theme's second argument equals
    /// its position here (Lagoon 0, Sunset 1, Mint 2), so keep the two in step when adding or
    /// moving one.
    /// </summary>
    public static readonly IReadOnlyList<Theme> Themes = new[] { Lagoon, Sunset, Mint };

    /// <summary>
    /// Ignores case, so "MINT" finds Mint. A name that fits no theme gives null, which the caller
    /// has to handle.
    /// </summary>
    public static Theme? Find(string name)
    {
        foreach (var theme in Themes)
            if (string.Equals(theme.Name, name, StringComparison.OrdinalIgnoreCase)) return theme;
        return null;
    }
}
