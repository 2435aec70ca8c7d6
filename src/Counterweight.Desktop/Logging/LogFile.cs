using Microsoft.Extensions.Logging;

namespace Counterweight.Desktop.Logging;

/// <summary>
/// The diagnostic log: every line to a file in the data folder, warnings and errors to standard error as
/// well. Standard output stays for the machine-readable event lines.
/// </summary>
internal sealed class LogFile : ILogger, IDisposable
{
    public const string FileName = "counterweight.log";

    private readonly TextWriter? _file;
    private readonly TextWriter _errors;
    private readonly Func<DateTimeOffset> _clock;
    private bool _closed;
    private readonly object _gate = new();

    public LogFile(TextWriter? file, TextWriter errors, Func<DateTimeOffset> clock)
    {
        _file = file;
        _errors = errors;
        _clock = clock;
    }

    /// <summary>Opens (appending) the log file of a data folder; a log that cannot be opened leaves only standard error.</summary>
    public static LogFile Open(string folder, TextWriter errors)
    {
        StreamWriter? writer = null;
        try
        {
            Directory.CreateDirectory(folder);
            writer = new StreamWriter(new FileStream(Path.Combine(folder, FileName), FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"counterweight: cannot write the log in {folder}: {e.Message}");
        }
        return new LogFile(writer, errors, () => DateTimeOffset.Now);
    }

    /// <summary>
    /// Writes one line to nowhere: the first line of a run costs ~6 ms cold (the local time zone is read, the
    /// message template parsed and formatted), which a worker pays while the command line is read.
    /// </summary>
    public static void WarmUp()
    {
        using var log = new LogFile(TextWriter.Null, TextWriter.Null, () => DateTimeOffset.Now);
        log.LogInformation("Counterweight warming up: data in {Folder}, seed {Seed}", "", 0);
    }

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel)) return;
        var message = formatter(state, exception);
        if (exception is not null) message += Environment.NewLine + exception;
        var line = $"{_clock():yyyy-MM-dd HH:mm:ss.fff} {Label(logLevel)} {message}";
        lock (_gate)
        {
            // A line from another thread (a signal, the progress writer) after the log closed is left out of the file, not thrown.
            if (!_closed) _file?.WriteLine(line);
            if (logLevel >= LogLevel.Warning) _errors.WriteLine($"counterweight: {Label(logLevel).ToLowerInvariant()}: {message}");
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _closed = true;
            _file?.Dispose();
        }
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Trace => "TRACE",
        LogLevel.Debug => "DEBUG",
        LogLevel.Information => "INFO",
        LogLevel.Warning => "WARN",
        LogLevel.Error => "ERROR",
        _ => "FATAL",
    };
}
