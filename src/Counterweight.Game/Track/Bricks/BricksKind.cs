namespace Counterweight;

/// <summary>
/// "bricks": a brick stack at ("x", "z") and the rammer block patrolling that row between "from" and "to" at
/// "speed", which knocks the stack down the first time it gets there. The rammer is an obstacle; the bricks are not.
/// </summary>
public sealed class BricksKind : ILevelElementKind
{
    public string Kind => "bricks";

    private static (float From, float To, float Speed, int Columns, int Layers) Read(LevelElement element)
    {
        var (from, to) = PropPlacement.Patrol(element, element.X - 6f, element.X - 1f);
        return (from, to, element.Float("speed", 3f, 0.5f, 12f),
            element.Int("columns", 4, 1, 8), element.Int("layers", 5, 1, 10));
    }

    public void Check(LevelElement element, LevelCheck check)
    {
        var (from, to, _, columns, _) = Read(element);
        float x = element.X, z = element.Z, half = columns / 2f + 0.3f;
        check.OnRoad(x - half, x + half);
        check.OnTrack(z, z);
        // The rammer is 2 wide: its patrol must bring it into the stack's volume.
        if (to + 1f < x - half || from - 1f > x + half)
            check.Fault($"the rammer's patrol (x {from:0.##} to {to:0.##}) never reaches the stack at x {x:0.##}");
        check.Deadly(z - 0.6f, z + 0.6f, from - 1f, to + 1f);
    }

    public void Build(LevelElement element, LevelBuild build)
    {
        var (from, to, speed, columns, layers) = Read(element);
        build.Add(PropPlacement.Place(BrickProps.Stack(columns, layers), element.X, element.Z));
        var rammer = build.Add(PropPlacement.Place(BrickProps.Rammer(from, to, speed), from, element.Z));
        rammer.GetComponent<move>()!.moveLeft = false;
    }
}
