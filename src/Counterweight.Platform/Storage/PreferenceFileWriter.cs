using Microsoft.Extensions.Logging;

namespace Counterweight.Platform;

/// <summary>
/// Writes the preference file on its own thread, so that a frame never waits for the disk. Snapshots are
/// written in the order they were handed over; one still waiting when a newer arrives is dropped, since the
/// newer holds all of it. Before each write the backup is replaced, the same durable way, by the file's
/// previous content; a backup that cannot be written is reported once and never stops the file being saved.
/// A write that fails is kept and tried again a second later, or at once by <see cref="Flush"/>.
/// </summary>
internal sealed class PreferenceFileWriter : IDisposable
{
    private const long RetryMilliseconds = 1000;

    private readonly object _gate = new();
    private readonly string _folder;
    private readonly string _filePath;
    private readonly string _backupPath;
    private readonly ILogger _log;

    // Guarded by _gate.
    private byte[]? _pending;
    private long _submitted;
    private long _written;
    private long _lastAttempted;
    private long _attempts;
    private long _retryAt;
    private bool _retryNow;
    private bool _stopping;
    private Thread? _thread;

    // Touched by the writing thread only.
    private byte[]? _previous;
    private byte[]? _backedUp;
    private bool _failing;
    private bool _backupReported;

    private volatile string? _problem;
    private int _writeCount;

    /// <param name="previous">The bytes of the file as it stands now (what the first backup keeps), or null when there is none.</param>
    /// <param name="problem">Why saving already looks impossible (logged by the caller), or null.</param>
    public PreferenceFileWriter(string folder, string filePath, string backupPath, byte[]? previous, ILogger log, string? problem)
    {
        _folder = folder;
        _filePath = filePath;
        _backupPath = backupPath;
        _previous = previous;
        _log = log;
        _problem = problem;
        _failing = problem is not null;
    }

    public static string TemporaryPathOf(string path) => path + ".tmp";

    /// <summary>Why the latest write did not reach the disk, or null after one that did.</summary>
    public string? Problem => _problem;

    public int WriteCount => Volatile.Read(ref _writeCount);

    /// <summary>True while a snapshot handed over has not been written.</summary>
    public bool HasPending
    {
        get { lock (_gate) return _written < _submitted; }
    }

    /// <summary>Hands over the whole file's bytes; returns at once.</summary>
    public void Submit(byte[] bytes)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_stopping, this);
            _pending = bytes;
            _submitted++;
            _retryNow = true;
            if (_thread is null)
            {
                _thread = new Thread(WriteLoop) { IsBackground = true, Name = "Progress writer" };
                _thread.Start();
            }
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>
    /// Waits until every snapshot handed over is written, or has just been tried and failed, or
    /// <paramref name="patience"/> has run out (a disk that hangs); true when all is on disk.
    /// </summary>
    public bool Flush(TimeSpan? patience = null)
    {
        long deadline = patience is { } p && p != Timeout.InfiniteTimeSpan ? Environment.TickCount64 + (long)p.TotalMilliseconds : long.MaxValue;
        lock (_gate)
        {
            long target = _submitted, attemptsBefore = _attempts;
            if (_written >= target) return true;
            if (_thread is null || !_thread.IsAlive) return false;
            _retryNow = true;
            Monitor.PulseAll(_gate);
            while (_written < target && !(_attempts > attemptsBefore && _lastAttempted >= target))
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0) return false;
                Monitor.Wait(_gate, TimeSpan.FromMilliseconds(Math.Min(left, int.MaxValue)));
            }
            return _written >= target;
        }
    }

    /// <summary>
    /// Writes what is pending (one last try if writes are failing), then stops the thread. A write still
    /// hanging after <paramref name="patience"/> is left to the process's end: the rename keeps the file whole.
    /// </summary>
    public bool Dispose(TimeSpan patience)
    {
        bool saved = Flush(patience);
        Thread? thread;
        lock (_gate)
        {
            _stopping = true;
            thread = _thread;
            Monitor.PulseAll(_gate);
        }
        thread?.Join(patience);
        return saved;
    }

    public void Dispose() => Dispose(Timeout.InfiniteTimeSpan);

    private void WriteLoop()
    {
        while (TakeNext(out var bytes, out long sequence))
        {
            bool written = TryWrite(bytes);
            lock (_gate)
            {
                _attempts++;
                _lastAttempted = sequence;
                if (written)
                {
                    _written = sequence;
                    if (_submitted == sequence) _pending = null;
                }
                else
                {
                    _retryAt = Environment.TickCount64 + RetryMilliseconds;
                }
                Monitor.PulseAll(_gate);
            }
        }
    }

    private bool TakeNext(out byte[] bytes, out long sequence)
    {
        lock (_gate)
        {
            while (true)
            {
                if (_pending is not null)
                {
                    long wait = _retryNow || _written >= _lastAttempted ? 0 : _retryAt - Environment.TickCount64;
                    if (wait <= 0)
                    {
                        bytes = _pending;
                        sequence = _submitted;
                        _retryNow = false;
                        return true;
                    }
                    if (_stopping) break;
                    Monitor.Wait(_gate, TimeSpan.FromMilliseconds(wait));
                }
                else
                {
                    if (_stopping) break;
                    Monitor.Wait(_gate);
                }
            }
        }
        bytes = [];
        sequence = 0;
        return false;
    }

    private bool TryWrite(byte[] bytes)
    {
        try
        {
            // The folder may have been removed while the game ran.
            Directory.CreateDirectory(_folder);
            KeepBackup();
            DurableFile.Replace(_filePath, TemporaryPathOf(_filePath), bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Logged once per run of failures: the writer keeps trying.
            if (!_failing) _log.LogError("Could not save progress to {Path} ({Reason}); keeping it in memory and retrying", _filePath, e.Message);
            _failing = true;
            _problem = $"could not save progress to {_filePath}: {e.Message}";
            return false;
        }
        _previous = bytes;
        Interlocked.Increment(ref _writeCount);
        if (_failing) _log.LogInformation("Progress saved to {Path} again", _filePath);
        _failing = false;
        _problem = null;
        return true;
    }

    private void KeepBackup()
    {
        if (_previous is null || ReferenceEquals(_previous, _backedUp)) return;
        try
        {
            DurableFile.Replace(_backupPath, TemporaryPathOf(_backupPath), _previous);
            _backedUp = _previous;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_backupReported) _log.LogWarning("Could not keep the previous progress as the backup {Path} ({Reason}); progress is still saved, without a backup", _backupPath, e.Message);
            _backupReported = true;
        }
    }
}
