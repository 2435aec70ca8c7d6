using System.Text.Json;

namespace Counterweight;

/// <summary>
/// "gatePoint": a wall across the road at "z" with a doorway centred on each x of "doors" (6.4 wide). Gate points
/// before the doorways steer the runner through the one the partner runs into; the wall kills the body, knocks
/// plates off and stops a partner who runs into it.
/// </summary>
public sealed class GatePointKind : ILevelElementKind
{
    public string Kind => "gatePoint";

    private static readonly IReadOnlyList<float> Fallback = new[] { 0f };

    /// <summary>The doorways' x in order; a faulty list is reported and reads as one doorway in the middle.</summary>
    public static IReadOnlyList<float> Doors(LevelElement element)
    {
        if (!element.TryGet("doors", out var value))
        {
            element.Fault("\"doors\" is missing: list the x of each doorway");
            return Fallback;
        }
        if (value.ValueKind != JsonValueKind.Array || value.EnumerateArray().Any(i => i.ValueKind != JsonValueKind.Number || Math.Abs(i.GetDouble()) > LevelRules.RoadHalfWidth))
        {
            element.Fault("\"doors\" must be a list of x positions on the road");
            return Fallback;
        }
        var doors = value.EnumerateArray().Select(i => (float)i.GetDouble()).OrderBy(x => x).ToList();
        float half = GateProps.DoorWidth / 2f;
        string? fault = null;
        if (doors.Count is < 1 or > 3) fault = $"\"doors\" must list 1 to 3 doorways, not {doors.Count}";
        else if (doors.FirstOrDefault(x => Math.Abs(x) > LevelRules.RoadHalfWidth - half) is var off && Math.Abs(off) > LevelRules.RoadHalfWidth - half)
            fault = $"the doorway at x {off:0.##} reaches off the road: doorways are centred within ±{LevelRules.RoadHalfWidth - half:0.##}";
        else
            for (int i = 1; i < doors.Count && fault is null; i++)
                if (doors[i] - doors[i - 1] < GateProps.DoorWidth + 1f)
                    fault = $"the doorways at x {doors[i - 1]:0.##} and {doors[i]:0.##} overlap: set them {GateProps.DoorWidth + 1f:0.#} apart at least";
        if (fault is null) return doors;
        element.Fault(fault);
        return Fallback;
    }

    public void Check(LevelElement element, LevelCheck check)
    {
        var doors = Doors(element);
        float z = element.Z;
        check.OnTrack(z - GateProps.PointBefore, z);
        float from = -LevelRules.RoadHalfWidth, half = GateProps.DoorWidth / 2f;
        foreach (float x in doors.Append(LevelRules.RoadHalfWidth + half))
        {
            if (x - half > from) check.Deadly(z - GateProps.WallDepth / 2f, z + GateProps.WallDepth / 2f, from, Math.Min(x - half, LevelRules.RoadHalfWidth));
            from = x + half;
        }
        PartnerKinds.RequirePartner(check, "only a partner opens the way through a gate point");
    }

    public void Build(LevelElement element, LevelBuild build) =>
        build.Add(PropPlacement.Place(GateProps.GatePoint(Doors(element)), 0f, element.Z));
}
