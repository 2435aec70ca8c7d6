namespace Counterweight;

/// <summary>"diamonds": "count" diamonds in a row across the road at "z", from "x" to "toX", for walking enemies to collect.</summary>
public sealed class DiamondsKind : ILevelElementKind
{
    public string Kind => "diamonds";

    private static IEnumerable<float> Xs(LevelElement element)
    {
        int count = element.Int("count", 3, 1, 12);
        float x = element.X, toX = element.Float("toX", x);
        for (int i = 0; i < count; i++) yield return count == 1 ? x : x + (toX - x) * i / (count - 1);
    }

    public void Check(LevelElement element, LevelCheck check)
    {
        var xs = Xs(element).ToList();
        check.OnRoad(xs.Min() - 0.5f, xs.Max() + 0.5f);
        check.OnTrack(element.Z, element.Z);
    }

    public void Build(LevelElement element, LevelBuild build)
    {
        foreach (float x in Xs(element)) build.Add(PropPlacement.Place(DiamondProps.Diamond(), x, element.Z));
    }
}
