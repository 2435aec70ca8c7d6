namespace Counterweight.Desktop.Storage;

/// <summary>
/// Holds a data folder for one game: a lock file kept open, unshared, for the whole run, so a second game on
/// the same folder cannot overwrite the first one's progress. The operating system lets go of it when the
/// process ends, however it ends; the file itself stays, since removing it would race a game starting.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "counterweight.lock";

    private readonly FileStream? _stream;

    private DataFolderLock(FileStream? stream, bool inUse, string? failure)
    {
        _stream = stream;
        InUse = inUse;
        Failure = failure;
    }

    /// <summary>True when another process holds the folder.</summary>
    public bool InUse { get; }

    /// <summary>Why the folder is not held, or null when it is.</summary>
    public string? Failure { get; }

    /// <summary>
    /// Takes the folder, creating it. A folder that cannot be made or written is neither held nor in use: the
    /// game then runs and the store says that progress cannot be saved.
    /// </summary>
    public static DataFolderLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), false, null);
        }
        catch (UnauthorizedAccessException e)
        {
            return new DataFolderLock(null, false, e.Message);
        }
        catch (IOException e)
        {
            // The file is there and could not be opened unshared: another game holds it.
            return new DataFolderLock(null, File.Exists(path), e.Message);
        }
    }

    public void Dispose() => _stream?.Dispose();
}
