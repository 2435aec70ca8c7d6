using Raylib_cs;

namespace Counterweight.Desktop.Window;

/// <summary>
/// The keys pressed since the last frame, from the window's queue of key presses: the polled key state
/// misses a key tapped and let go between two frames (frequent at a low frame rate), the queue does not.
/// Read once at the top of each frame, before anything asks.
/// </summary>
internal sealed class KeyTaps
{
    private readonly bool[] _pressed = new bool[512];
    private readonly int[] _seen = new int[32];
    private int _seenCount;

    public void Read()
    {
        for (int i = 0; i < _seenCount; i++) _pressed[_seen[i]] = false;
        _seenCount = 0;
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (key < 0 || key >= _pressed.Length || _pressed[key] || _seenCount == _seen.Length) continue;
            _pressed[key] = true;
            _seen[_seenCount++] = key;
        }
    }

    /// <summary>Some key went down since the last frame.</summary>
    public bool Any => _seenCount > 0;

    /// <summary>The key went down since the last frame, however briefly.</summary>
    public bool Pressed(KeyboardKey key) => _pressed[(int)key] || Raylib.IsKeyPressed(key);
}
