/*
 * Turns one level element into rows of scenery with two props each, one per side of the road.
 * Check validates the element and reports how many objects it will make; Build reads the same keys
 * and makes them. Both take the row count from Rows, so the reported number matches what is built.
 */
using System.Numerics;

namespace Counterweight;

/// <summary>"props": scenery on both sides of the road from "from" to "to", about "spacing" apart, in a "style".</summary>
public sealed class PropsKind : ILevelElementKind
{
    public string Kind => "props";

    public void Check(LevelElement element, LevelCheck check)
    {
        float from = element.RequireFloat("from"), to = element.RequireFloat("to");
        // The limits are applied only here, while the key and the default of 25 are repeated in
        // Build and must agree with it.
        float spacing = element.Float("spacing", 25f, MinSpacing, MaxSpacing);
        element.Choice("style", "mixed", PropTemplates.Styles);
        if (to <= from) check.Fault($"\"to\" ({to:0.##}) must lie beyond \"from\" ({from:0.##})");
        else if (check.WithinScenery(from, to)) check.Objects(2 * Rows(from, to, spacing));
    }

    private const float MinSpacing = 5f;
    private const float MaxSpacing = 500f;

    /// <summary>
    /// Rounds up, so a partial last interval still gets a row: 0 to 110 at spacing 25 gives 4.4,
    /// hence 5 rows and 10 props.
    /// </summary>
    private static int Rows(float from, float to, float spacing) => Math.Max(0, (int)MathF.Ceiling((to - from) / spacing));

    public void Build(LevelElement element, LevelBuild build)
    {
        float from = element.RequireFloat("from"), to = element.RequireFloat("to");
        float spacing = element.Float("spacing", 25f);
        string style = element.Choice("style", "mixed", PropTemplates.Styles);
        var random = build.Random;
        // Counted, not stepped by adding floats, so that no extent can stall the loop.
        int rows = Rows(from, to, spacing);
        for (int row = 0; row < rows; row++)
            foreach (float side in new[] { -1f, 1f })
            {
                float z = from + row * spacing;
                // Shifts forward only, by less than 0.6 of the spacing, so neighbours on one side
                // stay more than 0.4 of it apart (10 at spacing 25).
                float jitter = (float)random.NextDouble() * spacing * 0.6f;
                string pick = style == "mixed" ? PropTemplates.Styles[1 + random.Next(3)] : style;
                build.Add(Make(pick, build.Theme, side, z + jitter, random));
            }
    }

    private static Platform.SceneObject Make(string style, Theme theme, float side, float z, Random random)
    {
        float water = WaterTemplate.Height;
        // The side, -1 or 1, mirrors the distance from x = 0: buoys stand 11.5 to 14.5 out, rocks
        // 13 to 23, palms 16 to 26.
        switch (style)
        {
            case "buoys":
                return PropTemplates.Buoy(new Vector3(side * (11.5f + (float)random.NextDouble() * 3f), water, z), random.Next(2) == 0);
            case "rocks":
                return PropTemplates.Rock(theme, new Vector3(side * (13f + (float)random.NextDouble() * 10f), water, z), 2f + (float)random.NextDouble() * 3f);
            // Takes "palms" and any style without a case of its own; the lean carries the side's
            // sign, so opposite palms tilt in mirrored directions.
            default:
                return PropTemplates.Palm(theme, new Vector3(side * (16f + (float)random.NextDouble() * 10f), water, z), side * (8f + (float)random.NextDouble() * 10f));
        }
    }
}
