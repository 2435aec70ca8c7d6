/*
 * Lays water as a lazily built grid, three chunks wide and centred on x = 0; each chunk is a
 * scaled plane whose renderer is handed to its WaterHandler.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>Water around the road, in square chunks so that the pattern keeps its scale.</summary>
public static class WaterTemplate
{
    public const float Height = 1.4f;
    public const float Chunk = 80f;

    public static IEnumerable<SceneObject> Around(Theme theme, float zFrom, float zTo)
    {
        // Rows step from zFrom while below zTo, so 0 to 100 gives centres at z 40 and 120; an
        // empty range yields nothing.
        for (float z = zFrom; z < zTo; z += Chunk)
            for (int column = -1; column <= 1; column++)
                yield return Surface(theme, new Vector3(column * Chunk, Height, z + Chunk / 2));
    }

    public static SceneObject Surface(Theme theme, Vector3 position)
    {
        var water = new SceneObject("Water");
        water.Transform.LocalPosition = position;
        water.Transform.LocalScale = new Vector3(Chunk, 1, Chunk);
        var renderer = water.AddComponent(new MeshRenderer(Mesh.Plane, Palette.Mat("Water-" + theme.Name, theme.Water)));
        water.AddComponent<WaterHandler>().water = renderer;
        return water;
    }
}
