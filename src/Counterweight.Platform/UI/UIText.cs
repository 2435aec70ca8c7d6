namespace Counterweight.Platform;

/// <summary>A text label filling its element's rectangle; <see cref="FontSize"/> is in reference-canvas pixels.</summary>
public sealed class UIText : Component
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 64;
    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Draw a dark outline around the glyphs for contrast over the world.</summary>
    public bool Outline { get; set; } = true;
}
