using System.Numerics;

namespace Counterweight.Platform;

/// <summary>A flat decal: a sprite on a quad in the object's local x–y plane, tinted by <see cref="Color"/> (alpha fades it).</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Size in world units before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public bool Enabled { get; set; } = true;
}
