using System.Numerics;

namespace Counterweight.Desktop.Window;

/// <summary>
/// Steering without a mouse: holding a direction (arrow keys, A/D, stick or d-pad) acts as a finger that
/// goes down low in the middle of the window and slides sideways; letting go lifts it.
/// </summary>
internal sealed class KeyboardSteer
{
    /// <summary>How far the virtual finger slides per second, in window widths.</summary>
    public const float WidthsPerSecond = 0.9f;

    public bool Active { get; private set; }
    public Vector2 Position { get; private set; }

    /// <summary>Advances the virtual finger; <paramref name="direction"/> is −1 to 1 (0 lifts it).</summary>
    public void Update(float direction, float deltaTime, int width, int height)
    {
        if (direction == 0f)
        {
            Active = false;
            return;
        }
        if (!Active)
        {
            Active = true;
            Position = new Vector2(width * 0.5f, height * 0.72f);
        }
        float x = Position.X + direction * WidthsPerSecond * width * deltaTime;
        Position = new Vector2(Math.Clamp(x, 0f, width), height * 0.72f);
    }
}
