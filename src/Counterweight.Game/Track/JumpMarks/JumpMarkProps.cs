/*
 * Builds a jump mark from a root that carries both the tag and the trigger, with a dark band and
 * yellow strokes as its visible children.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>A jump mark: yellow chevrons painted across the road over a trigger tagged "Jump" that the partner jumps at.</summary>
public static class JumpMarkProps
{
    private static readonly Material Paint = new("Jump mark", Rgba.FromHex("#FFD23F")) { Unlit = true };
    private static readonly Material Edge = Parts.Paint("Jump mark edge", "#1D3557");

    public static Template JumpMark() => new("Jump mark", () =>
    {
        var root = new SceneObject("Jump mark") { Tag = Tags.Jump };
        Parts.Trigger(root, new Vector3(0f, 1.5f, 0f), new Vector3(LevelRules.RoadHalfWidth * 2f, 3f, 1f));
        Parts.Box(root, "Band", new Vector3(0f, 0.015f, 0f), new Vector3(LevelRules.RoadHalfWidth * 2f, 0.02f, 1.6f), Edge, castsShadow: true);
        // Seven chevrons, 2.5 apart, centred from x = -7.5 to 7.5.
        for (int i = -3; i <= 3; i++)
            foreach (float side in new[] { -1f, 1f })
            {
                // The stroke's top is at 0.04 and the band's at 0.025, so the paint shows above
                // it.
                var stroke = Parts.Box(root, "Chevron", new Vector3(i * 2.5f + side * 0.45f, 0.03f, 0f), new Vector3(1.1f, 0.02f, 0.28f), Paint, castsShadow: true);
                // Opposite 35 degree turns make the two strokes a V.
                stroke.Transform.LocalEulerAngles = new Vector3(0f, side * 35f, 0f);
            }
        return root;
    });
}
