using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>Small builders for screen elements on the 1080 × 1920 reference canvas.</summary>
public static class ScreenKit
{
    public static SceneObject Canvas(string name, int sortOrder)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new UICanvas { SortOrder = sortOrder });
        obj.AddComponent<UIRect>().Stretch();
        return obj;
    }

    /// <summary>An element centred on <paramref name="anchor"/> of its parent (fractions, y down), moved by <paramref name="offset"/>.</summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var obj = parent.AddChild(name);
        obj.AddComponent<UIRect>().Place(anchor, size, offset);
        return obj;
    }

    public static UIImage Image(SceneObject parent, string name, Vector2 anchor, Vector2 size, Rgba colour,
        ImageShape shape = ImageShape.Rounded, Sprite? sprite = null, Vector2 offset = default)
    {
        var obj = Element(parent, name, anchor, size, offset);
        return obj.AddComponent(new UIImage { Color = colour, Shape = shape, Sprite = sprite });
    }

    /// <summary>A plain colour over the whole window, behind the screen's other elements.</summary>
    public static UIImage Backdrop(SceneObject parent, Rgba colour)
    {
        var obj = parent.AddChild("Backdrop");
        obj.AddComponent<UIRect>().Stretch();
        return obj.AddComponent(new UIImage { Color = colour, Shape = ImageShape.Rectangle, CoversWindow = true });
    }

    public static UIText Text(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 size,
        Rgba colour, Vector2 offset = default, bool outline = true)
    {
        var obj = Element(parent, name, anchor, size, offset);
        return obj.AddComponent(new UIText { Text = text, FontSize = fontSize, Color = colour, Outline = outline });
    }

    /// <summary>A rounded control with a label; the click runs <paramref name="onClick"/>.</summary>
    public static UIButton Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 size, Rgba colour,
        Action onClick, Vector2 offset = default)
    {
        var obj = Element(parent, name, anchor, size, offset);
        obj.AddComponent(new UIImage { Color = colour, Shape = ImageShape.Rounded });
        Text(obj, "Label", label, size.Y * 0.5f, new Vector2(0.5f, 0.5f), size, Rgba.White, new Vector2(0, -4));
        return obj.AddComponent(new UIButton()).OnClick(onClick);
    }
}
