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
    public static LevelSet BuiltIn => builtIn ??= new LevelSet("the built-in levels",
        LevelCatalog.Files.Select(f => Entry(f, f, () => LevelCatalog.Read(f))).ToList());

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
