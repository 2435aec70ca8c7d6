/*
 * Checks two awkward moments in logging: a line that arrives after LogFile has closed goes to the
 * error writer, and a line logged while OpeningLog is still opening waits its turn. String writers
 * and a fixed clock keep files and real time out of it.
 */
using Counterweight.Desktop.Logging;
using Microsoft.Extensions.Logging;

namespace Counterweight.Desktop.Tests;

public sealed class LogFileTests
{
    [Fact]
    public void A_line_logged_from_another_thread_after_the_log_closed_is_not_thrown()
    {
        // A quit signal's line could arrive as the log closed, and threw on that thread.
        var errors = new StringWriter();
        var log = new LogFile(new StringWriter(), errors, () => DateTimeOffset.UnixEpoch);
        // Closing first and logging afterwards gives the late line without a race between threads.
        log.Dispose();

        log.LogWarning("late");

        Assert.Contains("late", errors.ToString());
    }

    [Fact]
    public async Task A_line_logged_while_the_file_still_opens_comes_after_the_openings_own_lines()
    {
        var file = new StringWriter();
        using var opened = new ManualResetEventSlim();
        var log = new OpeningLog(() =>
        {
            // Holds the opening back until the test lets it go.
            opened.Wait();
            var open = new LogFile(file, TextWriter.Null, () => DateTimeOffset.UnixEpoch);
            open.LogInformation("starting");
            return open;
        });

        var early = Task.Run(() => log.LogInformation("early"));
        // The delay winning shows that the early call is still blocked by the opening.
        Assert.NotSame(early, await Task.WhenAny(early, Task.Delay(50)));
        opened.Set();
        await early;
        log.LogInformation("later");
        log.Dispose();

        var lines = file.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Keeps the last word of each line, dropping what the log puts before the message.
        Assert.Equal(new[] { "starting", "early", "later" }, lines.Select(l => l[(l.LastIndexOf(' ') + 1)..]));
    }
}
