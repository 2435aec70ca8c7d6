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

    private static readonly object builtInGate = new();
    private static LevelSet? builtIn;

    public LevelSet(string source, IReadOnlyList<LevelEntry> entries)
    {
        Source = source;
        Entries = entries;
    }

    /// <summary>Where the levels come from, for messages.</summary>
    public string Source { get; }

    public IReadOnlyList<LevelEntry> Entries { get; }

    /// <summary>One line per fault of each file left out.</summary>
    public IEnumerable<string> Rejected => Entries.Where(e => !e.IsValid).SelectMany(e => e.Faults);

    /// <summary>The levels embedded in the game, in build order, read once.</summary>
    public static LevelSet BuiltIn
    {
        get
        {
            lock (builtInGate) return builtIn ??= ReadBuiltIn(sideBySide: false);
        }
    }

    /// <summary>
    /// Reads and checks the built-in levels now, the files side by side on workers, so that a window's start-up need
    /// not wait for them one after another. Not for a headless run: the compiler's queue it fills would slow the
    /// short run that follows more than it gains.
    /// </summary>
    public static void ReadBuiltInSideBySide()
    {
        lock (builtInGate) builtIn ??= ReadBuiltIn(sideBySide: true);
    }

    private static LevelSet ReadBuiltIn(bool sideBySide)
    {
        var files = LevelCatalog.Files;
        var entries = new LevelEntry[files.Count];
        if (sideBySide) Parallel.For(0, files.Count, i => entries[i] = BuiltInEntry(files[i]));
        else for (int i = 0; i < files.Count; i++) entries[i] = BuiltInEntry(files[i]);
        return new LevelSet("the built-in levels", entries);
    }

    private static LevelEntry BuiltInEntry(string file) => Entry(file, file, () => LevelCatalog.Read(file));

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
