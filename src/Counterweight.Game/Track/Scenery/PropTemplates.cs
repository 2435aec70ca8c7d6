/*
 * Builds palms, buoys and rocks as small object trees made of simple shapes. Each method creates a
 * root at the given position, hangs its parts below it in local coordinates and returns it; adding
 * it to a scene is left to the caller. Nothing random is drawn here: lean, size and buoy colour
 * come in as arguments.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>Scenery beside the road: palm islands, buoys and rocks in the water.</summary>
public static class PropTemplates
{
    /// <summary>
    /// The order matters: for "mixed", PropsKind picks from indexes 1 to 3, so "mixed" must stay
    /// first with the styles that can be built after it.
    /// </summary>
    public static readonly string[] Styles = { "mixed", "palms", "buoys", "rocks" };

    public static SceneObject Palm(Theme theme, Vector3 position, float lean)
    {
        var palm = new SceneObject("Palm");
        palm.Transform.LocalPosition = position;
        Parts.Ball(palm, "Island", new Vector3(0, 0, 0), new Vector3(5f, 1.6f, 5f), theme.RoadEdge);
        var trunk = palm.AddChild("Trunk", new Vector3(0, 0.5f, 0));
        trunk.Transform.LocalEulerAngles = new Vector3(0, 0, lean);
        Parts.Rod(trunk, "Wood", new Vector3(0, 3f, 0), new Vector3(0.45f, 6f, 0.45f), theme.PropB);
        for (int i = 0; i < 5; i++)
        {
            var leaf = trunk.AddChild("Leaf", new Vector3(0, 6f, 0));
            // Five leaves 72 degrees apart close the circle (0, 72, 144, 216, 288); as children of
            // the trunk they tilt with its lean.
            leaf.Transform.LocalEulerAngles = new Vector3(25f, i * 72f, 0);
            Parts.Box(leaf, "Frond", new Vector3(0, 0, 1.4f), new Vector3(0.9f, 0.12f, 3f), theme.PropA);
        }
        return palm;
    }

    public static SceneObject Buoy(Vector3 position, bool red)
    {
        var buoy = new SceneObject("Buoy");
        buoy.Transform.LocalPosition = position;
        var color = red ? Rgba.FromBytes(235, 70, 60) : Rgba.FromBytes(250, 250, 250);
        Parts.Rod(buoy, "Float", new Vector3(0, 0.3f, 0), new Vector3(0.9f, 1.1f, 0.9f), color);
        // Slightly wider than the float (0.95 against 0.9), so that the band shows around it.
        Parts.Rod(buoy, "Band", new Vector3(0, 0.45f, 0), new Vector3(0.95f, 0.25f, 0.95f), red ? Rgba.White : Rgba.FromBytes(235, 70, 60));
        Parts.Ball(buoy, "Top", new Vector3(0, 1.05f, 0), new Vector3(0.35f, 0.35f, 0.35f), Rgba.FromBytes(255, 210, 60));
        return buoy;
    }

    public static SceneObject Rock(Theme theme, Vector3 position, float size)
    {
        var rock = new SceneObject("Rock");
        rock.Transform.LocalPosition = position;
        // Both parts scale with size: at 4 the stone measures 4 by 2.4 by 3.2.
        Parts.Ball(rock, "Stone", default, new Vector3(size, size * 0.6f, size * 0.8f), Rgba.Lerp(theme.PropB, Rgba.FromBytes(140, 140, 150), 0.6f));
        Parts.Ball(rock, "Moss", new Vector3(size * 0.15f, size * 0.22f, 0), new Vector3(size * 0.5f, size * 0.25f, size * 0.45f), theme.PropA);
        return rock;
    }
}
