using System.Numerics;

namespace Counterweight;

/// <summary>"obstacle": a "wall", "pillar" or "barrier" of "width" centred on "x" at "z"; deadly to the body, it knocks plates off.</summary>
public sealed class ObstacleKind : ILevelElementKind
{
    public string Kind => "obstacle";

    private static (float Width, string Style) Read(LevelElement element) =>
        (element.Float("width", 3f, 0.5f, LevelRules.RoadHalfWidth * 2), element.Choice("style", "wall", ObstacleTemplate.Styles));

    public void Check(LevelElement element, LevelCheck check)
    {
        var (width, _) = Read(element);
        float x = element.X, z = element.Z;
        check.OnRoad(x - width / 2, x + width / 2);
        check.OnTrack(z, z);
        check.Deadly(z - ObstacleTemplate.Depth / 2, z + ObstacleTemplate.Depth / 2, x - width / 2, x + width / 2);
    }

    public void Build(LevelElement element, LevelBuild build)
    {
        var (width, style) = Read(element);
        build.Add(ObstacleTemplate.Build(build.Theme, new Vector3(element.X, LevelRules.RoadSurface, element.Z), width, style));
    }
}
