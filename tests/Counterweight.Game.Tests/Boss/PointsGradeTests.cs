/*
 * Covers the wall of multiplier cubes behind the boss, from the template that builds it to the
 * labels and colours the cubes show. PointsGradeTemplate builds the cubes hidden, a delayed
 * CreatePointCubes gathers them into allCubes, and ActivateCubes later reveals them with the wall.
 * The tests use the gap before the delayed call to change rows or pointCube and then let 0.25 s
 * pass. The last two tests leave the grade out and check a PointCube's label and material by
 * themselves.
 */
using Counterweight.Platform;

namespace Counterweight.Tests;

public sealed class PointsGradeTests
{
    /// <summary>
    /// Runs a single frame, so the grade has started but its delayed CreatePointCubes is still
    /// pending when the caller gets it.
    /// </summary>
    private static (EngineHarness H, PointsGrade Grade) Grade(int rows)
    {
        var h = new EngineHarness();
        var root = PointsGradeTemplate.Build(rows);
        h.Add(root);
        h.Frame();
        return (h, root.GetComponent<PointsGrade>()!);
    }

    [Fact]
    public void The_grade_lays_out_hidden_rows_of_five_a_fifth_of_a_second_in_from_X1_0_to_X1_8_and_one_more_a_row_back()
    {
        var (h, grade) = Grade(3);
        Assert.Empty(grade.allCubes);
        Assert.Contains("CreatePointCubes", h.PendingCalls(grade));
        h.Seconds(0.25f);

        Assert.Equal(15, grade.allCubes.Count);
        Assert.All(grade.allCubes, c => Assert.False(c.SceneObject.ActiveSelf));
        // Cube i, counted from 0, stands for 1.0 + 0.2 × i: index 5 opens the second row at 2.0
        // and index 14 closes the third at 3.8.
        Assert.Equal(new[] { "1.0", "1.2", "1.4", "1.6", "1.8", "2.0", "2.2", "2.4", "2.6", "2.8", "3.0", "3.2", "3.4", "3.6", "3.8" },
            grade.allCubes.Select(c => c.beforeDot + "." + c.afterDot));
        Assert.True(grade.allCubes[5].Transform.Position.Z > grade.allCubes[0].Transform.Position.Z, "the second row stands further back");
        Assert.True(grade.allCubes[1].Transform.Position.X > grade.allCubes[0].Transform.Position.X, "a row reads left to right");

        grade.ActivateCubes();
        // The cubes were inactive until now, so their labels and colours are read only after a
        // frame has run with them active.
        h.Frame();
        Assert.Equal("X1.0", grade.allCubes[0].mulX!.Text);
        Assert.Equal("X3.8", grade.allCubes[14].mulX!.Text);
        Assert.Equal(3.8f, grade.allCubes[14].Multiplier, 3);
        Assert.Equal(PointsGradeTemplate.RowColors[0], grade.allCubes[0].mat!.Color);
        Assert.Equal(PointsGradeTemplate.RowColors[2], grade.allCubes[10].mat!.Color);
        // Neighbours in a row share a colour but not a material object, so a change to one cube's
        // material leaves the other's alone.
        Assert.NotSame(grade.allCubes[0].mat, grade.allCubes[1].mat);
    }

    [Fact]
    public void A_grade_without_cubes_reveals_only_its_wall_and_cover()
    {
        var (h, grade) = Grade(2);
        // Has to be cleared before the delayed call runs, as that call is what fills allCubes.
        grade.pointCube = null;
        h.Seconds(0.25f);
        Assert.Empty(grade.allCubes);
        Assert.False(grade.wall!.ActiveSelf);
        grade.ActivateCubes();
        Assert.True(grade.wall.ActiveSelf);
        Assert.True(grade.wallCover!.ActiveSelf);
    }

    [Fact]
    public void The_cubes_wait_hidden_in_the_grade_from_the_load_and_a_grade_cut_to_fewer_rows_keeps_only_those()
    {
        var (h, grade) = Grade(3);
        var built = grade.SceneObject.GetComponentsInChildren<PointCube>(includeInactive: true);
        Assert.Equal(15, built.Count);
        Assert.All(built, c => Assert.False(c.SceneObject.ActiveSelf));

        // Lowered after 15 cubes were built but before they are gathered. The call then keeps 2 ×
        // 5 = 10.
        grade.rows = 2;
        h.Seconds(0.25f);
        Assert.Equal(10, grade.allCubes.Count);
        // Comparing with all cubes still under the grade, hidden ones included, shows that the
        // five surplus cubes left the hierarchy and were not merely omitted from the list. The
        // order must agree as well.
        Assert.Equal(grade.allCubes, grade.SceneObject.GetComponentsInChildren<PointCube>(includeInactive: true));
        Assert.Equal("2.8", grade.allCubes[^1].beforeDot + "." + grade.allCubes[^1].afterDot);
    }

    /// <summary>
    /// The text is "X", the first string, a dot and the second string. "01" and "50" keep their
    /// zeros, which would be lost if the label went through a number, and two empty strings still
    /// give "X.".
    /// </summary>
    [Theory]
    [InlineData("2", "0", "X2.0")]
    [InlineData("1", "4", "X1.4")]
    [InlineData("01", "50", "X01.50")]
    [InlineData("", "", "X.")]
    public void A_cubes_label_is_built_from_its_two_strings_as_they_are(string before, string after, string label)
    {
        var h = new EngineHarness();
        var cube = PointsGradeTemplate.Cube.Build();
        var pointCube = cube.GetComponent<PointCube>()!;
        pointCube.beforeDot = before;
        pointCube.afterDot = after;
        h.Add(cube);
        h.Frame();
        Assert.Equal(label, pointCube.mulX!.Text);
    }

    [Fact]
    public void Two_cubes_sharing_a_material_show_their_own_colours_on_their_own_copies()
    {
        var h = new EngineHarness();
        var shared = new Material("Shared", Rgba.White);
        // Select is lazy, so the ToList at its end is what creates the cubes and adds them to the
        // engine before the frame below runs.
        var cubes = new[] { Rgba.Red, Rgba.Blue }.Select(color =>
        {
            var obj = new SceneObject("Cube");
            obj.AddComponent(new MeshRenderer(Mesh.Cube, shared));
            var cube = obj.AddComponent(new PointCube { myColor = color });
            h.Add(obj);
            return cube;
        }).ToList();
        h.Frame();
        Assert.Equal(Rgba.Red, cubes[0].mat!.Color);
        Assert.Equal(Rgba.Blue, cubes[1].mat!.Color);
        // Colouring the cubes must not reach the material they were given, or whichever cube came
        // last would recolour both.
        Assert.Equal(Rgba.White, shared.Color);
        Assert.Same(cubes[0].mat, cubes[0].meshRenderer!.SharedMaterial);
    }
}
