namespace Counterweight.Platform;

/// <summary>
/// A picture (or a plain shape when it has no sprite) filling its element's rectangle. A filled image shows
/// only the leading <see cref="FillAmount"/> of its width; the amount is always kept within 0 to 1.
/// </summary>
public sealed class UIImage : Component
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    public ImageShape Shape { get; set; } = ImageShape.Rounded;

    /// <summary>
    /// Drawn over the whole window rather than its element's rectangle: a dim backdrop that must also cover the
    /// margins beside or above the reference canvas in a window of another shape.
    /// </summary>
    public bool CoversWindow { get; set; }

    /// <summary>Whether <see cref="FillAmount"/> crops the image horizontally.</summary>
    public bool Filled { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
