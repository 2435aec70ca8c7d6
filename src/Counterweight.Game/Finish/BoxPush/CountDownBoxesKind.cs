namespace Counterweight;

/// <summary>"countDownBoxes": a row of "count" (1 to 6) count-down boxes across the road at "z"; harmless, they fade and burst as the runner's parts pass through.</summary>
public sealed class CountDownBoxesKind : ILevelElementKind
{
    private const float Depth = 2f;

    public string Kind => "countDownBoxes";

    public void Check(LevelElement element, LevelCheck check)
    {
        float z = element.RequireFloat("z");
        int count = element.Int("count", 3);
        if (count is < 1 or > 6) check.Fault($"\"count\" must be 1 to 6, not {count}");
        if (element.Int("pieces", 6) < 1) check.Fault("\"pieces\" must be 1 or more: a box without pieces in its \"effect\" has nothing to burst into");
        check.OnTrack(z - Depth / 2f, z + Depth / 2f);
        foreach (var fault in FinishChecks.Faults(CountDownRowTemplate.Build(Math.Clamp(count, 1, 6), Math.Max(1, element.Int("pieces", 6)))))
            check.Fault(fault);
    }

    public void Build(LevelElement element, LevelBuild build)
    {
        var row = CountDownRowTemplate.Build(element.Int("count", 3), element.Int("pieces", 6));
        row.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, element.Z);
        build.Add(row);
    }
}
