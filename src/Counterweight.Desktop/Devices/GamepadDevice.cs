using System.Numerics;
using Counterweight.Platform;
using Microsoft.Extensions.Logging;
using SDL;
using static SDL.SDL3;

namespace Counterweight.Desktop.Devices;

/// <summary>
/// The first connected gamepad through SDL's gamepad subsystem (started on its own, no SDL window): its
/// rumble is the game's vibrator, its stick and d-pad steer, its d-pad steps the screens' focus, its south
/// button taps, its Start and east buttons go back. Without a gamepad
/// there is no vibrator. Hot-plugging is noticed within a second.
/// </summary>
internal sealed unsafe class GamepadDevice : IHapticDevice, IDisposable
{
    private readonly ILogger _log;
    private bool _started;
    private bool _startTried;
    private SDL_Gamepad* _pad;
    private int _framesToRescan;
    private bool _southWasDown;
    private bool _startWasDown;
    private bool _eastWasDown;
    private readonly bool[] _dpadWasDown = new bool[4];

    public GamepadDevice(ILogger log) => _log = log;

    /// <summary>
    /// Starts the gamepad subsystem, once; until then the device reads no pad. Starting it takes about 10 ms, so the
    /// window starts it after its first frame rather than before.
    /// </summary>
    public void Start()
    {
        if (_startTried) return;
        _startTried = true;
        try
        {
            _started = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
            if (!_started) _log.LogInformation("No gamepad support: {Error}", SDL_GetError());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            _log.LogInformation("No gamepad support: {Error}", e.Message);
        }
        Poll();
    }

    public bool HasVibrator => _pad != null;

    /// <summary>Stick or d-pad steering from −1 (left) to 1 (right).</summary>
    public float Steer { get; private set; }

    /// <summary>The south button went down since the last poll.</summary>
    public bool TapPressed { get; private set; }

    /// <summary>The Start button went down since the last poll.</summary>
    public bool MenuPressed { get; private set; }

    /// <summary>The east button went down since the last poll.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>The d-pad direction that went down since the last poll, if any.</summary>
    public NavDirection? DpadPressed { get; private set; }

    public void Vibrate(long milliseconds)
    {
        if (_pad == null || milliseconds <= 0) return;
        SDL_RumbleGamepad(_pad, 0xC000, 0xC000, (uint)Math.Min(milliseconds, 5000));
    }

    /// <summary>Reads the pad once a frame.</summary>
    public void Poll()
    {
        Steer = 0;
        TapPressed = false;
        MenuPressed = false;
        BackPressed = false;
        DpadPressed = null;
        if (!_started) return;
        SDL_UpdateGamepads();
        if (_pad != null && !SDL_GamepadConnected(_pad))
        {
            SDL_CloseGamepad(_pad);
            _pad = null;
            _log.LogInformation("Gamepad disconnected");
        }
        if (_pad == null)
        {
            if (--_framesToRescan > 0) return;
            _framesToRescan = 60;
            Open();
            if (_pad == null) return;
        }
        float x = SDL_GetGamepadAxis(_pad, SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX) / 32767f;
        if (MathF.Abs(x) < 0.2f) x = 0;
        if (SDL_GetGamepadButton(_pad, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT)) x = -1;
        if (SDL_GetGamepadButton(_pad, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT)) x = 1;
        Steer = Math.Clamp(x, -1f, 1f);
        bool south = SDL_GetGamepadButton(_pad, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH);
        TapPressed = south && !_southWasDown;
        _southWasDown = south;
        bool start = SDL_GetGamepadButton(_pad, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START);
        MenuPressed = start && !_startWasDown;
        _startWasDown = start;
        bool east = SDL_GetGamepadButton(_pad, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST);
        BackPressed = east && !_eastWasDown;
        _eastWasDown = east;
        ReadDpad(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP, NavDirection.Up);
        ReadDpad(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN, NavDirection.Down);
        ReadDpad(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT, NavDirection.Left);
        ReadDpad(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT, NavDirection.Right);
    }

    private void ReadDpad(SDL_GamepadButton button, NavDirection direction)
    {
        bool down = SDL_GetGamepadButton(_pad, button);
        if (down && !_dpadWasDown[(int)direction]) DpadPressed = direction;
        _dpadWasDown[(int)direction] = down;
    }

    public void Dispose()
    {
        if (_pad != null) SDL_CloseGamepad(_pad);
        _pad = null;
        if (_started) SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
    }

    private void Open()
    {
        int count;
        var ids = SDL_GetGamepads(&count);
        if (ids == null) return;
        if (count > 0)
        {
            _pad = SDL_OpenGamepad(ids[0]);
            if (_pad != null) _log.LogInformation("Gamepad connected: rumble and steering on");
        }
        SDL_free(ids);
    }
}
