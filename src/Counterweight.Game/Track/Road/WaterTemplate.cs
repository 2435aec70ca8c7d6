using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// Water around the road, in square chunks so that the pattern keeps its scale. It reaches past the fog on
/// every side of the stretch the cameras see, so that no view (the finish cameras turn and look back) finds
/// its edge below the horizon.
/// </summary>
public static class WaterTemplate
{
    public const float Height = 1.4f;
    public const float Chunk = 80f;

    /// <summary>How many chunks the water goes beyond the given stretch and to each side: past the drawing's fog (about 280).</summary>
    private const int Reach = 4;
    private const int SideReach = 3;

    public static IEnumerable<SceneObject> Around(Theme theme, float zFrom, float zTo)
    {
        for (float z = zFrom - Reach * Chunk; z < zTo + Reach * Chunk; z += Chunk)
            for (int column = -SideReach; column <= SideReach; column++)
                yield return Surface(theme, new Vector3(column * Chunk, Height, z + Chunk / 2));
    }

    public static SceneObject Surface(Theme theme, Vector3 position)
    {
        var water = new SceneObject("Water");
        water.Transform.LocalPosition = position;
        water.Transform.LocalScale = new Vector3(Chunk, 1, Chunk);
        var renderer = water.AddComponent(new MeshRenderer(Mesh.Plane, Parts.Paint("Water-" + theme.Name, theme.Water)));
        water.AddComponent<WaterHandler>().water = renderer;
        return water;
    }
}
