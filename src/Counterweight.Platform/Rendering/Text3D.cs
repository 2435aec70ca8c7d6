namespace Counterweight.Platform;

/// <summary>A label in the world, drawn facing the camera at its object's position, kept whole inside the view.</summary>
public sealed class Text3D : Component
{
    public string Text { get; set; } = "";
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Height of a line in world units.</summary>
    public float Size { get; set; } = 1f;

    public bool Enabled { get; set; } = true;

    /// <summary>A picture drawn a line high before the text, saying what the text counts (diamonds).</summary>
    public Sprite? Icon { get; set; }
}
