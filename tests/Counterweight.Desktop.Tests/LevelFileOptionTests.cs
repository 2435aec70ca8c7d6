/*
 * Calls Program.Run inside the test process on level files in a temporary folder and checks the
 * exit code and both output streams. The constructor lays out valid, misspelt and unrelated files,
 * and Run swaps the console writers for the length of one call. The console belongs to the whole
 * process, so the class joins a collection, whose tests xUnit does not run side by side.
 */
namespace Counterweight.Desktop.Tests;

/// <summary>Level files from disk: `check`, `--level-file` and `--levels-dir` go through the game's own loader and validator.</summary>
[Collection(ConsoleUsers.Name)]
public sealed class LevelFileOptionTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "cw-levels-" + Guid.NewGuid().ToString("N"));
    private readonly string _dataDir;
    private readonly string _levels;

    public LevelFileOptionTests()
    {
        // Only named, not created, so that a test can show a refused run wrote nothing by finding
        // the folder absent.
        _dataDir = Path.Combine(_root, "data");
        _levels = Path.Combine(_root, "levels");
        Directory.CreateDirectory(_levels);
        // The number 10 tells number order from text order: as text, level10 would come before
        // level2.
        File.WriteAllText(Path.Combine(_levels, "level10.json"), LevelCatalog.Read("level1.json"));
        // A valid level with one key misspelt, which makes the validator refuse it and suggest the
        // right name.
        File.WriteAllText(Path.Combine(_levels, "level2.json"), LevelCatalog.Read("level1.json").Replace("\"count\"", "\"cuont\"", StringComparison.Ordinal));
        File.WriteAllText(Path.Combine(_levels, "level3.json"), LevelCatalog.Read("level2.json"));
        File.WriteAllText(Path.Combine(_levels, "notes.txt"), "not a level");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Level(string name) => Path.Combine(_levels, name);

    private static (int Exit, string Out, string Err) Run(params string[] args)
    {
        var (savedOut, savedErr) = (Console.Out, Console.Error);
        var (output, errors) = (new StringWriter(), new StringWriter());
        Console.SetOut(output);
        Console.SetError(errors);
        try
        {
            // Tuple items are evaluated left to right, so the run has ended before the two writers
            // are read.
            return (Program.Run(args, _ => null), output.ToString(), errors.ToString());
        }
        finally
        {
            // Restored even when the run throws, or later tests would write into these buffers.
            Console.SetOut(savedOut);
            Console.SetError(savedErr);
        }
    }

    [Fact]
    public void Check_prints_every_fault_and_exits_0_only_when_every_file_is_valid()
    {
        var good = Run("check", Level("level10.json"), Level("level3.json"));
        Assert.Equal(0, good.Exit);
        Assert.Contains($"{Level("level3.json")}: valid", good.Out);

        // One valid file, one misspelt, one missing and one folder: three faults of four. The
        // check goes on past the first fault, since all three are reported.
        var bad = Run("check", Level("level10.json"), Level("level2.json"), Path.Combine(_root, "missing.json"), _levels);
        Assert.Equal(2, bad.Exit);
        Assert.Contains($"{Level("level2.json")}: element", bad.Err);
        Assert.Contains("unknown field \"cuont\": did you mean \"count\"?", bad.Err);
        Assert.Contains($"{Path.Combine(_root, "missing.json")}: no such file", bad.Err);
        Assert.Contains($"{_levels}: is a folder, not a level file", bad.Err);
        Assert.Contains("3 of 4 level files have faults", bad.Err);
    }

    [Fact]
    public void A_level_file_that_fails_prints_the_faults_and_exits_2_writing_nothing()
    {
        var run = Run("--headless", "--frames", "10", "--data-dir", _dataDir, "--level-file", Level("level2.json"));
        Assert.Equal(2, run.Exit);
        Assert.Contains("unknown field \"cuont\"", run.Err);
        // The level file is judged before the data folder is made.
        Assert.False(Directory.Exists(_dataDir));
    }

    [Fact]
    public void A_level_file_from_disk_is_played_in_place_of_the_built_in_levels()
    {
        // Scene 1 in the output is the file from disk, and --levels 1 ends the run after that one
        // level.
        var run = Run("--headless", "--autoplay", "--levels", "1", "--data-dir", _dataDir, "--level-file", Level("level10.json"));
        Assert.Equal(0, run.Exit);
        Assert.Contains("\"scene\":1,\"file\":\"level10.json\"", run.Out);
    }

    [Fact]
    public void A_folder_of_levels_plays_in_name_order_stepping_over_the_file_left_out()
    {
        var run = Run("--headless", "--autoplay", "--levels", "2", "--data-dir", _dataDir, "--levels-dir", _levels);
        Assert.Equal(0, run.Exit);
        // Keeps only the level-end lines of the output and takes the file name from each.
        var files = run.Out.Split('\n').Where(l => l.Contains("\"level-end\"", StringComparison.Ordinal))
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("file").GetString()).ToList();
        // level2 is left out but keeps its place: level3 is scene 2 and level10 scene 3.
        Assert.Equal(new[] { "level3.json", "level10.json" }, files);
        Assert.Contains("\"scene\":2,\"file\":\"level3.json\"", run.Out);
        // The file left out is still reported on the error stream, though the run exits with 0.
        Assert.Contains("unknown field \"cuont\"", run.Err);
    }

    [Fact]
    public void Scene_of_a_level_left_out_says_why()
    {
        // Scene 1 is level2.json, the misspelt one. A run that starts without --scene steps over
        // it, but asking for it by number is an error.
        var run = Run("--headless", "--frames", "10", "--data-dir", _dataDir, "--levels-dir", _levels, "--scene", "1");
        Assert.Equal(2, run.Exit);
        Assert.Contains("--scene 1: level2.json is left out of the build:", run.Err);
        Assert.Contains("unknown field \"cuont\"", run.Err);
    }

    [Theory]
    [InlineData("--levels-dir", "missing", "is not a folder")]
    [InlineData("--levels-dir", "empty", "holds no level files")]
    [InlineData("--level-file", "missing.json", "no such file")]
    public void A_folder_or_file_that_cannot_serve_is_a_usage_error(string option, string name, string message)
    {
        // Only "empty" is created; the two "missing" names stay absent, so each row meets its own
        // message.
        Directory.CreateDirectory(Path.Combine(_root, "empty"));
        var run = Run("--headless", "--frames", "10", "--data-dir", _dataDir, option, Path.Combine(_root, name));
        Assert.Equal(2, run.Exit);
        Assert.Contains(message, run.Err);
        Assert.False(Directory.Exists(_dataDir));
    }

    [Fact]
    public void An_edited_level_file_shows_on_the_next_start_without_a_rebuild()
    {
        string file = Level("level10.json");
        // Shows that the file is good before the edit, so the later failure can only come from the
        // edit.
        Assert.Equal(0, Run("--headless", "--frames", "5", "--data-dir", _dataDir, "--level-file", file).Exit);

        // Relies on the level having a "spacing" key; without one the file would stay valid and
        // the exit code below would be 0.
        File.WriteAllText(file, File.ReadAllText(file).Replace("\"spacing\"", "\"spaceing\"", StringComparison.Ordinal));
        var edited = Run("--headless", "--frames", "5", "--data-dir", _dataDir, "--level-file", file);

        Assert.Equal(2, edited.Exit);
        Assert.Contains("unknown field \"spaceing\": did you mean \"spacing\"?", edited.Err);
    }
}
