using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using static Counterweight.Desktop.Window.X11Native;

namespace Counterweight.Desktop.Window;

/// <summary>
/// Watches the left button's raw presses and releases on the X display through a connection of its own:
/// the window's polled button state misses a click whose press and release both land between two frames
/// (a touchpad's tap), these events do not. Raw events go to every client that asks, whatever window or grab
/// the click goes to, so the window's own input is untouched. Reading never waits.
/// </summary>
internal sealed unsafe class RawButtonWatch : IDisposable
{
    private const int LeftButton = 1;
    private static int s_setupErrors;

    private readonly int _opcode;
    // Physical button → logical button, so that a left-handed mapping counts the same button the window reads.
    private readonly byte[] _mapping = new byte[256];
    private nint _display;
    private int _mapped;

    private RawButtonWatch(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        ReadMapping();
    }

    /// <summary>Whether the left button is down, as the raw events last said.</summary>
    public bool Down { get; private set; }

    /// <summary>Opens the watch, or says in one log line why clicks between frames cannot be recovered here.</summary>
    /// <param name="log">Where the one line goes.</param>
    /// <param name="display">The X display's name (DISPLAY), or null when there is none.</param>
    public static RawButtonWatch? Open(ILogger log, string? display)
    {
        string? why;
        try
        {
            var watch = TryOpen(display, out why);
            if (watch is not null) return watch;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            why = e.Message;
        }
        log.LogInformation("Quick clicks between frames are read by polling alone: {Reason}", why);
        return null;
    }

    private static RawButtonWatch? TryOpen(string? name, out string? why)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(name))
        {
            why = "no X11 display";
            return null;
        }
        nint display;
        fixed (byte* utf8 = System.Text.Encoding.UTF8.GetBytes(name + "\0")) display = XOpenDisplay((nint)utf8);
        if (display == 0)
        {
            why = $"the X11 display {name} could not be opened";
            return null;
        }
        int opcode, firstEvent, firstError, major = 2, minor = 2;
        bool hasXi;
        fixed (byte* extension = "XInputExtension\0"u8) hasXi = XQueryExtension(display, extension, &opcode, &firstEvent, &firstError) != 0;
        if (!hasXi || XIQueryVersion(display, &major, &minor) != 0 || major < 2)
        {
            XCloseDisplay(display);
            why = "the X server has no XInput2";
            return null;
        }
        if (!SelectRawButtons(display))
        {
            XCloseDisplay(display);
            why = "the X server refused raw button events";
            return null;
        }
        why = null;
        return new RawButtonWatch(display, opcode);
    }

    private static bool SelectRawButtons(nint display)
    {
        byte* bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
        bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
        // Xlib's default error handler ends the process; a refusal here must only turn the watch off. The
        // handler is the whole process's, so it is swapped back at once (nothing else uses X meanwhile).
        s_setupErrors = 0;
        nint previous = XSetErrorHandler((nint)(delegate* unmanaged<nint, nint, int>)&CountSetupError);
        XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
        XSync(display, 0);
        XSetErrorHandler(previous);
        return s_setupErrors == 0;
    }

    [UnmanagedCallersOnly]
    private static int CountSetupError(nint display, nint error)
    {
        s_setupErrors++;
        return 0;
    }

    /// <summary>Reads every event that has arrived, without waiting; returns how many left presses were among them.</summary>
    public int Drain()
    {
        if (_display == 0) return 0;
        int presses = 0;
        XEvent ev;
        byte* raw = (byte*)&ev;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, &ev);
            if (ev.Type == MappingNotify)
            {
                if (*(int*)(raw + MappingRequest) == MappingPointer) ReadMapping();
                continue;
            }
            if (ev.Type != GenericEvent || *(int*)(raw + CookieExtension) != _opcode || XGetEventData(_display, &ev) == 0) continue;
            int kind = *(int*)(raw + CookieEvtype);
            byte* data = *(byte**)(raw + CookieData);
            if (IsLeft(*(int*)(data + RawDetail)))
            {
                if (kind == XIRawButtonPress)
                {
                    presses++;
                    Down = true;
                }
                else if (kind == XIRawButtonRelease)
                {
                    Down = false;
                }
            }
            XFreeEventData(_display, &ev);
        }
        return presses;
    }

    private bool IsLeft(int physical) =>
        physical >= 1 && physical <= _mapped ? _mapping[physical - 1] == LeftButton : physical == LeftButton;

    private void ReadMapping()
    {
        fixed (byte* map = _mapping) _mapped = XGetPointerMapping(_display, map, _mapping.Length);
    }

    public void Dispose()
    {
        if (_display == 0) return;
        XCloseDisplay(_display);
        _display = 0;
    }
}
