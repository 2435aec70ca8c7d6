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
        check.Ground(from, to);
    }

    public void Build(LevelElement element, LevelBuild build)
    {
        float from = element.RequireFloat("from");
        float to = element.RequireFloat("to");
        for (float z = from; z < to - 0.01f; z += RoadTemplate.TileLength)
            build.Add(RoadTemplate.Tile(build.Theme, z, Math.Min(to, z + RoadTemplate.TileLength)));
    }
}
