/*
 * Builds one road tile between two track positions, with its pieces placed relative to the slab's
 * centre. RoadKind calls Tile along a stretch and may pass a shorter last tile, so everything that
 * runs along the road is worked out from the length.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>Road tiles: ground on layer 8 whose top is the road surface, with curbs, lane marks and piers.</summary>
public static class RoadTemplate
{
    public const int GroundLayer = 8;
    public const float TileLength = 20f;
    private const float Thickness = 1f;

    public static SceneObject Tile(Theme theme, float zFrom, float zTo)
    {
        float length = zTo - zFrom;
        var tile = new SceneObject("Road") { Layer = GroundLayer };
        // The centre sits half a thickness down, which puts the slab's top exactly at the road
        // surface.
        tile.Transform.LocalPosition = new Vector3(0, LevelRules.RoadSurface - Thickness / 2, (zFrom + zTo) / 2);
        // A little overlap between tiles, so that crossing from one to the next never leaves the ground.
        Parts.Solid(tile, new Vector3(LevelRules.RoadHalfWidth * 2, Thickness, length + 0.2f));

        var surface = Parts.Piece(tile, "Surface", default, new Vector3(LevelRules.RoadHalfWidth * 2, Thickness, length), Mesh.Cube, RoadMaterial(theme));
        surface.GetComponent<MeshRenderer>()!.Material.MainTextureScale = new Vector2(2, length / 9f);
        foreach (float side in new[] { -1f, 1f })
            Parts.Box(tile, "Curb", new Vector3(side * (LevelRules.RoadHalfWidth + 0.25f), 0.15f, 0), new Vector3(0.5f, Thickness + 0.3f, length), theme.RoadEdge);
        // On a 20 long tile the marks start at -8, 0 and 8 from the centre.
        for (float z = -length / 2 + 2f; z < length / 2 - 1f; z += 8f)
            foreach (float x in new[] { -3f, 3f })
                Parts.Box(tile, "Lane", new Vector3(x, Thickness / 2 + 0.01f, z + 1.5f), new Vector3(0.25f, 0.02f, 3f), theme.Stripe);
        // Spans -5.5 to -0.5, so its top meets the slab's underside.
        Parts.Rod(tile, "Pier", new Vector3(0, -3f, 0), new Vector3(3f, 5f, 3f), theme.RoadEdge);
        return tile;
    }

    private static Material RoadMaterial(Theme theme)
    {
        var material = Parts.Paint("Road-" + theme.Name, theme.Road);
        // Sets the texture where the material has none, and keeps one already there.
        material.MainTexture ??= GameTextures.Road;
        return material;
    }
}
