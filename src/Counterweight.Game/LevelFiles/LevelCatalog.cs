namespace Counterweight;

/// <summary>The level files in build order, read from the game's embedded resources.</summary>
public static class LevelCatalog
{
    /// <summary>The build order of the levels; a new level file is added here.</summary>
    public static readonly IReadOnlyList<string> Files = new[]
    {
        "steer.json",
        "level2.json",
        "obstacles.json",
        "diamond-road.json",
        "level5.json",
        "boss-1.json",
        "partner-gates.json",
        "level1.json",
        "partner-walls.json",
        "level4.json",
        "boss-2.json",
        "partner-crowds.json",
        "level6.json",
        "partner-duo.json",
        "level7.json",
        "partner-final.json",
        "level3.json",
        "boss-3.json",
        "level8.json",
        "grand-tour.json",
    };

    /// <summary>The names of the level files that validate, in build order.</summary>
    public static IReadOnlyList<string> Levels => Valid.Select(l => l.FileName).ToList();

    /// <summary>The level files that validate, read once.</summary>
    public static IReadOnlyList<LevelFile> Valid => LevelSet.BuiltIn.Entries.Where(e => e.IsValid).Select(e => e.Level!).ToList();

    /// <summary>One line per fault of each level file left out of the build.</summary>
    public static IReadOnlyList<string> Rejected => LevelSet.BuiltIn.Rejected.ToList();

    public static LevelFile Get(string fileName) =>
        Valid.FirstOrDefault(l => l.FileName == fileName)
        ?? throw new ArgumentException($"{fileName} is not a level of the build", nameof(fileName));

    public static string Read(string fileName)
    {
        var assembly = typeof(LevelCatalog).Assembly;
        using var stream = assembly.GetManifestResourceStream("Levels/" + fileName)
            ?? throw new LevelFormatException("no such level file in the game");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Reads and validates one embedded file afresh.</summary>
    public static (LevelFile? Level, IReadOnlyList<string> Faults) Check(string fileName)
    {
        var entry = LevelSet.Entry(fileName, fileName, () => Read(fileName));
        return (entry.Level, entry.Faults);
    }

    /// <summary>Every embedded level file, listed in the build order or not, so that a forgotten file shows up.</summary>
    public static IReadOnlyList<string> Embedded() =>
        typeof(LevelCatalog).Assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith("Levels/", StringComparison.Ordinal))
            .Select(n => n["Levels/".Length..])
            .ToList();
}
