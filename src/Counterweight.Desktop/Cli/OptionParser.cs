using System.CommandLine;

namespace Counterweight.Desktop.Cli;

/// <summary>
/// Turns the command line into <see cref="RunOptions"/>, or into a message for the player. Nothing is
/// created or written here, so a wrong option leaves the data folder untouched.
/// </summary>
internal static class OptionParser
{
    /// <summary>What the command line asks for: a run, a message, the help text, or the level files to check.</summary>
    public sealed record Outcome(RunOptions? Options, string? Error, string? Help, IReadOnlyList<string>? CheckFiles = null);

    /// <summary>An option taking one whole number, with a plain message when the value is not one.</summary>
    private static Option<int?> Whole(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = r =>
        {
            string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int value)) return value;
            r.AddError($"{name} needs a whole number, not '{text}'");
            return null;
        },
    };

    public static Outcome Parse(string[] args, string defaultDataDir)
    {
        var dataDir = new Option<string>("--data-dir") { Description = "Folder for progress and the log", HelpName = "DIR" };
        var seed = Whole("--seed", "Seed of the game's random numbers (default 1)");
        var scene = Whole("--scene", "Play this level scene instead of the saved one");
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the autoplay driver play" };
        var upgrade = new Option<bool>("--autoplay-upgrade") { Description = "Let the autoplay driver play and buy the weight upgrade whenever it can pay" };
        var tapRate = Whole("--autoplay-tap-rate", "Taps a second the autoplay driver gives a boss fight (0 never taps; default 5)");
        var headless = new Option<bool>("--headless") { Description = "No window; 60 frames per second of game time, as fast as possible" };
        var levels = Whole("--levels", "Stop after this many level ends");
        var frames = Whole("--frames", "Stop after this many frames");
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of the last frame when the run stops", HelpName = "FILE" };
        var bench = new Option<bool>("--bench") { Description = "Print frame statistics when the run stops" };
        var fps = Whole("--fps", "Frame cap (0 = uncapped; default: the display's rate)");
        var width = Whole("--width", "Window width in pixels (default: as last time, else 540)");
        var height = Whole("--height", "Window height in pixels (default: as last time, else 960)");
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen" };
        var levelFile = new Option<string?>("--level-file") { Description = "Play this level file from disk instead of the built-in levels", HelpName = "FILE" };
        var levelsDir = new Option<string?>("--levels-dir") { Description = "Play the level files (*.json) of this folder, in name order, instead of the built-in levels", HelpName = "DIR" };
        var checkFiles = new Argument<string[]>("FILE") { Description = "Level files to check", Arity = ArgumentArity.OneOrMore };
        var check = new Command("check", "Check level files: print every fault found; exit 0 only when all are valid") { checkFiles };

        var root = new RootCommand("Counterweight: a one-finger runner. Drag to steer; keep both dumbbells balanced.")
        {
            dataDir, seed, scene, autoplay, upgrade, tapRate, headless, levels, frames, screenshot, bench, fps, width, height, fullscreen,
            levelFile, levelsDir, check,
        };
        // The root runs the game; without an action of its own it would demand the check command.
        root.SetAction(_ => 0);
        var result = root.Parse(args);
        if (result.Errors.Count > 0) return new Outcome(null, result.Errors[0].Message, null);
        if (result.CommandResult.Command == check) return new Outcome(null, null, null, result.GetValue(checkFiles));
        if (result.Action is not null && result.Action != root.Action)
        {
            var help = new StringWriter();
            result.InvocationConfiguration.Output = help;
            result.Invoke();
            return new Outcome(null, null, help.ToString());
        }

        string? error = null;
        int? sceneValue = result.GetValue(scene);
        int? levelsValue = result.GetValue(levels);
        int? framesValue = result.GetValue(frames);
        int? fpsValue = result.GetValue(fps);
        int? widthValue = result.GetValue(width), heightValue = result.GetValue(height);
        string? shot = result.GetValue(screenshot);
        string dir = result.GetValue(dataDir) ?? defaultDataDir;
        string? levelFileValue = result.GetValue(levelFile), levelsDirValue = result.GetValue(levelsDir);
        int? tapRateValue = result.GetValue(tapRate);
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
        else if (shot is not null && result.GetValue(headless)) error = "--screenshot needs the window; it cannot be used with --headless";
        else if (levelFileValue is not null && levelsDirValue is not null) error = "--level-file and --levels-dir cannot be used together";
        else if (levelFileValue is "" || levelsDirValue is "") error = levelFileValue is "" ? "--level-file needs a file" : "--levels-dir needs a folder";
        if (error is not null) return new Outcome(null, error, null);

        return new Outcome(new RunOptions
        {
            DataDir = Path.GetFullPath(dir),
            Seed = result.GetValue(seed) ?? 1,
            Scene = sceneValue,
            Autoplay = result.GetValue(autoplay) || result.GetValue(upgrade),
            AutoplayUpgrade = result.GetValue(upgrade),
            AutoplayTapRate = tapRateValue ?? (int)FightTapper.DefaultRate,
            Headless = result.GetValue(headless),
            Levels = levelsValue,
            Frames = framesValue,
            Screenshot = shot is null ? null : Path.GetFullPath(shot),
            Bench = result.GetValue(bench),
            Fps = fpsValue,
            Width = widthValue,
            Height = heightValue,
            Fullscreen = result.GetValue(fullscreen),
            DataDirGiven = result.GetResult(dataDir) is not null,
            LevelFile = levelFileValue,
            LevelsDir = levelsDirValue,
        }, null, null);
    }
}
