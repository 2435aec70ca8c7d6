using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// The points grade: a dark base under rows of multiplier cubes (built hidden with it, laid out at run time), the
/// wall that closes it at the back and the wall's striped cover, both hidden until the grade is revealed. Built with
/// the centre of its front row at the local origin, rows running back along +z; the road surface is at y = 2.6.
/// </summary>
public static class PointsGradeTemplate
{
    /// <summary>From a cube's centre to its top.</summary>
    public const float CubeTop = 0.5f;
    public const int DefaultRows = 5;
    public static readonly Vector3 CubeSize = new(2.6f, 2f * CubeTop, 3f);

    /// <summary>The rows' colours, front to back: the further back, the hotter.</summary>
    public static readonly Rgba[] RowColors =
    {
        Rgba.FromBytes(80, 200, 120),
        Rgba.FromBytes(80, 180, 250),
        Rgba.FromBytes(250, 210, 70),
        Rgba.FromBytes(255, 140, 60),
        Rgba.FromBytes(240, 70, 90),
        Rgba.FromBytes(190, 90, 240),
    };

    public static readonly Template Cube = new("PointCube", BuildCube);

    public static SceneObject Build(int rows)
    {
        float y = LevelRules.RoadSurface;
        var root = new SceneObject("PointsGrade");
        var grade = new PointsGrade { pointCube = Cube, rows = rows, cubeY = y + CubeTop };
        float depth = rows * grade.cubeSpacing.Y;
        float width = 5 * grade.cubeSpacing.X + 0.6f;

        var floor = Parts.Box(root, "GradeBase", new Vector3(0f, y - 0.25f, depth / 2f - grade.cubeSpacing.Y / 2f), new Vector3(width, 0.5f, depth + 0.6f), Rgba.FromBytes(45, 45, 70));
        Parts.Solid(floor, Vector3.One);

        float wallZ = depth - grade.cubeSpacing.Y / 2f + 0.6f;
        var wall = Parts.Box(root, "Wall", new Vector3(0f, y + 2f, wallZ), new Vector3(width, 4f, 0.8f), Rgba.FromBytes(235, 235, 245));
        Parts.Solid(wall, Vector3.One);
        wall.SetActive(false);
        grade.wall = wall;

        var cover = root.AddChild("WallCover", new Vector3(0f, y + 4.25f, wallZ));
        for (int i = 0; i < 8; i++)
            Parts.Box(cover, "Stripe", new Vector3((i - 3.5f) * width / 8f, 0f, 0f), new Vector3(width / 8f, 0.5f, 1f), RowColors[i % RowColors.Length]);
        cover.SetActive(false);
        grade.wallCover = cover;

        grade.rowColors = RowColors;
        root.AddComponent(grade);
        grade.PrepareCubes();
        return root;
    }

    private static SceneObject BuildCube()
    {
        var cube = new SceneObject("PointCube");
        cube.Transform.LocalScale = CubeSize;
        cube.AddComponent(new MeshRenderer(Mesh.Cube, Parts.Paint("PointCube", Rgba.White)) { CastsShadow = true });
        Parts.Solid(cube, Vector3.One);
        var label = cube.AddChild("Label", new Vector3(0f, 0.5f + 0.7f / CubeSize.Y, 0f));
        var text = label.AddComponent(new Text3D { Size = 0.65f, Color = Rgba.White });
        cube.AddComponent(new PointCube { mulX = text });
        return cube;
    }
}
