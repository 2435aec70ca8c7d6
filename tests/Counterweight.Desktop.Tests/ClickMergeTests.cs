/*
 * Runs ClickMerge over short scripts of frames, where raw button presses and the polled button
 * state may disagree about a click. Each case lists the input frames and the expected output, one
 * group of letters per frame, which Show builds from the returned ButtonFrame. ClickMerge keeps
 * state between frames, since a click seen in one frame may be shown or released in a later one. A
 * separate test covers opening RawButtonWatch where no display can be reached.
 */
using Counterweight.Desktop.Window;
using Counterweight.Platform;

namespace Counterweight.Desktop.Tests;

public sealed class ClickMergeTests
{
    /// <summary>One frame's input: raw presses since the last frame, the raw button now, whether the click can be
    /// ours (focus and pointer), and the polled button.</summary>
    public sealed record Frame(int Raw = 0, bool RawDown = false, bool Counting = true, bool Pressed = false, bool Down = false);

    /// <summary>
    /// With no arguments this is an idle frame that still counts clicks, which gives ClickMerge
    /// room to show a release or a click it owes.
    /// </summary>
    private static Frame F(int raw = 0, bool rawDown = false, bool counting = true, bool pressed = false, bool down = false) =>
        new(raw, rawDown, counting, pressed, down);

    // Each frame's result: P pressed, D down, R released, - nothing.
    public static TheoryData<string, Frame[], string> Cases => new()
    {
        { "a click between two frames", new[] { F(raw: 1), F(), F() }, "PD R -" },
        { "a press that polling saw, held", new[] { F(raw: 1, rawDown: true, pressed: true, down: true), F(rawDown: true, down: true), F() }, "PD D R" },
        { "a held press read raw before the poll caught up", new[] { F(raw: 1, rawDown: true), F(rawDown: true, pressed: true, down: true), F() }, "- PD R" },
        { "a press polling saw whose release came after the poll", new[] { F(raw: 1, pressed: true, down: true), F() }, "PD R" },
        { "a press read raw before the poll, let go before the next", new[] { F(raw: 1, rawDown: true), F(), F() }, "- PD R" },
        { "two clicks in one frame", new[] { F(raw: 2), F(), F(), F(), F() }, "PD R PD R -" },
        { "a burst of clicks is capped", new[] { F(raw: 5), F(), F(), F(), F(), F(), F(), F() }, "PD R PD R PD R - -" },
        { "a click outside the window", new[] { F(raw: 1, counting: false), F(counting: false) }, "- -" },
        { "the focus lost with a click still owed", new[] { F(raw: 2), F(counting: false), F(), F() }, "PD R - -" },
        { "a click, then a press held at once", new[] { F(raw: 2, rawDown: true, pressed: true, down: true), F(rawDown: true, down: true), F() }, "PD D R" },
        { "a click, then a press held from the next frame", new[] { F(raw: 1), F(raw: 1, rawDown: true, pressed: true, down: true), F(rawDown: true, down: true), F() }, "PD R PD R" },
        { "a click, then a one-frame press while its release shows", new[] { F(raw: 1), F(raw: 1, pressed: true, down: true), F(), F(), F() }, "PD R PD R -" },
        { "polling alone", new[] { F(counting: false, pressed: true, down: true), F(counting: false, down: true), F(counting: false) }, "PD D R" },
        { "a press and release polling saw in one frame", new[] { F(counting: false, pressed: true), F(counting: false) }, "PD R" },
    };

    /// <summary>
    /// Each case gets its own ClickMerge, so nothing owed carries over. A click needs two frames,
    /// one for the press and one for the release: two raw presses in one frame come out as PD R PD
    /// R. A burst of five yields only three clicks, and a frame that does not count drops the
    /// clicks still owed but still shows a pending release.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_click_shows_as_one_press_and_one_release(string name, Frame[] frames, string expected)
    {
        var merge = new ClickMerge();
        var shown = frames.Select(f => Show(merge.Next(f.Raw, f.RawDown, f.Counting, f.Pressed, f.Down)));
        Assert.True(expected == string.Join(' ', shown), $"{name}: expected {expected}, got {string.Join(' ', shown)}");
    }

    /// <summary>
    /// Open must return null rather than throw, and log exactly one entry naming the reason. The
    /// second case relies on no X server answering at that display number.
    /// </summary>
    [Theory]
    [InlineData(null, "no X11 display")]
    [InlineData(":4093", "could not be opened")]
    public void Without_an_X11_display_the_window_reads_clicks_by_polling_alone_and_says_so_once(string? display, string reason)
    {
        var log = new RecordingLogger();
        Assert.Null(RawButtonWatch.Open(log, display));
        var line = Assert.Single(log.Entries);
        Assert.Contains(reason, line.Message);
    }

    /// <summary>
    /// The additions bind tighter than the pattern, so the whole joined string is tested for
    /// length, and a frame with no flag set becomes a dash.
    /// </summary>
    private static string Show(ButtonFrame b) =>
        (b.Pressed ? "P" : "") + (b.Down ? "D" : "") + (b.Released ? "R" : "") is { Length: > 0 } s ? s : "-";
}
