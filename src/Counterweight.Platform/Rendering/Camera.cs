using System.Numerics;

namespace Counterweight.Platform;

/// <summary>
/// A view of the world from its object's world pose, looking along the object's +z. The window draws
/// through the main camera: the enabled camera marked <see cref="IsMain"/> on an active object with the
/// highest <see cref="Depth"/>.
/// </summary>
public sealed class Camera : Component
{
    public bool Enabled { get; set; } = true;
    public bool IsMain { get; set; } = true;
    public int Depth { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 600f;
    public Rgba Background { get; set; } = Rgba.FromBytes(135, 200, 235);

    /// <summary>A window position in pixels as a point of this camera's viewport: x 0 at the left edge to 1 at the right, y 0 at the bottom to 1 at the top.</summary>
    public Vector3 ScreenToViewport(Vector2 screen)
    {
        var s = Engine.Screen;
        return new Vector3(screen.X / Math.Max(1, s.Width), 1f - screen.Y / Math.Max(1, s.Height), 0f);
    }

    internal override void Attached(Engine engine) => engine.Cameras.Add(this);

    internal override void Detached(Engine engine) => engine.Cameras.Remove(this);
}
