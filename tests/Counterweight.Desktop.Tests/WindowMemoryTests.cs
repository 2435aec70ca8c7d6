/*
 * Checks what size and mode the window opens with, given a preference store and the command line.
 * Recall reads both and returns an object whose Track writes later changes back to the same store,
 * so each further Recall here acts as the next start of the program. A size given on the command
 * line wins for that run without replacing the remembered one.
 */
using Counterweight.Desktop.Cli;
using Counterweight.Desktop.Window;
using Counterweight.Platform;

namespace Counterweight.Desktop.Tests;

public sealed class WindowMemoryTests
{
    private static readonly RunOptions NoSize = new() { DataDir = "unused" };

    [Fact]
    public void The_window_opens_as_it_was_left_and_the_command_line_wins()
    {
        var prefs = new MemoryPreferenceStore();
        var log = new RecordingLogger();
        var first = WindowMemory.Recall(prefs, NoSize, log);
        Assert.Equal((540, 960, false), (first.Width, first.Height, first.Fullscreen));

        first.Track(800, 1000, fullscreen: false);
        // The size of a full screen must not replace the windowed one: the next start gets 800 by
        // 1000 together with the fullscreen flag.
        first.Track(1920, 1080, fullscreen: true);

        var next = WindowMemory.Recall(prefs, NoSize, log);
        Assert.Equal((800, 1000, true), (next.Width, next.Height, next.Fullscreen));
        var given = WindowMemory.Recall(prefs, NoSize with { Width = 600, Height = 700 }, log);
        Assert.Equal((600, 700), (given.Width, given.Height));
        // A run with a given size that goes fullscreen stores the mode only; the remembered width
        // stays 800, not 600 or the default 540.
        given.Track(600, 700, fullscreen: true);
        Assert.Equal(800, WindowMemory.Recall(prefs, NoSize, log).Width);

        next.Track(800, 1000, fullscreen: false);
        Assert.False(WindowMemory.Recall(prefs, NoSize, log).Fullscreen);
        // The store now says windowed, so the fullscreen mode can only come from the option.
        Assert.True(WindowMemory.Recall(prefs, NoSize with { Fullscreen = true }, log).Fullscreen);
    }

    /// <summary>
    /// The height is in range each time, so the width alone causes the refusal: zero, negative and
    /// far too large.
    /// </summary>
    [Theory]
    [InlineData(0, 960)]
    [InlineData(-5, 960)]
    [InlineData(100000, 960)]
    public void A_remembered_size_out_of_range_is_ignored_with_a_log_line(int stored, int height)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(WindowMemory.WidthKey, stored);
        prefs.SetInt(WindowMemory.HeightKey, height);
        var log = new RecordingLogger();

        var window = WindowMemory.Recall(prefs, NoSize, log);

        Assert.Equal((540, 960), (window.Width, window.Height));
        Assert.Contains(log.Lines, l => l.Contains("out of range"));
    }
}
