namespace Counterweight;

/// <summary>
/// "gateLabel": a placard on a stick at ("x", "z") that draws and shows a label when the level starts: "+" or "x"
/// with a number, or "-" or "/" when "inverse" is true. Scenery only; it stands beside the road (|x| 9.5 to 12) so
/// that nobody takes it for the sign of a gate.
/// </summary>
public sealed class GateLabelKind : ILevelElementKind
{
    public string Kind => "gateLabel";

    private static bool Inverse(LevelElement element)
    {
        if (!element.TryGet("inverse", out var value)) return false;
        if (value.ValueKind is System.Text.Json.JsonValueKind.True or System.Text.Json.JsonValueKind.False) return value.GetBoolean();
        element.Fault("\"inverse\" must be true or false");
        return false;
    }

    public void Check(LevelElement element, LevelCheck check)
    {
        Inverse(element);
        float x = Math.Abs(element.X);
        if (x < 9.5f || x > 12f) check.Fault($"a gate label stands beside the road, at x from 9.5 to 12 either side, not at x {element.X:0.##}");
        check.OnTrack(element.Z, element.Z);
    }

    public void Build(LevelElement element, LevelBuild build) =>
        build.Add(PropPlacement.Place(GateProps.Label(Inverse(element)), element.X, element.Z));
}
