using Microsoft.Extensions.Logging;

namespace Counterweight.Desktop.Logging;

/// <summary>
/// The log while its file is opened on a worker: opening it (the folder made, the file created or appended to, its
/// first lines) took the start-up's own thread 2–13 ms before the window could open, and nothing is logged before
/// the window in a normal start. A line logged before the file is open waits for it, so it comes after the lines
/// the opening writes, as before; a fault of the opening surfaces where the log is first used.
/// </summary>
internal sealed class OpeningLog : ILogger, IDisposable
{
    private readonly Task<LogFile> _opening;

    public OpeningLog(Func<LogFile> open) => _opening = Task.Run(open);

    private LogFile File => _opening.GetAwaiter().GetResult();

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
        File.Log(logLevel, eventId, state, exception, formatter);

    public void Dispose() => File.Dispose();
}
