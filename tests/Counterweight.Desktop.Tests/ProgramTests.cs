/*
 * Runs the program's entry point inside the test process and judges it by exit code, console text
 * and what it leaves on disk. Each test passes its own environment lookup, so whether a display
 * exists is decided by the test and not by the machine. The data folder is only named at the
 * start, never created by the class itself before a test body runs, which lets a refused run be
 * proved by the folder's absence. Console streams are shared by the whole process, so tests that
 * redirect them must put them back.
 */
namespace Counterweight.Desktop.Tests;

[Collection(ConsoleUsers.Name)]
public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own path and no case
    /// sees another's progress.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "cw-program-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Refused runs leave no folder, and Directory.Delete throws on a missing one.
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "none")]
    [InlineData("--headless", "--scene", "999")]
    public void A_wrong_command_line_exits_2_and_writes_nothing(params string[] args)
    {
        // The lookup reports a display here, so the exit code 2 has to come from the bad arguments
        // and not from a missing display.
        Assert.Equal(2, Program.Run(args.Concat(new[] { "--data-dir", _dataDir }).ToArray(), Display));
        Assert.False(Directory.Exists(_dataDir));
    }

    /// <summary>
    /// Path.Combine with an empty second part returns the file itself, so the three cases are the
    /// file, a child of it and a grandchild of it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("below")]
    [InlineData("below/deeper")]
    public void A_data_folder_that_is_a_file_or_lies_under_one_exits_2_and_writes_nothing(string below)
    {
        // It used to play a whole run and save nothing, with exit 0.
        Directory.CreateDirectory(_dataDir);
        var file = Path.Combine(_dataDir, "progress-is-here");
        File.WriteAllText(file, "a file");
        var error = new StringWriter();
        var saved = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(2, Program.Run(new[] { "--headless", "--frames", "5", "--data-dir", Path.Combine(file, below) }, _ => null));
        }
        finally
        {
            Console.SetError(saved);
        }
        Assert.Contains(file, error.ToString());
        Assert.Equal(new[] { file }, Directory.GetFileSystemEntries(_dataDir));
        Assert.Equal("a file", File.ReadAllText(file));
    }

    /// <summary>
    /// DISPLAY is unset in both cases; a Wayland display on its own does not count as one the
    /// window can open on.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("wayland-0")]
    public void Without_an_X11_display_the_window_is_not_attempted(string? wayland)
    {
        // Opening the window without one crashed the process instead of saying why.
        Assert.Equal(2, Program.Run(new[] { "--data-dir", _dataDir }, name => name == "WAYLAND_DISPLAY" ? wayland : null));
        Assert.False(Directory.Exists(_dataDir));
    }

    [Fact]
    public void The_drawing_code_compiled_while_the_window_opens_needs_no_window_and_finds_the_uniform_setters()
    {
        // It runs on a worker with nobody to see it fail: a library whose setters changed shape must show up here.
        Assert.True(Counterweight.Desktop.Window.DrawingCodeWarmUp.Run() >= 4);
    }

    [Fact]
    public void A_headless_run_needs_no_display_and_logs_into_the_data_folder()
    {
        Assert.Equal(0, Program.Run(new[] { "--headless", "--frames", "30", "--data-dir", _dataDir }, _ => null));
        Assert.Contains("Counterweight starting", File.ReadAllText(Path.Combine(_dataDir, "counterweight.log")));
    }

    [Fact]
    public void A_run_of_one_level_stops_after_its_result_screen_has_banked_the_reward()
    {
        // The run used to stop at the level end itself, before next was pressed, so the reported reward was never stored.
        var output = new StringWriter();
        var saved = Console.Out;
        Console.SetOut(output);
        try
        {
            Assert.Equal(0, Program.Run(new[] { "--headless", "--autoplay", "--levels", "1", "--data-dir", _dataDir }, _ => null));
        }
        finally
        {
            Console.SetOut(saved);
        }
        // Single makes the test fail on a second level-end line as well as on none, which is how
        // stopping after one level is checked.
        var line = output.ToString().Split('\n').Single(l => l.Contains("\"level-end\""));
        var banked = System.Text.Json.JsonDocument.Parse(line).RootElement.GetProperty("banked").GetInt32();
        // The folder is new, so no earlier progress adds to the stored total and it must equal
        // what this one level reports as banked.
        Assert.Contains($"\"{PrefKeys.TotalDiamonds}\": {banked}", File.ReadAllText(Path.Combine(_dataDir, "progress.json")));
    }

    private static string? Display(string name) => name == "DISPLAY" ? ":99" : null;
}
