namespace Counterweight;

/// <summary>"road": a stretch of road tiles from "from" to "to"; leave stretches out to make gaps.</summary>
public sealed class RoadKind : ILevelElementKind
{
    public string Kind => "road";

    public void Check(LevelElement element, LevelCheck check)
    {
        float from = element.RequireFloat("from");
        float to = element.RequireFloat("to");
        if (to <= from)
        {
            check.Fault($"\"to\" ({to:0.##}) must lie beyond \"from\" ({from:0.##})");
            return;
        }
        if (!check.WithinScenery(from, to)) return;
        check.Ground(from, to);
        check.Objects(Tiles(from, to));
    }

    public void Build(LevelElement element, LevelBuild build)
    {
        float from = element.RequireFloat("from");
        float to = element.RequireFloat("to");
        // Counted, not stepped by adding floats, so that no extent can stall the loop.
        int tiles = Tiles(from, to);
        for (int i = 0; i < tiles; i++)
        {
            float z = from + i * RoadTemplate.TileLength;
            build.Add(RoadTemplate.Tile(build.Theme, z, Math.Min(to, z + RoadTemplate.TileLength)));
        }
    }

    private static int Tiles(float from, float to) => Math.Max(1, (int)MathF.Ceiling((to - from - 0.01f) / RoadTemplate.TileLength));
}
