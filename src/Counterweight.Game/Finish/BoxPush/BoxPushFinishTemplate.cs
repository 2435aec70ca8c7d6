using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// The box-push finish: the start trigger with a blinking finish line, a walled corridor of multiplier boxes
/// (each with its coloured floor piece and burst pieces), the end trigger and the last end point on a podium.
/// Built with its start line at the local origin, running along +z; the road surface is at y = 2.6.
/// </summary>
public static class BoxPushFinishTemplate
{
    public const float FirstBoxAt = 12f;
    public const float EndPointBeyond = 14f;
    public const string LastEndPointName = "LastEndPoint";
    private const float Width = 18f;
    private const int GroundLayer = 8;
    private static readonly Vector3 BoxSize = new(Width, 3.5f, 1.5f);

    /// <summary>The finish with its last end point <paramref name="length"/> units past the start line (at least the layout's own length) and <paramref name="endX"/> across.</summary>
    public static SceneObject Build(BoxPushFinishLayout layout, float? length = null, float endX = 0f)
    {
        float y = FinishPalette.RoadY;
        float total = Math.Max(length ?? layout.Length, layout.Length);
        var root = new SceneObject("BoxPushFinish");
        AddFloor(root, total + 12f);

        var start = root.AddChild("Finish1-start", new Vector3(0f, y + 2f, 0f));
        start.Tag = Tags.Finish1Start;
        Parts.Trigger(start, new Vector3(Width, 4f, 1f));
        root.Add(FinishMarkerTemplate.Build(Width)).Transform.LocalPosition = new Vector3(0f, y + 0.02f, 0f);

        float boxesEnd = FirstBoxAt + layout.Labels.Count * layout.Spacing;
        AddWalls(root, boxesEnd);
        // Each box draws from one colour of its own, so the corridor runs through the palette and the pieces match their box.
        for (int i = 0; i < layout.Labels.Count; i++)
            root.Add(MultiplierBox(layout.Labels[i], layout.Pieces, new[] { FinishPalette.BoxColors[i % FinishPalette.BoxColors.Length] }, layout.Spacing))
                .Transform.LocalPosition = new Vector3(0f, y, FirstBoxAt + i * layout.Spacing);

        var end = root.AddChild("Finish1-end", new Vector3(0f, y + 2f, boxesEnd));
        end.Tag = Tags.Finish1End;
        Parts.Trigger(end, new Vector3(Width, 4f, 1f));

        Parts.Rod(root, "Podium", new Vector3(endX, y + 0.15f, total), new Vector3(5f, 0.3f, 5f), Rgba.FromBytes(250, 210, 60));
        root.AddChild(LastEndPointName, new Vector3(endX, y, total));
        return root;
    }

    /// <summary>One multiplier box: the trigger on its own object, the box body with mesh, label and pieces, and its floor piece.</summary>
    public static SceneObject MultiplierBox(string label, int pieces, Rgba[] colors, float spacing = 10f)
    {
        var root = new SceneObject("Box " + label) { Tag = Tags.Finish1Bonus };
        Parts.Trigger(root, new Vector3(0f, BoxSize.Y / 2f, 0f), BoxSize);

        var body = root.Add(FinishBox.Body("box", BoxSize, pieces, colors[0]));
        var text = FinishBox.Label(body, label, new Vector3(0f, BoxSize.Y / 2f, -BoxSize.Z / 2f - 0.2f), 2.2f);

        var ground = Parts.Box(root, "Ground", new Vector3(0f, 0.01f, spacing / 2f - BoxSize.Z / 2f), new Vector3(Width, 0.02f, spacing), Rgba.White);

        root.AddComponent(new BoxPusherBonus
        {
            box = body,
            text = text,
            colors = colors,
            grounds = new[] { ground },
        });
        return root;
    }

    /// <summary>Solid ground under the whole finish, so that burst pieces land and roll on it.</summary>
    private static void AddFloor(SceneObject root, float length)
    {
        var floor = Parts.Box(root, "FinishFloor", new Vector3(0f, FinishPalette.RoadY - 0.505f, length / 2f - 2f), new Vector3(Width, 1f, length + 4f), Rgba.FromBytes(225, 225, 235));
        floor.Layer = GroundLayer;
        Parts.Solid(floor, Vector3.One);
    }

    private static void AddWalls(SceneObject root, float length)
    {
        foreach (float x in new[] { -Width / 2f - 0.4f, Width / 2f + 0.4f })
        {
            Parts.Box(root, "Wall", new Vector3(x, FinishPalette.RoadY + 1.5f, length / 2f), new Vector3(0.8f, 3f, length), Rgba.FromBytes(235, 235, 245));
        }
    }
}
