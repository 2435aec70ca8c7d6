/*
 * Builds the two ends of the finish as separate object trees, which FinishLineKind adds to the
 * level: Line at the first end point and Podium at the last. Both take their colours from the
 * theme, and parts are placed relative to their root, so moving a root moves the whole piece.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// The plain ending of a level: an arch at the finish's first end point whose line (tag "Finish1-end") walks the
/// player to the last end point and wins, and a podium there with a dumbbell statue in the chosen style.
/// </summary>
public static class FinishLineTemplate
{
    public static SceneObject Line(Theme theme, float z)
    {
        var line = new SceneObject("FinishLine") { Tag = Tags.Finish1End };
        line.Transform.LocalPosition = new Vector3(0, LevelRules.RoadSurface, z);
        Parts.Trigger(line, new Vector3(0, 2f, 0), new Vector3(LevelRules.RoadHalfWidth * 2, 4f, 1f));
        // Twelve tiles 1.5 wide, centred from -8.25 to 8.25 (-8.25 + 11 * 1.5), cover x -9 to 9
        // without gaps.
        for (int i = 0; i < 12; i++)
            Parts.Box(line, "Check", new Vector3(-8.25f + i * 1.5f, 0.02f, 0), new Vector3(1.5f, 0.03f, 1.5f), i % 2 == 0 ? Rgba.White : Rgba.Black);
        foreach (float side in new[] { -1f, 1f })
            Parts.Box(line, "ArchPost", new Vector3(side * 9.5f, 3.5f, 0), new Vector3(0.8f, 7f, 0.8f), theme.RoadEdge);
        Parts.Box(line, "ArchBeam", new Vector3(0, 7.4f, 0), new Vector3(20f, 1.6f, 0.8f), theme.Obstacle);
        // The beam's front face is at z -0.4, so at -0.5 the title stands just clear of it.
        var label = line.AddChild("Title", new Vector3(0, 7.4f, -0.5f)).AddComponent<Text3D>();
        label.Text = "FINISH";
        label.Size = 1.3f;
        return line;
    }

    public static SceneObject Podium(Theme theme, Vector3 position)
    {
        var podium = new SceneObject("Podium");
        podium.Transform.LocalPosition = position;
        Parts.Rod(podium, "Stage", new Vector3(0, 0.1f, 0), new Vector3(7f, 0.2f, 7f), theme.RoadEdge);
        var statue = podium.AddChild("Statue", new Vector3(0, 0, 5f));
        Parts.Box(statue, "Plinth", new Vector3(0, 1f, 0), new Vector3(2f, 2f, 2f), theme.Stripe);
        var styles = statue.AddChild("Dumbbell", new Vector3(0, 2.6f, 0));
        // Every style is built at the same spot under a child bearing its name, so they overlap
        // unless all but one are hidden.
        foreach (var (name, plate, rim) in DumbbellStyles.All)
        {
            var variant = styles.AddChild(name);
            var bar = Parts.Rod(variant, "Bar", default, new Vector3(0.25f, 3.2f, 0.25f), Rgba.FromBytes(190, 195, 205));
            // A rod's length runs along y; the quarter turn about z lays it across x, as for the
            // plates and rims below.
            bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            foreach (float side in new[] { -1f, 1f })
            {
                var end = Parts.Rod(variant, "Plate", new Vector3(side * 1.2f, 0, 0), new Vector3(1.4f, 0.35f, 1.4f), plate);
                end.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
                // At 0.4 against the plate's 0.35, the rim sticks out 0.025 on each face and stays
                // visible.
                var hub = Parts.Rod(variant, "Rim", new Vector3(side * 1.2f, 0, 0), new Vector3(0.6f, 0.4f, 0.6f), rim);
                hub.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            }
        }
        statue.AddComponent<DumbbellObj>().dumbbellStyles = styles;
        return podium;
    }
}
