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
/// while the screens hold the navigation (a modal screen, or a shown focus).
/// </summary>
internal sealed class WindowInput
{
    private readonly KeyboardSteer _steer = new();
    private bool _virtualHeld;

    public void Feed(Engine engine, GamepadDevice? pad, float deltaTime)
    {
        int width = engine.Screen.Width, height = engine.Screen.Height;
        bool touch = Raylib.GetTouchPointCount() > 0;
        var mouse = touch ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        bool down = touch || Raylib.IsMouseButtonDown(MouseButton.Left);
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.Space) || pad is { TapPressed: true }) engine.UI.Submit();
        var step = NavigationStep(pad);
        float direction = 0;
        if (Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D)) direction += 1;
        if (Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A)) direction -= 1;
        if (direction == 0 && pad is not null) direction = pad.Steer;
        // Asking the screens walks the scene, so it is asked only when a key or the pad could be theirs.
        bool navigating = (step is not null || direction != 0) && engine.UI.NavigationActive;
        if (step is { } s && (navigating || s is NavDirection.Up or NavDirection.Down)) engine.UI.Navigate(s);

        if (down || pressed)
        {
            _steer.Update(0, deltaTime, width, height);
            _virtualHeld = false;
            if (pressed && !down) engine.Pointer.Tap(mouse);
            else engine.Pointer.Set(mouse, true);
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
        engine.Pointer.Set(_virtualHeld ? engine.Pointer.Position : mouse, false);
        _virtualHeld = false;
    }

    private static NavDirection? NavigationStep(GamepadDevice? pad)
    {
        if (Pressed(KeyboardKey.Up)) return NavDirection.Up;
        if (Pressed(KeyboardKey.Down)) return NavDirection.Down;
        if (Pressed(KeyboardKey.Left)) return NavDirection.Left;
        if (Pressed(KeyboardKey.Right)) return NavDirection.Right;
        return pad?.DpadPressed;

        static bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);
    }
}
