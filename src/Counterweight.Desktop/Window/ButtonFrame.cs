namespace Counterweight.Desktop.Window;

/// <summary>The primary button as one frame shows it: went down this frame, is down, came up this frame.</summary>
internal readonly record struct ButtonFrame(bool Pressed, bool Down, bool Released);
