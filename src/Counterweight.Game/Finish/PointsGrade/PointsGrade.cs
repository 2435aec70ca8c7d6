using System.Globalization;
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// The points grade: rows of multiplier cubes behind the fight, closed off by a wall. The cubes are laid out shortly
/// after the level starts and stay hidden, with the wall and its cover, until the grade is revealed. The first row
/// reads X1.0 to X1.8 across, and each row further back is worth one more.
/// </summary>
public sealed class PointsGrade : Behaviour
{
    public static PointsGrade? instance;

    public Template? pointCube;
    public Template? wallPrefab;
    public SceneObject? wall;
    public SceneObject? wallCover;
    public PointCube? lastCubeBossHit;
    public List<PointCube> allCubes = null!;
    public List<Rgba> dummyColors = null!;
    public List<Rgba> allColors = null!;
    private readonly int[] multVals = { 0, 2, 4, 6, 8 };
    private GameMaster? gm;
    // The cubes built, named and labelled with the scene, front row first, for the laying out to place.
    private readonly List<SceneObject> preparedCubes = new();

    /// <summary>How many rows of cubes the grade lays out, front to back.</summary>
    public int rows = 5;

    /// <summary>From the centre of one cube to the next: across (x) and back (z).</summary>
    public Vector2 cubeSpacing = new(2.8f, 3.2f);

    /// <summary>The height of the cubes' centres above the grade's origin.</summary>
    public float cubeY;

    /// <summary>The rows' colours as the scene sets them, front to back; the laying out copies them into <see cref="allColors"/>.</summary>
    public Rgba[] rowColors = Array.Empty<Rgba>();

    protected override void OnCreate()
    {
        instance = this;
        allCubes = new List<PointCube>();
        dummyColors = new List<Rgba>();
        allColors = new List<Rgba>();
        allCubes.Capacity = preparedCubes.Count;
    }

    protected override void OnStart()
    {
        gm = GameMaster.instance;
        Invoke(CreatePointCubes, 0.2f);
    }

    public IReadOnlyList<int> MultVals => multVals;

    /// <summary>
    /// Copies the cube template into rows across the grade, each row in its own colour of <see cref="allColors"/>,
    /// front row first. The copies stay hidden, so each cube takes its colour and label when the grade is revealed.
    /// </summary>
    public void CreatePointCubes()
    {
        if (pointCube is null || allCubes.Count > 0) return;
        if (allColors.Count == 0) allColors.AddRange(rowColors);
        int columns = multVals.Length;
        for (int row = 0; row < rows; row++)
        {
            var color = allColors.Count > 0 ? allColors[row % allColors.Count] : Rgba.White;
            for (int column = 0; column < columns; column++)
            {
                var local = new Vector3((column - (columns - 1) / 2f) * cubeSpacing.X, cubeY, row * cubeSpacing.Y);
                int index = row * columns + column;
                var copy = index < preparedCubes.Count ? preparedCubes[index] : BuildCube(row, column);
                var cube = copy.GetComponent<PointCube>();
                if (cube is not null)
                {
                    cube.myColor = color;
                    allCubes.Add(cube);
                }
                copy.SetParent(SceneObject, keepWorld: false);
                copy.Transform.LocalPosition = local;
            }
        }
        // Fewer rows than were prepared for: the rest are never shown.
        for (int i = rows * columns; i < preparedCubes.Count; i++) Destroy(preparedCubes[i]);
        preparedCubes.Clear();
    }

    /// <summary>
    /// Builds the cubes, hidden, under the grade's object as the scene is built: they join the scene with it, so the
    /// load makes what their first activation would otherwise make in play (their behaviours' look-ups, the cube's
    /// own material). The laying out places them where they stand.
    /// </summary>
    public void PrepareCubes()
    {
        if (pointCube is null) return;
        int columns = multVals.Length;
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
            {
                var copy = BuildCube(row, column);
                copy.SetParent(SceneObject, keepWorld: false);
                preparedCubes.Add(copy);
            }
    }

    /// <summary>A cube copy, hidden, so that it is created, coloured and labelled only when revealed.</summary>
    private SceneObject BuildCube(int row, int column)
    {
        var copy = pointCube!.Build();
        copy.SetActive(false);
        // The renderer takes its own material now rather than at the reveal; the cube colours it when created.
        _ = copy.GetComponent<MeshRenderer>()?.Material;
        copy.Name = $"PointCube {row}-{column}";
        if (copy.GetComponent<PointCube>() is { } cube)
        {
            cube.beforeDot = (row + 1).ToString(CultureInfo.InvariantCulture);
            cube.afterDot = multVals[column].ToString(CultureInfo.InvariantCulture);
        }
        return copy;
    }

    public void ActivateCubes()
    {
        foreach (var cube in allCubes) cube.SceneObject.SetActive(true);
        wall?.SetActive(true);
        wallCover?.SetActive(true);
    }

    /// <summary>The cube whose top is nearest to <paramref name="point"/> across the ground, or null when the grade has none.</summary>
    public PointCube? NearestCube(Vector3 point)
    {
        PointCube? best = null;
        float bestDistance = float.MaxValue;
        foreach (var cube in allCubes)
        {
            var p = cube.Transform.Position;
            float d = (p.X - point.X) * (p.X - point.X) + (p.Z - point.Z) * (p.Z - point.Z);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = cube;
            }
        }
        return best;
    }
}
