using Microsoft.Extensions.Logging;

namespace Counterweight.Platform;

/// <summary>
/// The preference store kept in one JSON file of a data folder. Reads and writes work on memory;
/// <see cref="Commit"/> (the end of every frame) writes the file only when a value changed since the last
/// commit, atomically: a temporary file in the same folder, flushed to disk, the current file copied to the
/// backup, then the temporary renamed over the current file. A file that cannot be read is moved aside,
/// the backup or else the defaults are used, and the log says so. Nothing is thrown to the game: a failed
/// write is logged and retried at the next commit with the values still in memory.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "progress.json";

    /// <summary>Progress is a few hundred bytes; a file far beyond this is not one of ours.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly ILogger _log;
    private bool _dirty;
    private bool _failing;
    private bool _memoryOnly;

    /// <summary>Opens (or starts) the store in <paramref name="dataFolder"/>, creating the folder if needed.</summary>
    public FilePreferenceStore(string dataFolder, ILogger log, string fileName = DefaultFileName)
    {
        _log = log;
        try
        {
            Folder = Path.GetFullPath(dataFolder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Folder = dataFolder;
            _memoryOnly = true;
            _log.LogError("The data folder \"{Folder}\" is not a usable path ({Reason}); progress is kept in memory only", dataFolder, e.Message);
        }
        FilePath = Path.Combine(Folder, fileName);
        BackupPath = FilePath + ".bak";
        TempPath = FilePath + ".tmp";
        if (!_memoryOnly) Open();
    }

    /// <summary>The data folder, as a full path.</summary>
    public string Folder { get; }

    /// <summary>The file the values are kept in.</summary>
    public string FilePath { get; }

    /// <summary>The previous version of the file, kept by every write.</summary>
    public string BackupPath { get; }

    /// <summary>Where a write is prepared before it replaces the file.</summary>
    public string TempPath { get; }

    /// <summary>Number of times the file has been written.</summary>
    public int WriteCount { get; private set; }

    /// <summary>True when a change is waiting to be written (a write failed, or no commit has run yet).</summary>
    public bool HasUnsavedChanges => _dirty;

    /// <summary>True when nothing is written this run (an unusable folder path, or a damaged file that could not be moved aside).</summary>
    public bool IsMemoryOnly => _memoryOnly;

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
        if (!_dirty || _memoryOnly) return;
        try
        {
            Write(PreferenceFileFormat.Serialize(_ints, _strings));
            _dirty = false;
            WriteCount++;
            if (_failing) _log.LogInformation("Progress saved to {Path} again", FilePath);
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (File.Exists(TempPath)) TryDelete(TempPath);
            // Logged once per run of failures: the engine retries every frame.
            if (!_failing) _log.LogError("Could not save progress to {Path} ({Reason}); keeping it in memory and retrying", FilePath, e.Message);
            _failing = true;
        }
    }

    private void Write(byte[] bytes)
    {
        // The folder may have been removed while the game ran.
        Directory.CreateDirectory(Folder);
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(FilePath)) File.Copy(FilePath, BackupPath, overwrite: true);
        File.Move(TempPath, FilePath, overwrite: true);
    }

    private void Open()
    {
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.LogError("Could not create the data folder {Folder} ({Reason}); progress is kept in memory until it can be saved", Folder, e.Message);
            return;
        }

        // A temporary file is only ever a write that did not finish: the real file or its backup is the truth.
        if (File.Exists(TempPath))
        {
            _log.LogWarning("Removing {Path}, an unfinished save", TempPath);
            TryDelete(TempPath);
        }

        if (File.Exists(FilePath))
        {
            if (TryLoad(FilePath, out var reason)) return;
            if (!SetAside(FilePath, reason))
            {
                // Writing would replace the one copy of what the player had; this run keeps its progress in memory instead.
                _memoryOnly = true;
                _log.LogError("Progress will not be saved this run, so that {Path} is not overwritten", FilePath);
            }
        }
        else if (!File.Exists(BackupPath))
        {
            return;
        }
        else
        {
            _log.LogWarning("{Path} is missing; trying its backup", FilePath);
        }

        if (!File.Exists(BackupPath))
        {
            _log.LogWarning("No backup of progress to fall back on; starting from the defaults");
            return;
        }
        if (TryLoad(BackupPath, out var backupReason))
        {
            _log.LogWarning("Progress restored from the backup {Path}", BackupPath);
            // The restored values are written back as the current file at the next commit.
            _dirty = true;
            return;
        }
        SetAside(BackupPath, backupReason);
        _log.LogWarning("Starting from the defaults");
    }

    private bool TryLoad(string path, out string reason)
    {
        try
        {
            long length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
            {
                reason = $"it is {length} bytes long, far too large for progress";
                return false;
            }
            var bytes = File.ReadAllBytes(path);
            if (!PreferenceFileFormat.TryParse(bytes, _ints, _strings, out reason))
            {
                _ints.Clear();
                _strings.Clear();
                return false;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return false;
        }
    }

    /// <summary>Moves a damaged file to the first free name <c>&lt;file&gt;.damaged-&lt;n&gt;</c>, so nothing is overwritten; false when it stays where it is.</summary>
    private bool SetAside(string path, string reason)
    {
        for (int n = 1; n < 10_000; n++)
        {
            var aside = $"{path}.damaged-{n}";
            if (File.Exists(aside)) continue;
            try
            {
                File.Move(path, aside);
                _log.LogWarning("{Path} could not be read ({Reason}); it was moved aside to {Aside}", path, reason, aside);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.LogError("{Path} could not be read ({Reason}) nor moved aside ({Error})", path, reason, e.Message);
                return false;
            }
        }
        _log.LogError("{Path} could not be read ({Reason}) and there is no free name to move it aside", path, reason);
        return false;
    }

    private void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.LogWarning("Could not remove {Path} ({Reason})", path, e.Message);
        }
    }
}
