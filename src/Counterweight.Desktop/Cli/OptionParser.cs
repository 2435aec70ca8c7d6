/*
 * Parsing an ordinary command line takes two passes: Read sorts the tokens into a dictionary keyed
 * by option name, then Validate converts the values, checks ranges and combinations, and builds
 * the options. A first argument equal to the check command goes to ParseCheck instead and skips
 * both. One fault is reported per call, the first one met. OptionTable decides which names exist
 * and which are flags, while the limits on values are written out in Validate.
 */
using System.Globalization;

namespace Counterweight.Desktop.Cli;

/// <summary>
/// Turns the command line into <see cref="RunOptions"/>, or into a message for the player. Nothing is
/// created or written here, so a wrong option leaves the data folder untouched. Written by hand: a general
/// command-line package cost more start-up time than the rest of the work before the window.
/// </summary>
internal static class OptionParser
{
    /// <summary>What the command line asks for: a run, a message, the help text, or the level files to check.</summary>
    public sealed record Outcome(RunOptions? Options, string? Error, string? Help, IReadOnlyList<string>? CheckFiles = null);

    public static Outcome Parse(string[] args, string defaultDataDir)
    {
        if (args.Length > 0 && args[0] == OptionTable.CheckCommand) return ParseCheck(args.AsSpan(1));
        var (values, error, help) = Read(args);
        if (help is not null) return new Outcome(null, null, help);
        if (error is not null) return new Outcome(null, error, null);
        // Read fills exactly one of its three results, so values is not null once help and error
        // are ruled out.
        return Validate(values!, defaultDataDir);
    }

    /// <summary>
    /// Collects the names in the order given without opening them. Unlike Read, it stops at the
    /// first fault, so help asked for after a wrong option is not reached.
    /// </summary>
    private static Outcome ParseCheck(ReadOnlySpan<string> rest)
    {
        var files = new List<string>();
        bool onlyFiles = false;
        foreach (var token in rest)
        {
            // The first "--" is dropped and ends option handling, so "check -- -a.json" names the
            // file "-a.json"; a second "--" counts as a file. A lone "-" is also taken as a file
            // name, through the length test.
            if (!onlyFiles && token == "--") onlyFiles = true;
            else if (!onlyFiles && OptionTable.IsHelp(token)) return new Outcome(null, null, OptionTable.CheckHelp());
            else if (!onlyFiles && token.StartsWith('-') && token.Length > 1) return new Outcome(null, $"{OptionTable.CheckCommand} takes level files, not the option '{token}'", null);
            else files.Add(token);
        }
        if (files.Count == 0) return new Outcome(null, $"{OptionTable.CheckCommand} needs at least one level file (Counterweight {OptionTable.CheckCommand} FILE...)", null);
        return new Outcome(null, null, null, files);
    }

    /// <summary>The options given, by name (a flag's value is ""), or the first fault, or the help text asked for.</summary>
    private static (Dictionary<string, string>? Values, string? Error, string? Help) Read(string[] args)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        string? error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string token = args[i];
            // Help wins over any fault, as a player asking for it wants to see the options.
            if (OptionTable.IsHelp(token)) return (null, null, OptionTable.Help());
            if (token == "--version") return (null, null, OptionTable.Version());
            // After a fault the loop goes on only to look for a help or version request further
            // along.
            if (error is not null) continue;

