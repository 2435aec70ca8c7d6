namespace Counterweight.Platform;

/// <summary>A label in the world, drawn facing the camera at its object's position.</summary>
public sealed class Text3D : Component
{
    public string Text { get; set; } = "";
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Height of a line in world units.</summary>
    public float Size { get; set; } = 1f;

    public bool Enabled { get; set; } = true;
}
