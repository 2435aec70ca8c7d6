using Microsoft.Extensions.Logging;

namespace Counterweight.Platform;

/// <summary>A diagnostic log that keeps its lines (and can pass them on to another logger).</summary>
public sealed class RecordingLogger : ILogger
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    private readonly ILogger? _next;

    public RecordingLogger(ILogger? next = null) => _next = next;

    /// <summary>The lines so far, copied: the progress writer may add one from its thread while a test reads them.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Entries
    {
        get
        {
            lock (_lines) return _lines.ToArray();
        }
    }

    public IEnumerable<string> Lines => Entries.Select(l => l.Message);

    public bool Contains(string text) => Entries.Any(l => l.Message.Contains(text, StringComparison.Ordinal));

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        // The progress writer logs from its own thread.
        lock (_lines) _lines.Add((logLevel, formatter(state, exception)));
        _next?.Log(logLevel, eventId, state, exception, formatter);
    }
}
