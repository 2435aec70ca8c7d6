using System.Numerics;
using Counterweight.Desktop.Devices;
using Counterweight.Platform;
using Raylib_cs;

namespace Counterweight.Desktop.Window;

/// <summary>
/// Feeds the engine's pointer from the left mouse button or the first touch, with the keyboard and the
/// gamepad as a virtual drag. Enter, Space or the pad's south button press the screen's default control
/// through the engine's screens, never through the pointer, so the mouse's place does not matter.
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

        if (down || pressed)
        {
            _steer.Update(0, deltaTime, width, height);
            _virtualHeld = false;
            if (pressed && !down) engine.Pointer.Tap(mouse);
            else engine.Pointer.Set(mouse, true);
            return;
        }

        float direction = 0;
        if (Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D)) direction += 1;
        if (Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A)) direction -= 1;
        if (direction == 0 && pad is not null) direction = pad.Steer;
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
}
