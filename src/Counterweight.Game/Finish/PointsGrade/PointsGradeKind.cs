using System.Numerics;

namespace Counterweight;

/// <summary>
/// "pointsGrade": the rows of multiplier cubes behind a boss fight, where the beaten boss lands. Optional field:
/// "rows" (1 to 6, default 5): the front row reads X1.0 to X1.8, and each row further back is worth one more.
/// It stands past the fight spot, so it needs a "bossFinish" in the level.
/// </summary>
public sealed class PointsGradeKind : ILevelElementKind
{
    /// <summary>From the fight spot to the middle of the grade's front row.</summary>
    public const float Beyond = 9f;

    public string Kind => "pointsGrade";

    public void Check(LevelElement element, LevelCheck check)
    {
        Rows(element);
        if (!check.Level.Elements.Any(e => e.Kind == "bossFinish"))
            check.Fault("a points grade scores a boss fight: add a \"bossFinish\"");
        if (check.Level.Elements.Count(e => e.Kind == Kind) > 1) check.Fault("a boss lands on one points grade: keep one \"pointsGrade\"");
    }

    public void Build(LevelElement element, LevelBuild build)
    {
        var root = PointsGradeTemplate.Build(Rows(element));
        root.Transform.LocalPosition = new Vector3(0f, 0f, build.Level.LastEnd + Beyond);
        build.Add(root);
    }

    private static int Rows(LevelElement element)
    {
        int rows = element.Int("rows", PointsGradeTemplate.DefaultRows);
        if (rows < 1) element.Fault("a points grade without cubes has nothing for the boss to land on: \"rows\" must be 1 or more");
        else if (rows > PointsGradeTemplate.RowColors.Length) element.Fault($"\"rows\" must be 1 to {PointsGradeTemplate.RowColors.Length}, not {rows}");
        else return rows;
        return PointsGradeTemplate.DefaultRows;
    }
}
