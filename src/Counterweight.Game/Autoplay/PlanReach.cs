namespace Counterweight;

/// <summary>Where the run planner's runner, its plates and its partner are across the road, and what they meet there.</summary>
internal static class PlanReach
{
    /// <summary>How far the lean moves the dumbbells sideways: the roll is the difference in degrees from 8 kg on.</summary>
    public static float Tilt(int difference) =>
        (uint)(difference + TiltRange) < (uint)Tilts.Length ? Tilts[difference + TiltRange] : TiltOf(difference);

    private static float TiltOf(int difference) =>
        Math.Abs(difference) < 8 ? 0f : -PlayerTemplate.HandY * MathF.Sin(difference * MathF.PI / 180f);

    // Weights run 0 to 100 a side (a little more from upgrades), so the differences met are few: worked out once.
    private const int TiltRange = 256;
    private static readonly float[] Tilts = Enumerable.Range(-TiltRange, 2 * TiltRange + 1).Select(TiltOf).ToArray();

    /// <summary>The move across toward the target within <paramref name="reach"/>, as <c>Math.Clamp(offset, -reach, reach)</c>.</summary>
    public static float Clamp(float offset, float reach) => offset < -reach ? -reach : offset > reach ? reach : offset;

    /// <summary>Whether the partner, running in the runner's line, meets a thing reported in that line.</summary>
    public static bool PartnerMeets(in TrackThing thing, float px0, float px1, float reach = RunPlanner.PartnerReach) =>
        thing.XMin < px1 + reach && thing.XMax > px0 - reach;

    /// <summary>
    /// With no margin, caught wherever the runner is in the crossing, so a grazed pickup is not relied on; with a
    /// margin, perhaps caught anywhere in it.
    /// </summary>
    public static bool Catches(in TrackThing thing, float px0, float px1, bool left, float margin) =>
        margin <= 0f
            ? CatchAt(thing, px0, left, margin) && CatchAt(thing, px1, left, margin)
            : CatchAt(thing, px0, left, margin) || CatchAt(thing, px1, left, margin) || CatchAt(thing, (px0 + px1) / 2, left, margin);

    public static bool CatchAt(in TrackThing thing, float px, bool left, float margin)
    {
        float inner = PlayerTemplate.HandX + PlayerTemplate.CatchInner - margin, outer = PlayerTemplate.HandX + PlayerTemplate.CatchOuter + margin;
        float from = left ? px - outer : px + inner, to = left ? px - inner : px + outer;
        return thing.XMin < to && thing.XMax > from;
    }
}
