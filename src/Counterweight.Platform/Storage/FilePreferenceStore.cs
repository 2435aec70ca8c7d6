using Microsoft.Extensions.Logging;

namespace Counterweight.Platform;

/// <summary>
/// The preference store kept in one JSON file of a data folder. Reads and writes work on memory;
/// <see cref="Commit"/> (the end of every frame) hands the values to a writing thread only when one changed
/// since the last commit, so the frame never waits for the disk. That thread writes atomically (a temporary
/// file flushed to disk, renamed over the file, the folder flushed) and keeps the previous file as the backup.
/// What cannot be read when the store opens is moved aside, and the backup or else the defaults are used
/// (<see cref="PreferenceFileOpener"/>). Nothing is thrown to the game: a failed write is logged, shown
/// through <see cref="SaveProblem"/> and retried with the values still in memory. <see cref="Dispose"/>
/// writes what is pending before the process ends.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore, IDisposable
{
    public const string DefaultFileName = "progress.json";

    /// <summary>Progress is a few hundred bytes; a file far beyond this is not one of ours.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>How long quitting waits for a save; a disk that hangs longer must not keep the game from ending.</summary>
    private static readonly TimeSpan QuitPatience = TimeSpan.FromSeconds(10);

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly ILogger _log;
    private readonly PreferenceFileWriter _writer;
    private readonly PreferenceFileSerializer _serializer = new();
    private readonly bool _memoryOnly;
    private bool _dirty;
    private bool _disposed;

    /// <summary>Opens (or starts) the store in <paramref name="dataFolder"/>, creating the folder if needed.</summary>
    public FilePreferenceStore(string dataFolder, ILogger log, string fileName = DefaultFileName)
    {
        _log = log;
        string? problem = null;
        try
        {
            Folder = Path.GetFullPath(dataFolder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Folder = dataFolder;
            _memoryOnly = true;
            problem = $"the data folder \"{dataFolder}\" is not a usable path";
            _log.LogError("The data folder \"{Folder}\" is not a usable path ({Reason}); progress is kept in memory only", dataFolder, e.Message);
        }
        FilePath = Path.Combine(Folder, fileName);
        BackupPath = FilePath + ".bak";
        TempPath = PreferenceFileWriter.TemporaryPathOf(FilePath);

        byte[]? current = null;
        if (!_memoryOnly)
        {
            try
            {
                Directory.CreateDirectory(Folder);
                var opener = new PreferenceFileOpener(FilePath, BackupPath, _ints, _strings, log);
                opener.Open();
                current = opener.CurrentBytes;
                // Restored values are written back as the current file at the next commit.
                _dirty = opener.RestoredFromBackup;
                _memoryOnly = opener.MustNotWrite;
                if (_memoryOnly) problem = $"{FilePath} could not be read nor moved aside";
                // Found now rather than at the first save, so that the player hears of it before playing.
                else if (DurableFile.CannotWrite(TempPath) is { } reason)
                {
                    problem = $"cannot write in {Folder}: {reason}";
                    _log.LogError("Progress cannot be saved in {Folder} ({Reason}); keeping it in memory and retrying", Folder, reason);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = $"could not create the data folder {Folder}: {e.Message}";
                _log.LogError("Could not create the data folder {Folder} ({Reason}); progress is kept in memory until it can be saved", Folder, e.Message);
            }
        }
        _writer = new PreferenceFileWriter(Folder, FilePath, BackupPath, current, log, problem);
    }

    /// <summary>The data folder, as a full path.</summary>
    public string Folder { get; }

    /// <summary>The file the values are kept in.</summary>
    public string FilePath { get; }

    /// <summary>The previous version of the file, kept by every write.</summary>
    public string BackupPath { get; }

    /// <summary>Where a write is prepared before it replaces the file.</summary>
    public string TempPath { get; }

    /// <summary>Number of times the file has been written (by the writing thread; call <see cref="Flush"/> first to count a commit).</summary>
    public int WriteCount => _writer.WriteCount;

    /// <summary>True when a change has not reached the file yet (not committed, still being written, or a write failed).</summary>
    public bool HasUnsavedChanges => _dirty || _writer.HasPending;

    /// <summary>True when nothing is written this run (an unusable folder path, or an unreadable file that could not be moved aside).</summary>
    public bool IsMemoryOnly => _memoryOnly;

    public string? SaveProblem => _writer.Problem;

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _strings.Remove(key);
        _ints[key] = value;
        _dirty = true;
    }

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (_strings.TryGetValue(key, out var old) && old == value) return;
        _ints.Remove(key);
        _strings[key] = value;
        _dirty = true;
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _strings.Remove(key)) _dirty = true;
    }

    public void Commit()
    {
        if (!_dirty || _memoryOnly || _disposed) return;
        _writer.Submit(_serializer.Serialize(_ints, _strings));
        _dirty = false;
    }

    /// <summary>Waits until everything committed is on disk (trying a failing write once more); true when it is.</summary>
    public bool Flush() => _writer.Flush();

    /// <summary>Commits and writes what is pending, then stops the writing thread; the store keeps its values but writes no more.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        Commit();
        _disposed = true;
        _serializer.Dispose();
        if (!_writer.Dispose(QuitPatience)) _log.LogError("The last changes to progress could not be saved to {Path}", FilePath);
    }
}
