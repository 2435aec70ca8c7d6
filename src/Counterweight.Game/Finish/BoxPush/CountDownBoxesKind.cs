namespace Counterweight;

/// <summary>"countDownBoxes": a row of "count" (1 to 6) count-down boxes across the road at "z"; harmless, they fade and burst as the runner's parts pass through.</summary>
public sealed class CountDownBoxesKind : ILevelElementKind
{
    private const float Depth = 2f;
    private const int MaxPieces = 24;

    public string Kind => "countDownBoxes";

    public void Check(LevelElement element, LevelCheck check)
    {
        float z = element.Z;
        int count = element.Int("count", 3, 1, 6);
        int pieces = element.Int("pieces", 6);
        if (pieces < 1) check.Fault("\"pieces\" must be 1 or more: a box without pieces in its \"effect\" has nothing to burst into");
        if (pieces > MaxPieces) check.Fault($"\"pieces\" must be at most {MaxPieces}, not {pieces}");
        check.OnTrack(z - Depth / 2f, z + Depth / 2f);
        foreach (var fault in FinishChecks.Faults(CountDownRowTemplate.Build(count, Math.Clamp(pieces, 1, MaxPieces))))
            check.Fault(fault);
    }

    public void Build(LevelElement element, LevelBuild build)
    {
        var row = CountDownRowTemplate.Build(element.Int("count", 3), element.Int("pieces", 6));
        row.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, element.Z);
        build.Add(row);
    }
}
