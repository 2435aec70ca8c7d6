using System.Numerics;

namespace Counterweight;

/// <summary>"props": scenery on both sides of the road from "from" to "to", about "spacing" apart, in a "style".</summary>
public sealed class PropsKind : ILevelElementKind
{
    public string Kind => "props";

    public void Check(LevelElement element, LevelCheck check)
    {
        float from = element.RequireFloat("from"), to = element.RequireFloat("to");
        if (to <= from) check.Fault($"\"to\" ({to:0.##}) must lie beyond \"from\" ({from:0.##})");
        if (element.Float("spacing", 25f) < 5f) check.Fault("\"spacing\" must be at least 5");
        element.Choice("style", "mixed", PropTemplates.Styles);
    }

    public void Build(LevelElement element, LevelBuild build)
    {
        float from = element.RequireFloat("from"), to = element.RequireFloat("to");
        float spacing = element.Float("spacing", 25f);
        string style = element.Choice("style", "mixed", PropTemplates.Styles);
        var random = build.Random;
        for (float z = from; z < to; z += spacing)
            foreach (float side in new[] { -1f, 1f })
            {
                float jitter = (float)random.NextDouble() * spacing * 0.6f;
                string pick = style == "mixed" ? PropTemplates.Styles[1 + random.Next(3)] : style;
                build.Add(Make(pick, build.Theme, side, z + jitter, random));
            }
    }

    private static Platform.SceneObject Make(string style, Theme theme, float side, float z, Random random)
    {
        float water = WaterTemplate.Height;
        switch (style)
        {
            case "buoys":
                return PropTemplates.Buoy(new Vector3(side * (11.5f + (float)random.NextDouble() * 3f), water, z), random.Next(2) == 0);
            case "rocks":
                return PropTemplates.Rock(theme, new Vector3(side * (13f + (float)random.NextDouble() * 10f), water, z), 2f + (float)random.NextDouble() * 3f);
            default:
                return PropTemplates.Palm(theme, new Vector3(side * (16f + (float)random.NextDouble() * 10f), water, z), side * (8f + (float)random.NextDouble() * 10f));
        }
    }
}
