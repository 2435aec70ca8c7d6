using Counterweight.Desktop.Cli;
using Counterweight.Platform;
using Microsoft.Extensions.Logging;

namespace Counterweight.Desktop.Window;

/// <summary>
/// The window's size and fullscreen state, kept with the progress so that the next start opens the window as the
/// player left it. The command line's size and fullscreen win over what is remembered at that start (and are
/// remembered in turn); a remembered value out of range is ignored with a log line.
/// </summary>
internal sealed class WindowMemory
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string FullscreenKey = "WindowFullscreen";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinSide = 160;
    public const int MaxSide = 8192;

    private readonly IPreferenceStore _prefs;

    private WindowMemory(IPreferenceStore prefs, int width, int height, bool fullscreen)
    {
        _prefs = prefs;
        Width = width;
        Height = height;
        Fullscreen = fullscreen;
    }

    /// <summary>The windowed size: kept while fullscreen, so that leaving it restores the window.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }
    public bool Fullscreen { get; private set; }

    /// <summary>The state to open the window in: the command line's, else the remembered one, else the default.</summary>
    public static WindowMemory Recall(IPreferenceStore prefs, RunOptions options, ILogger log)
    {
        int width = options.Width ?? Stored(prefs, WidthKey, DefaultWidth, log);
        int height = options.Height ?? Stored(prefs, HeightKey, DefaultHeight, log);
        bool fullscreen = options.Fullscreen || prefs.GetInt(FullscreenKey, 0) == 1;
        return new WindowMemory(prefs, width, height, fullscreen);
    }

    /// <summary>Notes the window as it is this frame; what differs from the stored state is stored, and written with the frame's progress.</summary>
    public void Track(int width, int height, bool fullscreen)
    {
        Fullscreen = fullscreen;
        Store(FullscreenKey, fullscreen ? 1 : 0);
        // A fullscreen window is as big as the monitor: that is not the size to come back to.
        if (fullscreen || width < MinSide || height < MinSide) return;
        Width = Math.Min(width, MaxSide);
        Height = Math.Min(height, MaxSide);
        Store(WidthKey, Width);
        Store(HeightKey, Height);
    }

    private void Store(string key, int value)
    {
        if (!_prefs.HasKey(key) || _prefs.GetInt(key) != value) _prefs.SetInt(key, value);
    }

    private static int Stored(IPreferenceStore prefs, string key, int fallback, ILogger log)
    {
        if (!prefs.HasKey(key)) return fallback;
        int value = prefs.GetInt(key, fallback);
        if (value is >= MinSide and <= MaxSide) return value;
        log.LogWarning("The remembered window {Key} {Value} is out of range; using {Fallback}", key, value, fallback);
        return fallback;
    }
}
