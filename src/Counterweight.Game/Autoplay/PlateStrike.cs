namespace Counterweight;

/// <summary>How the run planner judges a thing striking a dumbbell's plates.</summary>
internal static class PlateStrike
{
    /// <summary>The weight left on one side after the thing strikes that side's plates, if it does.</summary>
    public static int After(in TrackThing thing, int weight, int struck)
    {
        if (weight <= 0 || struck < 0 || struck > (weight - 1) / 10) return weight;
        return thing.Kind == TrackThingKind.Enemy ? Math.Max(0, weight - 10) : Math.Max(0, struck * 10 - 5);
    }

    /// <summary>The first of the plates a side of <paramref name="weight"/> shows that the thing strikes, or -1.</summary>
    public static int First(in TrackThing thing, float px0, float px1, int weight, bool left)
    {
        if (weight <= 0) return -1;
        int shown = (weight - 1) / 10;
        for (int i = 0; i <= shown; i++)
        {
            float centre = PlayerTemplate.HandX + PlateTemplates.FirstPlateAt + i * PlateTemplates.PlateStep;
            float from = centre - PlateTemplates.Thickness / 2 - 0.08f, to = centre + PlateTemplates.Thickness / 2 + 0.08f;
            bool hit = left
                ? thing.XMin < px1 - from && thing.XMax > px0 - to
                : thing.XMin < px1 + to && thing.XMax > px0 + from;
            if (hit) return i;
        }
        return -1;
    }
}
