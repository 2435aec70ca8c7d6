using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>Dresses a water surface with the theme's texture and slowly shrinks its pattern while the level runs.</summary>
public sealed class WaterHandler : Behaviour
{
    public MeshRenderer? water;
    private Vector2 tempVector;

    public Vector2 Tiling => tempVector;

    protected override void OnCreate() => tempVector = Vector2.One;

    protected override void OnStart()
    {
        var gm = GameMaster.instance;
        // A theme index with no texture keeps the surface's own texture rather than failing the level.
        if (water is null || gm is null || (uint)gm.randomSkybox >= (uint)gm.waterTextures.Length) return;
        water.Material.MainTexture = gm.waterTextures[gm.randomSkybox];
    }

    protected override void OnFrame()
    {
        if (water is null) return;
        float step = 0.005f * Time.FrameTime;
        tempVector += new Vector2(step, step);
        water.Material.SetTextureScale(Material.MainTextureProperty, tempVector);
    }
}
