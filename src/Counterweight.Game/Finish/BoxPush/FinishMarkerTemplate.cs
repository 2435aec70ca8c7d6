using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>A finish line on the road that blinks with the level's finish material from the level's start.</summary>
public static class FinishMarkerTemplate
{
    public static SceneObject Build(float width)
    {
        var marker = new SceneObject("FinishMarker");
        marker.Transform.LocalScale = new Vector3(width, 0.02f, 1.5f);
        marker.AddComponent(new MeshRenderer(Mesh.Cube, Parts.Paint("FinishLine", Rgba.White)));
        var blink = marker.AddComponent(new FinishBonus());
        marker.AddComponent(new SceneEvent { onStart = blink.ShowFinishEffect });
        return marker;
    }
}
