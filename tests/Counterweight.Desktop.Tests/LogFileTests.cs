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
        log.Dispose();

        log.LogWarning("late");

        Assert.Contains("late", errors.ToString());
    }
}
