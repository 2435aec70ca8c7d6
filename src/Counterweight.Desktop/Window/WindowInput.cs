using System.Numerics;
using Counterweight.Desktop.Devices;
using Counterweight.Platform;
using Raylib_cs;

namespace Counterweight.Desktop.Window;

/// <summary>
/// Feeds the engine's pointer from the left mouse button or the first touch, with the keyboard and the
/// gamepad as a virtual drag. Enter, Space or the pad's south button press the focused (or else the default)
/// control through the engine's screens, never through the pointer, so the mouse's place does not matter.
/// The arrows and d-pad step the screens' focus: up and down always, left and right instead of steering
/// while the screens hold the navigation (a modal screen, or a shown focus). A click or key tap that came and
/// went between two frames is not lost: see <see cref="Read"/>.
/// </summary>
internal sealed class WindowInput : IDisposable
{
    private readonly KeyboardSteer _steer = new();
    private readonly ClickMerge _clicks = new();
    private RawButtonWatch? _raw;
    private bool _virtualHeld;

    /// <summary>The keys pressed this frame, however briefly.</summary>
    public KeyTaps Keys { get; } = new();

    /// <summary>This frame's primary button (left mouse button or a touch), clicks polling missed included.</summary>
    public ButtonFrame Button { get; private set; }

    /// <summary>Where the primary pointer is, in window pixels.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Reads this frame's keys and button; call once at the top of every frame, before anything asks.</summary>
    public void Read()
    {
        Keys.Read();
        bool touch = Raylib.GetTouchPointCount() > 0;
        Position = touch ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        bool polledDown = touch || Raylib.IsMouseButtonDown(MouseButton.Left);
        bool polledPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        int rawPresses = _raw?.Drain() ?? 0;
        // The raw events are the whole display's: a click is ours only while we have the focus and the pointer.
        bool counting = _raw is not null && Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen();
        Button = _clicks.Next(rawPresses, _raw is { Down: true }, counting, polledPressed, polledDown);
    }

    /// <summary>Starts recovering clicks polling misses from the display's raw button events (null: polling alone).</summary>
    public void Watch(RawButtonWatch? raw)
    {
        _raw?.Dispose();
        _raw = raw;
    }

    public void Feed(Engine engine, GamepadDevice? pad, float deltaTime)
    {
        int width = engine.Screen.Width, height = engine.Screen.Height;
        if (Keys.Pressed(KeyboardKey.Enter) || Keys.Pressed(KeyboardKey.Space) || pad is { TapPressed: true }) engine.UI.Submit();
        var step = NavigationStep(pad);
        float direction = 0;
        if (Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D)) direction += 1;
        if (Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A)) direction -= 1;
        if (direction == 0 && pad is not null) direction = pad.Steer;
        // Asking the screens walks the scene, so it is asked only when a key or the pad could be theirs.
        bool navigating = (step is not null || direction != 0) && engine.UI.NavigationActive;
        if (step is { } s && (navigating || s is NavDirection.Up or NavDirection.Down)) engine.UI.Navigate(s);

        if (Button.Down)
        {
            _steer.Update(0, deltaTime, width, height);
            _virtualHeld = false;
            engine.Pointer.Set(Position, true);
            return;
        }

        if (navigating) direction = 0;
        _steer.Update(direction, deltaTime, width, height);

        if (_steer.Active)
        {
            _virtualHeld = true;
            engine.Pointer.Set(_steer.Position, true);
            return;
        }
        engine.Pointer.Set(_virtualHeld ? engine.Pointer.Position : Position, false);
        _virtualHeld = false;
    }

    private NavDirection? NavigationStep(GamepadDevice? pad)
    {
        if (Pressed(KeyboardKey.Up)) return NavDirection.Up;
        if (Pressed(KeyboardKey.Down)) return NavDirection.Down;
        if (Pressed(KeyboardKey.Left)) return NavDirection.Left;
        if (Pressed(KeyboardKey.Right)) return NavDirection.Right;
        return pad?.DpadPressed;
    }

    private bool Pressed(KeyboardKey key) => Keys.Pressed(key) || Raylib.IsKeyPressedRepeat(key);

    public void Dispose() => _raw?.Dispose();
}
