using System.Numerics;

namespace Counterweight.Platform;

/// <summary>
/// The rectangle of a screen element in its parent's rectangle, on the reference canvas (y down).
/// Anchors are fractions of the parent (0,0 top-left; 1,1 bottom-right); the anchored position moves the
/// pivot from the anchors' reference point; the size adds to the anchors' span. Rotation and scale are
/// about the pivot and only change drawing, not hit tests.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Size { get; set; } = new(100, 100);
    public Vector2 AnchoredPosition { get; set; }
    public Vector3 EulerAngles { get; set; }
    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>A rectangle centred on a point of the parent: anchor and pivot at <paramref name="anchor"/>.</summary>
    public UIRect Place(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        Size = size;
        AnchoredPosition = offset;
        return this;
    }

    /// <summary>Stretches over the whole parent.</summary>
    public UIRect Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Size = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>The laid-out rectangle on the reference canvas: top-left corner and size.</summary>
    public (Vector2 Min, Vector2 Size) ComputeRect()
    {
        var parentRect = SceneObject.Parent?.GetComponent<UIRect>() is { } p
            ? p.ComputeRect()
            : (Vector2.Zero, UICanvas.ReferenceSize);
        var anchorMin = parentRect.Item1 + AnchorMin * parentRect.Item2;
        var anchorMax = parentRect.Item1 + AnchorMax * parentRect.Item2;
        var size = (anchorMax - anchorMin) + Size;
        var pivotPoint = Vector2.Lerp(anchorMin, anchorMax, Pivot) + AnchoredPosition;
        return (pivotPoint - Pivot * size, size);
    }

    /// <summary>The accumulated scale of this element and its parents (for drawing).</summary>
    public Vector2 ComputeScale()
    {
        var s = new Vector2(Scale.X, Scale.Y);
        var parent = SceneObject.Parent?.GetComponent<UIRect>();
        return parent is null ? s : s * parent.ComputeScale();
    }

    public bool Contains(Vector2 referencePoint)
    {
        var (min, size) = ComputeRect();
        return referencePoint.X >= min.X && referencePoint.Y >= min.Y && referencePoint.X <= min.X + size.X && referencePoint.Y <= min.Y + size.Y;
    }
}
