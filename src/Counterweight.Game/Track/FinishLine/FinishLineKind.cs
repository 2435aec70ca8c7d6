using System.Numerics;

namespace Counterweight;

/// <summary>"finishLine": the plain ending at the finish's first end point, with a podium at the last end point.</summary>
public sealed class FinishLineKind : ILevelElementKind
{
    public string Kind => "finishLine";

    public void Check(LevelElement element, LevelCheck check) => check.Ending(check.Level.FirstEnd);

    public void Build(LevelElement element, LevelBuild build)
    {
        var level = build.Level;
        build.Add(FinishLineTemplate.Line(build.Theme, level.FirstEnd));
        build.Add(FinishLineTemplate.Podium(build.Theme, new Vector3(level.LastEndX, LevelRules.RoadSurface, level.LastEnd)));
    }
}