            string name = token;
            string? inline = null;
            int equals = token.IndexOf('=');
            // Splits at the first "=", so a value may contain more of them: "--data-dir=a=b" gives
            // "a=b". Requiring a position above 2 leaves "--=5" whole, as it has no name.
            // "--seed=" gives an empty value, not a missing one.
            if (token.StartsWith("--", StringComparison.Ordinal) && equals > 2) (name, inline) = (token[..equals], token[(equals + 1)..]);
            if (OptionTable.Find(name) is not { } option)
            {
                error = token.StartsWith('-') ? $"unknown option '{token}'" : $"unexpected argument '{token}' (options start with --)";
                if (token == OptionTable.CheckCommand) error = $"{OptionTable.CheckCommand} must come first: Counterweight {OptionTable.CheckCommand} FILE...";
                continue;
            }
            if (values.ContainsKey(option.Name))
            {
                error = $"{option.Name} is given more than once";
                continue;
            }
            if (option.IsFlag)
            {
                if (inline is not null) error = $"{option.Name} takes no value";
                values[option.Name] = "";
                continue;
            }
            if (inline is null)
            {
                // A known option or help token here means the value was left out. Asking the
                // table, not testing for a dash, lets a value such as -5 through to the number
                // check. The index stays put, so the help in "--seed --help" is still found on the
                // next turn.
                if (i + 1 >= args.Length || OptionTable.Find(args[i + 1]) is not null || OptionTable.IsHelp(args[i + 1]))
                {
                    error = $"{option.Name} needs a value ({option.ValueName})";
                    continue;
                }
                // Moves past the value so the loop does not read it as an option.
                inline = args[++i];
            }
            values[option.Name] = inline;
        }
        return error is null ? (values, null, null) : (null, error, null);
    }

    private static Outcome Validate(Dictionary<string, string> given, string defaultDataDir)
    {
        string? error = null;
        // Null means either not given or unreadable; only the shared error tells them apart.
        // Spaces, decimals and numbers beyond the int range are refused, so "1.5" is a fault.
        int? Whole(string name)
        {
            if (!given.TryGetValue(name, out var text)) return null;
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)) return value;
            error ??= $"{name} needs a whole number, not '{text}'";
            return null;
        }
        string? Text(string name) => given.TryGetValue(name, out var text) ? text : null;
        bool Flag(string name) => given.ContainsKey(name);

        // With several unreadable numbers, the order of these calls picks the one reported, not
        // the order typed.
        int? seedValue = Whole("--seed");
        int? sceneValue = Whole("--scene");
        int? tapRateValue = Whole("--autoplay-tap-rate");
        int? levelsValue = Whole("--levels");
        int? framesValue = Whole("--frames");
        int? fpsValue = Whole("--fps");
        int? widthValue = Whole("--width"), heightValue = Whole("--height");
        // Return before the range checks, as a fault found there would overwrite this message.
        if (error is not null) return new Outcome(null, error, null);

        string? shot = Text("--screenshot");
        string dir = Text("--data-dir") ?? defaultDataDir;
        string? levelFileValue = Text("--level-file"), levelsDirValue = Text("--levels-dir");
        bool headless = Flag("--headless");
        // A null number matches none of these patterns, so options not given skip their limits.
        // The bounds themselves are accepted: --fps takes 0 and 1000. The blank test on the folder
        // must precede Path.GetFullPath, which throws on an empty path.
        if (tapRateValue is < 0 or > (int)FightTapper.MaxRate) error = $"--autoplay-tap-rate must be 0 to {(int)FightTapper.MaxRate} taps a second";
        else if (sceneValue is < 1) error = "--scene must name a level scene (1 or more; 0 is the boot scene)";
        else if (levelsValue is < 1) error = "--levels must be at least 1";
        else if (framesValue is < 1) error = "--frames must be at least 1";
        else if (fpsValue is < 0 or > 1000) error = "--fps must be between 0 (uncapped) and 1000";
        else if (widthValue is < 160 or > 8192) error = "--width must be between 160 and 8192 pixels";
        else if (heightValue is < 160 or > 8192) error = "--height must be between 160 and 8192 pixels";
        else if (string.IsNullOrWhiteSpace(dir)) error = "--data-dir needs a folder";
        else if (DataFolderCheck.Problem(Path.GetFullPath(dir)) is { } folderProblem) error = folderProblem;
        else if (shot is not null && !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) error = "--screenshot must name a .png file";
        else if (shot is not null && headless) error = "--screenshot needs the window; it cannot be used with --headless";
        else if (levelFileValue is not null && levelsDirValue is not null) error = "--level-file and --levels-dir cannot be used together";
        else if (levelFileValue is "" || levelsDirValue is "") error = levelFileValue is "" ? "--level-file needs a file" : "--levels-dir needs a folder";
        if (error is not null) return new Outcome(null, error, null);

        // Only the seed and tap rate get defaults here; the other numbers stay null when not
        // given. --autoplay-upgrade switches autoplay on by itself. The data folder and screenshot
        // become absolute against the current directory, while the level paths stay as typed.
        return new Outcome(new RunOptions
        {
            DataDir = Path.GetFullPath(dir),
            Seed = seedValue ?? 1,
            Scene = sceneValue,
            Autoplay = Flag("--autoplay") || Flag("--autoplay-upgrade"),
            AutoplayUpgrade = Flag("--autoplay-upgrade"),
            AutoplayTapRate = tapRateValue ?? (int)FightTapper.DefaultRate,
            Headless = headless,
            Levels = levelsValue,
            Frames = framesValue,
            Screenshot = shot is null ? null : Path.GetFullPath(shot),
            Bench = Flag("--bench"),
            Fps = fpsValue,
            Width = widthValue,
            Height = heightValue,
            Fullscreen = Flag("--fullscreen"),
            DataDirGiven = given.ContainsKey("--data-dir"),
            LevelFile = levelFileValue,
            LevelsDir = levelsDirValue,
        }, null, null);
    }
}
