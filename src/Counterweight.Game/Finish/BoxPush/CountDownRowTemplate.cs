/*
 * Lays out the row and wires each box's contact trigger to one shared BoxPusher, which holds the
 * counts and does the bursting.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>A row of count-down boxes across the road; each box counts one down for every part of the runner that enters it.</summary>
public static class CountDownRowTemplate
{
    public static SceneObject Build(int count, int pieces = 6)
    {
        // Keeps the division below from dividing by zero.
        count = Math.Max(1, count);
        var root = new SceneObject("CountDownRow");
        var pusher = new BoxPusher { colors = FinishPalette.BoxColors };
        var boxes = new SceneObject[count];
        // The 18-unit road is split evenly: 3 boxes get slots of 6, are 5.4 wide and stand at x
        // -6, 0 and 6.
        float width = 18f / count;
        var size = new Vector3(width * 0.9f, 3f, 2f);
        for (int i = 0; i < count; i++)
        {
            var box = root.Add(FinishBox.Body("CountBox" + i, size, pieces, FinishPalette.BoxColors[i % FinishPalette.BoxColors.Length]));
            box.Transform.LocalPosition = new Vector3(-9f + (i + 0.5f) * width, FinishPalette.RoadY, 0f);
            FinishBox.Label(box, "", new Vector3(0f, size.Y / 2f, -size.Z / 2f - 0.2f), 1.6f);
            Parts.Trigger(box, new Vector3(0f, size.Y / 2f, 0f), size);
            // The index must equal the box's place in the boxes array, since SubOne looks the box
            // up by it.
            box.AddComponent(new CountDownContact { pusher = pusher, index = i });
            boxes[i] = box;
        }
        pusher.boxes = boxes;
        root.AddComponent(pusher);
        return root;
    }
}
