/*
 * Holds the command-line option table and builds the help and version texts. Find looks a name up
 * in the table and Help prints the same table, so an entry added there is both found and
 * documented. The help and version switches have no entry: IsHelp matches the help tokens by
 * itself. The text methods print nothing; they return strings that already end in a line break.
 */
using System.Text;

namespace Counterweight.Desktop.Cli;

/// <summary>The options the game takes, and the help text that lists them.</summary>
internal static class OptionTable
{
    /// <summary>One option: a flag when <paramref name="ValueName"/> is null, else it takes one value.</summary>
    public sealed record Option(string Name, string? ValueName, string Description)
    {
        public bool IsFlag => ValueName is null;
    }

    public const string CheckCommand = "check";

    /// <summary>
    /// Help prints the entries in this order, and Find returns the first match, so names must stay
    /// unique. Defaults quoted in the descriptions are plain text: the seed's 1 repeats the initial
    /// value of RunOptions.Seed and has to be changed along with it.
    /// </summary>
    public static readonly IReadOnlyList<Option> Options = new Option[]
    {
        new("--data-dir", "DIR", "Folder for progress and the log"),
        new("--seed", "N", "Seed of the game's random numbers (default 1)"),
        new("--scene", "N", "Play this level scene instead of the saved one"),
        new("--autoplay", null, "Let the autoplay driver play"),
        new("--autoplay-upgrade", null, "Let the autoplay driver play and buy the weight upgrade whenever it can pay"),
        new("--autoplay-tap-rate", "N", "Taps a second the autoplay driver gives a boss fight (0 never taps; default 5)"),
        new("--headless", null, "No window; 60 frames per second of game time, as fast as possible"),
        new("--levels", "N", "Stop after this many level ends"),
        new("--frames", "N", "Stop after this many frames"),
        new("--screenshot", "FILE", "Save a PNG of the last frame when the run stops"),
        new("--bench", null, "Print frame statistics when the run stops"),
        new("--fps", "N", "Frame cap (0 = uncapped; default: the display's rate)"),
        new("--width", "N", "Window width in pixels (default: as last time, else 540)"),
        new("--height", "N", "Window height in pixels (default: as last time, else 960)"),
        new("--fullscreen", null, "Start in fullscreen"),
        new("--level-file", "FILE", "Play this level file from disk instead of the built-in levels"),
        new("--levels-dir", "DIR", "Play the level files (*.json) of this folder, in name order, instead of the built-in levels"),
    };

    /// <summary>
    /// The match is exact and case-sensitive: "--Seed" and "--seed=3" give null, and so do "--help"
    /// and "--version".
    /// </summary>
    public static Option? Find(string name)
    {
        foreach (var option in Options)
            if (option.Name == name) return option;
        return null;
    }

    public static bool IsHelp(string token) => token is "--help" or "-h" or "-?";

    public static string Help()
    {
        var text = new StringBuilder();
        text.AppendLine("Counterweight: a one-finger runner. Drag to steer; keep both dumbbells balanced.");
        text.AppendLine();
        text.AppendLine("Usage:");
        text.AppendLine("  Counterweight [options]");
        text.AppendLine($"  Counterweight {CheckCommand} FILE...   Check level files: print every fault found; exit 0 only when all are valid");
        text.AppendLine();
        text.AppendLine("Options:");
        // The left column is the option name, followed by the value name unless it is a flag. The
        // two appended rows exist only in the help text, so Find does not return them.
        var rows = Options.Select(o => (o.IsFlag ? o.Name : $"{o.Name} {o.ValueName}", o.Description))
            .Append(("-h, --help", "Show this help and exit"))
            .Append(("--version", "Show the game's version and exit"))
            .ToList();
        // The longest left column, "--autoplay-tap-rate N", has 21 characters, so the column is 23
        // wide and even that row keeps two spaces before its description.
        int width = rows.Max(r => r.Item1.Length) + 2;
        foreach (var (left, description) in rows) text.Append("  ").Append(left.PadRight(width)).AppendLine(description);
        return text.ToString();
    }

    public static string CheckHelp() =>
        $"Usage: Counterweight {CheckCommand} FILE...{Environment.NewLine}" +
        $"Check level files: print every fault found (file, element, fault); exit 0 only when all are valid, 2 otherwise.{Environment.NewLine}";

    /// <summary>The build's version, with the commit it was built from when the build knows it.</summary>
    public static string Version()
    {
        var assembly = typeof(OptionTable).Assembly;
        var informational = (System.Reflection.AssemblyInformationalVersionAttribute?)Attribute.GetCustomAttribute(assembly, typeof(System.Reflection.AssemblyInformationalVersionAttribute));
        // Falls back from the informational version to the first three parts of the assembly
        // version, then to "unknown".
        return (informational?.InformationalVersion ?? assembly.GetName().Version?.ToString(3) ?? "unknown") + Environment.NewLine;
    }
}
