/*
 * Gives preference store tests a folder of their own and closes what they opened. The test
 * framework makes a new instance per test, so the random folder name is fresh each time. Stores
 * made through Open are tracked, and Dispose closes tracked stores before it deletes the folder.
 */
using Counterweight.Platform;

namespace Counterweight.Platform.Tests;

/// <summary>A fresh data folder per test, removed afterwards, and the store's log.</summary>
public abstract class PreferenceFolderTests : IDisposable
{
    protected const string GoodFile = """{"version":1,"ints":{"level":4,"diamonds":120},"strings":{"skin":"red"}}""";
    protected const string OlderFile = """{"version":1,"ints":{"level":3,"diamonds":90},"strings":{}}""";

    /// <summary>
    /// Only the path is made here; WriteFile creates the folder when a test needs a file before a
    /// store opens.
    /// </summary>
    protected string Dir { get; } = Path.Combine(Path.GetTempPath(), "cw-prefs-" + Guid.NewGuid().ToString("N"));

    protected RecordingLogger Log { get; } = new();

    private readonly List<FilePreferenceStore> _opened = new();

    public void Dispose()
    {
        // Stores go first, as one still writing could hold a file open or put it back during the
        // delete.
        foreach (var store in _opened) store.Dispose();
        if (Directory.Exists(Dir)) Directory.Delete(Dir, recursive: true);
        GC.SuppressFinalize(this);
    }

    protected string PathOf(string name) => Path.Combine(Dir, name);

    protected FilePreferenceStore Open(string fileName = FilePreferenceStore.DefaultFileName) => Track(new FilePreferenceStore(Dir, Log, fileName));

    protected FilePreferenceStore Track(FilePreferenceStore store)
    {
        _opened.Add(store);
        return store;
    }

    /// <summary>Commits and waits for the writing thread, as the end of a frame followed by quitting would.</summary>
    protected static void Save(FilePreferenceStore store)
    {
        store.Commit();
        store.Flush();
    }

    protected void WriteFile(string name, string text)
    {
        Directory.CreateDirectory(Dir);
        File.WriteAllText(PathOf(name), text);
    }

    protected string[] FilesInFolder() => Directory.GetFiles(Dir).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
}
