/*
 * Binds the native calls through which RawButtonWatch opens a display, selects raw button events
 * and drains them. Events are read at byte offsets instead of typed fields, so the layouts hold
 * only where longs and pointers take 8 bytes. XNextEvent blocks on an empty queue, so XPending has
 * to report an event first.
 */
using System.Runtime.InteropServices;

namespace Counterweight.Desktop.Window;

/// <summary>The few Xlib and XInput2 calls the raw button watch needs (64-bit layouts); results no caller checks are left out.</summary>
internal static unsafe class X11Native
{
    public const string X11 = "libX11.so.6";
    public const string Xi = "libXi.so.6";

    public const int GenericEvent = 35;
    public const int MappingNotify = 34;
    public const int MappingPointer = 2;
    public const int XIRawButtonPress = 15;
    public const int XIRawButtonRelease = 16;
    public const int XIAllMasterDevices = 1;

    // Byte offsets inside an XEvent (a union of 24 longs).
    public const int CookieExtension = 32;
    public const int CookieEvtype = 36;
    public const int CookieData = 48;
    /// <summary>
    /// Five fields padded to 8 bytes each come before the request, hence 5 × 8 = 40.
    /// </summary>
    public const int MappingRequest = 40;
    // Inside the XIRawEvent a cookie's data points to.
    public const int RawDetail = 56;

    /// <summary>Room for any XEvent.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    public struct XEvent
    {
        public int Type;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int DeviceId;
        /// <summary>
        /// Counted in bytes: event 16 is bit 0 of byte 16 &gt;&gt; 3 = 2, so 4 bytes cover events 0
        /// to 31.
        /// </summary>
        public int MaskLength;
        public byte* Mask;
    }

    [DllImport(X11)]
    public static extern nint XOpenDisplay(nint name);

    [DllImport(X11)]
    public static extern void XCloseDisplay(nint display);

    [DllImport(X11)]
    public static extern nuint XDefaultRootWindow(nint display);

    [DllImport(X11)]
    public static extern int XQueryExtension(nint display, byte* name, int* opcode, int* firstEvent, int* firstError);

    [DllImport(X11)]
    public static extern int XPending(nint display);

    [DllImport(X11)]
    public static extern void XNextEvent(nint display, XEvent* ev);

    /// <summary>
    /// Nonzero means the cookie's data was claimed and must be released with XFreeEventData; on
    /// zero there is none to read.
    /// </summary>
    [DllImport(X11)]
    public static extern int XGetEventData(nint display, XEvent* cookie);

    [DllImport(X11)]
    public static extern void XFreeEventData(nint display, XEvent* cookie);

    [DllImport(X11)]
    public static extern int XGetPointerMapping(nint display, byte* map, int count);

    /// <summary>
    /// Waits until the server has handled every request sent, so a refused selection is counted
    /// before the previous error handler returns.
    /// </summary>
    [DllImport(X11)]
    public static extern void XSync(nint display, int discard);

    [DllImport(X11)]
    public static extern nint XSetErrorHandler(nint handler);

    [DllImport(Xi)]
    public static extern int XIQueryVersion(nint display, int* major, int* minor);

    [DllImport(Xi)]
    public static extern void XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);
}
