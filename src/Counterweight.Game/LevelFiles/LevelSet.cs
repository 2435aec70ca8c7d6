namespace Counterweight;

/// <summary>
/// The level files a run plays, in order, each read through the same reader, validator and limits: the built-in
/// levels, one file from disk, or a folder of them. A file that fails keeps its place, so the levels after it keep
/// their numbers.
/// </summary>
public sealed class LevelSet
{
    /// <summary>The most level files a folder may hold.</summary>
    public const int MaxFiles = 1000;

    private static readonly Lazy<LevelSet> builtIn = new(() =>
        OnDemand("the built-in levels", LevelCatalog.Files, f => Entry(f, f, () => LevelCatalog.Read(f))));

    private readonly string[] _names;
    private readonly Lazy<LevelEntry>[] _entries;

    public LevelSet(string source, IReadOnlyList<LevelEntry> entries)
    {
        Source = source;
        _names = entries.Select(e => e.FileName).ToArray();
        _entries = entries.Select(e => new Lazy<LevelEntry>(e)).ToArray();
    }

    private LevelSet(string source, string[] names, Lazy<LevelEntry>[] entries)
    {
        Source = source;
        _names = names;
        _entries = entries;
    }

    /// <summary>A set whose files are read and checked one at a time, each the first time it is asked for (once, whichever thread asks).</summary>
    public static LevelSet OnDemand(string source, IReadOnlyList<string> names, Func<string, LevelEntry> read) =>
        new(source, names.ToArray(), names.Select(n => new Lazy<LevelEntry>(() => read(n), LazyThreadSafetyMode.ExecutionAndPublication)).ToArray());

    /// <summary>Where the levels come from, for messages.</summary>
    public string Source { get; }

    /// <summary>The number of files, known before any is checked.</summary>
    public int Count => _entries.Length;

    /// <summary>Every file, read and checked (those not checked yet are checked now, in order).</summary>
    public IReadOnlyList<LevelEntry> Entries => _entries.Select(e => e.Value).ToArray();

    /// <summary>The file name of file <paramref name="index"/>, known before it is checked.</summary>
    public string FileNameAt(int index) => _names[index];

    /// <summary>File <paramref name="index"/>, read and checked now if it is not yet.</summary>
    public LevelEntry this[int index] => _entries[index].Value;

    /// <summary>Whether every file has been checked.</summary>
    public bool AllChecked => Array.TrueForAll(_entries, static e => e.IsValueCreated);

    /// <summary>One line per fault of each file left out.</summary>
    public IEnumerable<string> Rejected => Entries.Where(e => !e.IsValid).SelectMany(e => e.Faults);

    /// <summary>
    /// The levels embedded in the game, in build order. Each file is read and checked the first time it is asked for
    /// (checking a level builds all its elements, so checking them all takes longer than the rest of the start-up):
    /// a run starts with the level it plays; <see cref="CheckInBackground"/> checks the others meanwhile.
    /// </summary>
    public static LevelSet BuiltIn => builtIn.Value;

    /// <summary>
    /// Checks every file not yet checked, in order, on a worker of its own; a file asked for meanwhile is checked by
    /// the asker. Checking builds every level's elements, megabytes of garbage, and a collection it brought on would
    /// pause whatever the frame thread is doing: so before each file, and once more when all are checked (so that
    /// what follows the task, a sweep of that garbage, is held back too), the worker calls
    /// <paramref name="waitUntilFree"/>, which returns once it may go on (no level is being played).
    /// </summary>
    public Task CheckInBackground(Action waitUntilFree) => Task.Factory.StartNew(() =>
    {
        foreach (var entry in _entries)
        {
            if (entry.IsValueCreated) continue;
            waitUntilFree();
            _ = entry.Value;
        }
        waitUntilFree();
    }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>Level files from disk, in the order given; each is named by its file name, its faults by the path as given.</summary>
    public static LevelSet FromFiles(IEnumerable<string> paths, string source) =>
        new(source, paths.Select(p => Entry(Path.GetFileName(p), p, () => LevelFileReader.Read(p))).ToList());

    /// <summary>The level files (*.json) of a folder in name order; null with a message when the folder cannot serve.</summary>
    public static (LevelSet? Set, string? Error) FromFolder(string folder)
    {
        string[] files;
        try
        {
            if (!Directory.Exists(folder)) return (null, $"{folder} is not a folder");
            files = Directory.GetFiles(folder, "*.json", SearchOption.TopDirectoryOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return (null, $"{folder} cannot be read: {e.Message}");
        }
        if (files.Length == 0) return (null, $"{folder} holds no level files (*.json)");
        if (files.Length > MaxFiles) return (null, $"{folder} holds {files.Length} level files; at most {MaxFiles} are played");
        Array.Sort(files, NaturalOrder.Instance);
        return (FromFiles(files, $"the folder {folder}"), null);
    }

    /// <summary>Reads and validates one file; nothing it holds can make this throw.</summary>
    public static LevelEntry Entry(string fileName, string shownAs, Func<string> read)
    {
        string text;
        try
        {
            text = read();
        }
        catch (LevelFormatException e)
        {
            return new LevelEntry(fileName, null, e.Faults.Select(f => $"{shownAs}: {f}").ToList());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new LevelEntry(fileName, null, new[] { $"{shownAs}: cannot be read: {e.Message}" });
        }
        var (level, faults) = LevelValidator.Check(shownAs, text);
        return new LevelEntry(fileName, level is null ? null : level with { FileName = fileName }, faults);
    }
}
