using Microsoft.Extensions.Logging;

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
        "level1.json",
        "level5.json",
        "level3.json",
        "level4.json",
        "level6.json",
        "level7.json",
        "level8.json",
        "partner-gates.json",
        "partner-walls.json",
        "partner-crowds.json",
    };

    private static IReadOnlyList<LevelFile>? valid;
    private static IReadOnlyList<string>? rejected;

    /// <summary>The names of the level files that validate, in build order: the build's level scenes.</summary>
    public static IReadOnlyList<string> Levels => Valid.Select(l => l.FileName).ToList();

    /// <summary>The level files that validate, read once.</summary>
    public static IReadOnlyList<LevelFile> Valid
    {
        get
        {
            if (valid is null)
            {
                var faults = new List<string>();
                valid = LoadValid(faults);
                rejected = faults;
            }
            return valid;
        }
    }

    /// <summary>One line per fault of each level file left out of the build.</summary>
    public static IReadOnlyList<string> Rejected
    {
        get
        {
            _ = Valid;
            return rejected!;
        }
    }

    public static LevelFile Get(string fileName) =>
        Valid.FirstOrDefault(l => l.FileName == fileName)
        ?? throw new ArgumentException($"{fileName} is not a level of the build", nameof(fileName));

    public static string Read(string fileName)
    {
        var assembly = typeof(LevelCatalog).Assembly;
        using var stream = assembly.GetManifestResourceStream("Levels/" + fileName)
            ?? throw new FileNotFoundException($"{fileName}: no such level file in the game");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Every level file that validates, in build order; the others are left out with a log line naming the file and the fault.</summary>
    public static IReadOnlyList<LevelFile> LoadValid(ILogger? log = null) => LoadValid(null, log);

    private static List<LevelFile> LoadValid(List<string>? rejectedFaults, ILogger? log = null)
    {
        var levels = new List<LevelFile>();
        foreach (var file in Files)
        {
            var (level, faults) = Check(file);
            if (level is not null && faults.Count == 0)
            {
                levels.Add(level);
                continue;
            }
            foreach (var fault in faults)
            {
                rejectedFaults?.Add(fault);
                log?.LogError("Level file left out of the build: {Fault}", fault);
            }
        }
        return levels;
    }

    public static (LevelFile? Level, IReadOnlyList<string> Faults) Check(string fileName)
    {
        string text;
        try
        {
            text = Read(fileName);
        }
        catch (FileNotFoundException e)
        {
            return (null, new[] { e.Message });
        }
        return LevelValidator.Check(fileName, text);
    }

    /// <summary>Every embedded level file, listed in the build order or not, so that a forgotten file shows up.</summary>
    public static IReadOnlyList<string> Embedded() =>
        typeof(LevelCatalog).Assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith("Levels/", StringComparison.Ordinal))
            .Select(n => n["Levels/".Length..])
            .ToList();
}
