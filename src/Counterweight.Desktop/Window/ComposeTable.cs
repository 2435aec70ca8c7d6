using System.Runtime.InteropServices;

namespace Counterweight.Desktop.Window;

/// <summary>
/// Leaves the X11 keyboard's compose table empty for this process. The window library opens an input method as the
/// window opens, and with it the table of compose and dead-key sequences is read and parsed, character by
/// character, from the locale's file of some 6,000 lines: 10 to 35 ms of start-up. Those sequences only build typed
/// text, and the game reads no typed text (its keys are read as keys), so nothing is lost without them.
/// </summary>
internal static class ComposeTable
{
    /// <summary>Call before any thread of the program starts: the C library's environment is not safe to change beside readers.</summary>
    public static void LeaveEmpty()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = SetEnv("XCOMPOSEFILE", "/dev/null", 1);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without it the table is read as before: slower, nothing more.
        }
    }

    // The runtime keeps its own copy of the environment; the window library reads the C library's.
    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
