namespace Counterweight.Platform;

/// <summary>A step of the selection focus across the screen (arrow keys, a pad's d-pad).</summary>
public enum NavDirection
{
    Up,
    Down,
    Left,
    Right,
}
