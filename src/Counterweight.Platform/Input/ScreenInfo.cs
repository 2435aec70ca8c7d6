namespace Counterweight.Platform;

/// <summary>The window's size in pixels, set by the window (540 × 960 when headless), and whether it has the focus.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;

    /// <summary>The window has the keyboard focus (always, headless); the game pauses a run when it goes.</summary>
    public bool Focused { get; set; } = true;
}
