using Microsoft.Extensions.Logging;

namespace Counterweight.Platform;

/// <summary>
/// Reads the preference file when the store opens, and copes with what a data folder may hold instead: an
/// unfinished save, a damaged file, a folder where the file should be, or a file from a later version of the
/// game. Whatever cannot be read is moved aside under a new name, untouched, and the backup or else the
/// defaults are used; the log says which. When something unreadable cannot be moved aside, nothing is
/// written this run, so that it is never overwritten.
/// </summary>
internal sealed class PreferenceFileOpener
{
    private readonly string _filePath;
    private readonly string _backupPath;
    private readonly Dictionary<string, int> _ints;
    private readonly Dictionary<string, string> _strings;
    private readonly ILogger _log;

    public PreferenceFileOpener(string filePath, string backupPath, Dictionary<string, int> ints, Dictionary<string, string> strings, ILogger log)
    {
        _filePath = filePath;
        _backupPath = backupPath;
        _ints = ints;
        _strings = strings;
        _log = log;
    }

    /// <summary>The bytes of the file as read (what the next backup keeps), or null when the values did not come from it.</summary>
    public byte[]? CurrentBytes { get; private set; }

    /// <summary>True when the values came from the backup and should become the file again.</summary>
    public bool RestoredFromBackup { get; private set; }

    /// <summary>True when something unreadable stands at the file's place and could not be moved aside.</summary>
    public bool MustNotWrite { get; private set; }

    public void Open()
    {
        // A temporary file is only ever a write that did not finish: the real file or its backup is the truth.
        RemoveUnfinished(PreferenceFileWriter.TemporaryPathOf(_filePath));
        RemoveUnfinished(PreferenceFileWriter.TemporaryPathOf(_backupPath));

        if (Directory.Exists(_filePath))
        {
            if (!SetAside(_filePath, "damaged", "a folder stands where the file should be")) MustNotWrite = true;
        }
        else if (File.Exists(_filePath))
        {
            var verdict = TryLoad(_filePath, out var bytes, out var reason);
            if (verdict == PreferenceFileVerdict.Read)
            {
                CurrentBytes = bytes;
                return;
            }
            if (!SetAside(_filePath, Suffix(verdict), reason)) MustNotWrite = true;
        }
        else if (!File.Exists(_backupPath))
        {
            return;
        }
        else
        {
            _log.LogWarning("{Path} is missing; trying its backup", _filePath);
        }

        if (MustNotWrite) _log.LogError("Progress will not be saved this run, so that {Path} is not overwritten", _filePath);
        if (!File.Exists(_backupPath))
        {
            _log.LogWarning("No backup of progress to fall back on; starting from the defaults");
            return;
        }
        var backupVerdict = TryLoad(_backupPath, out _, out var backupReason);
        if (backupVerdict == PreferenceFileVerdict.Read)
        {
            _log.LogWarning("Progress restored from the backup {Path}", _backupPath);
            RestoredFromBackup = true;
            return;
        }
        SetAside(_backupPath, Suffix(backupVerdict), backupReason);
        _log.LogWarning("Starting from the defaults");
    }

    private static string Suffix(PreferenceFileVerdict verdict) => verdict == PreferenceFileVerdict.Newer ? "newer" : "damaged";

    private PreferenceFileVerdict TryLoad(string path, out byte[] bytes, out string reason)
    {
        bytes = [];
        try
        {
            long length = new FileInfo(path).Length;
            if (length > FilePreferenceStore.MaxFileBytes)
            {
                reason = $"it is {length} bytes long, far too large for progress";
                return PreferenceFileVerdict.Damaged;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return PreferenceFileVerdict.Damaged;
        }
        var verdict = PreferenceFileFormat.Parse(bytes, _ints, _strings, out reason);
        if (verdict != PreferenceFileVerdict.Read)
        {
            _ints.Clear();
            _strings.Clear();
        }
        return verdict;
    }

    /// <summary>Moves what cannot be read to the first free name <c>&lt;file&gt;.&lt;suffix&gt;-&lt;n&gt;</c>; false when it stays where it is.</summary>
    private bool SetAside(string path, string suffix, string reason)
    {
        bool isFolder = Directory.Exists(path);
        string what = suffix == "newer" ? "was written by a newer version of the game" : "could not be read";
        for (int n = 1; n < 10_000; n++)
        {
            var aside = $"{path}.{suffix}-{n}";
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            try
            {
                if (isFolder) Directory.Move(path, aside);
                else File.Move(path, aside);
                _log.LogWarning("{Path} {What} ({Reason}); it was moved aside, untouched, to {Aside}", path, what, reason, aside);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.LogError("{Path} {What} ({Reason}) and could not be moved aside ({Error})", path, what, reason, e.Message);
                return false;
            }
        }
        _log.LogError("{Path} {What} ({Reason}) and there is no free name to move it aside", path, what, reason);
        return false;
    }

    private void RemoveUnfinished(string path)
    {
        if (!File.Exists(path)) return;
        _log.LogWarning("Removing {Path}, an unfinished save", path);
        if (!DurableFile.TryDelete(path)) _log.LogWarning("Could not remove {Path}", path);
    }
}
