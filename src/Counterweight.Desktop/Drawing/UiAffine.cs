using System.Numerics;

namespace Counterweight.Desktop.Drawing;

/// <summary>A scale-and-move from reference-canvas units to window pixels; children inherit their parents' pop-in scale.</summary>
internal readonly record struct UiAffine(Vector2 Scale, Vector2 Offset)
{
    public Vector2 Apply(Vector2 p) => p * Scale + Offset;

    /// <summary>This mapping after first scaling by <paramref name="scale"/> about <paramref name="pivot"/>.</summary>
    public UiAffine ScaledAbout(Vector2 pivot, Vector2 scale) => new(Scale * scale, pivot * (Vector2.One - scale) * Scale + Offset);
}
