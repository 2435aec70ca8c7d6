using System.Numerics;

namespace Counterweight.Platform;

/// <summary>
/// The primary pointer (first touch or left mouse button) as the game reads it during a frame. The window
/// or a test sets it before each frame; a press and release within one frame still counts as a press.
/// </summary>
public sealed class Pointer
{
    // Set by a tap: the pointer comes up after the frame that saw it go down.
    private bool _releaseAfterFrame;

    /// <summary>Went down this frame.</summary>
    public bool Pressed { get; private set; }

    /// <summary>Is down (true on the frame it went down too).</summary>
    public bool Held { get; private set; }

    /// <summary>Went up this frame.</summary>
    public bool Released { get; private set; }

    /// <summary>Position in window pixels, from the top-left corner.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Sets this frame's state. Call before <see cref="Engine.Frame"/>.</summary>
    public void Set(Vector2 position, bool down)
    {
        Position = position;
        if (down && !Held) Pressed = true;
        if (!down && Held) Released = true;
        Held = down;
    }

    /// <summary>A press and release that both happened since the last frame: seen as pressed and held for this one frame.</summary>
    public void Tap(Vector2 position)
    {
        Position = position;
        Pressed = true;
        Held = true;
        _releaseAfterFrame = true;
    }

    internal void EndFrame()
    {
        Pressed = false;
        Released = false;
        if (_releaseAfterFrame)
        {
            _releaseAfterFrame = false;
            Held = false;
            Released = true;
        }
    }
}
