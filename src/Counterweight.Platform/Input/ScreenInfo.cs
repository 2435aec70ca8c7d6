namespace Counterweight.Platform;

/// <summary>The window's size in pixels, set by the window (540 × 960 when headless).</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
}
