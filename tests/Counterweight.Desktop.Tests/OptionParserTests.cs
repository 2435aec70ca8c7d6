/*
 * Checks OptionParser.Parse, which turns the arguments and a default data folder into an outcome
 * holding options to run with, an error, a help text or a list of files to check. The tests look
 * at which of these is set and which stay null, as well as at the values read. They only parse: no
 * game starts and no path named here has to exist.
 */
using Counterweight.Desktop.Cli;

namespace Counterweight.Desktop.Tests;

public sealed class OptionParserTests
{
    private const string DefaultDir = "/tmp/cw-default";

    [Fact]
    public void Defaults_when_nothing_is_given()
    {
        var o = OptionParser.Parse(Array.Empty<string>(), DefaultDir).Options!;
        Assert.Equal(Path.GetFullPath(DefaultDir), o.DataDir);
        // Width, height, frame rate and scene stay null when not given, which keeps "not given"
        // apart from a real value such as --fps 0.
        Assert.Equal((1, null, null), (o.Seed, o.Width, o.Height));
        Assert.Null(o.Fps);
        Assert.Null(o.Scene);
        Assert.False(o.Headless || o.Autoplay || o.AutoplayUpgrade || o.Bench || o.Fullscreen);
        Assert.Equal(5, o.AutoplayTapRate);
    }

    [Fact]
    public void Buying_upgrades_lets_the_autoplay_driver_play()
    {
        // The upgrade option alone switches on both flags, while --autoplay leaves upgrades off.
        var o = OptionParser.Parse(new[] { "--autoplay-upgrade" }, DefaultDir).Options!;
        Assert.True(o.Autoplay && o.AutoplayUpgrade);
        Assert.False(OptionParser.Parse(new[] { "--autoplay" }, DefaultDir).Options!.AutoplayUpgrade);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // Every value differs from its default, so an option that was ignored would show. The
        // zeros for --fps and --autoplay-tap-rate are accepted values, the lowest of their ranges.
        var o = OptionParser.Parse(new[]
        {
            "--data-dir", "/tmp/x", "--seed", "42", "--scene", "3", "--autoplay", "--levels", "2", "--frames", "600",
            "--screenshot", "shots/a.png", "--bench", "--fps", "0", "--width", "720", "--height", "1280", "--fullscreen",
            "--autoplay-tap-rate", "0",
        }, DefaultDir).Options!;
        Assert.Equal(0, o.AutoplayTapRate);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal((42, 3, 2, 600, 0), (o.Seed, o.Scene, o.Levels, o.Frames, o.Fps));
        // A relative screenshot path is resolved against the current folder.
        Assert.Equal(Path.GetFullPath("shots/a.png"), o.Screenshot);
        Assert.Equal((720, 1280), (o.Width, o.Height));
        Assert.True(o.Autoplay && o.Bench && o.Fullscreen);
    }

    /// <summary>
    /// The rows cover unknown names, values that are no number or out of range, missing or empty
    /// values, repeated options and options that exclude each other. In "--data-dir --bench" the
    /// second option is not taken as the folder's name, and "--bench=yes" fails because a switch
    /// takes no value. The check command needs at least one file, must come first and takes no run
    /// options.
    /// </summary>
    [Theory]
    [InlineData("--speed", "3")]
    [InlineData("--seed", "many")]
    [InlineData("--frames", "0")]
    [InlineData("--levels", "-1")]
    [InlineData("--scene", "0")]
    [InlineData("--fps", "-5")]
    [InlineData("--autoplay-tap-rate", "-1")]
    [InlineData("--autoplay-tap-rate", "21")]
    [InlineData("--autoplay-tap-rate", "fast")]
    [InlineData("--width", "10")]
    [InlineData("--height", "99999")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--seed")]
    [InlineData("stray")]
    [InlineData("--level-file", "a.json", "--levels-dir", "levels")]
    [InlineData("--level-file", "")]
    [InlineData("check")]
    [InlineData("check", "--bench")]
    [InlineData("--bench", "check", "a.json")]
    [InlineData("--data-dir", "--bench")]
    [InlineData("--seed", "1", "--seed", "2")]
    [InlineData("--bench=yes")]
    [InlineData("--seed=")]
    public void Wrong_options_give_a_message_and_no_run(params string[] args)
    {
        var outcome = OptionParser.Parse(args, DefaultDir);
        Assert.Null(outcome.Options);
        // The message must have text, since it is what explains the refusal.
        Assert.False(string.IsNullOrWhiteSpace(outcome.Error));
    }

    /// <summary>
    /// In the last row help wins over the bad seed before it: the outcome has a help text and no
    /// error.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--seed", "many", "-h")]
    public void Help_lists_the_options_without_running(params string[] args)
    {
        var outcome = OptionParser.Parse(args, DefaultDir);
        Assert.Null(outcome.Options);
        Assert.Null(outcome.Error);
        Assert.Contains("--data-dir DIR", outcome.Help);
        Assert.Contains("--autoplay-tap-rate N", outcome.Help);
        Assert.Contains("check FILE...", outcome.Help);
    }

    [Fact]
    public void Values_may_follow_an_equals_sign_and_check_and_the_version_have_their_own_text()
    {
        // The part after the equals sign is read just like a separate argument, for numbers and
        // paths alike.
        var o = OptionParser.Parse(new[] { "--seed=7", "--data-dir=/tmp/cw-eq", "--bench" }, DefaultDir).Options!;
        Assert.Equal((7, "/tmp/cw-eq", true), (o.Seed, o.DataDir, o.Bench));
        var check = OptionParser.Parse(new[] { "check", "--help" }, DefaultDir);
        // Here --help asks for the help text and is not taken as the name of a file to check.
        Assert.Null(check.CheckFiles);
        Assert.Contains("check FILE...", check.Help);
        // After "--" a name that starts with a dash counts as a file.
        Assert.Equal(new[] { "-odd.json" }, OptionParser.Parse(new[] { "check", "--", "-odd.json" }, DefaultDir).CheckFiles);
        // The version comes back through Help as well. The pattern is tied only to the start, so a
        // suffix after the three numbers is allowed.
        Assert.Matches(@"^\d+\.\d+\.\d+", OptionParser.Parse(new[] { "--version" }, DefaultDir).Help);
    }

    [Fact]
    public void Check_takes_the_files_to_check_and_runs_nothing()
    {
        var outcome = OptionParser.Parse(new[] { "check", "a.json", "b/c.json" }, DefaultDir);
        Assert.Null(outcome.Options);
        // The names are kept as typed and in order, not turned into full paths.
        Assert.Equal(new[] { "a.json", "b/c.json" }, outcome.CheckFiles);
    }

    [Fact]
    public void Levels_from_disk_are_read_and_the_data_folder_is_marked_as_given_only_when_it_is()
    {
        var file = OptionParser.Parse(new[] { "--level-file", "mine.json" }, DefaultDir).Options!;
        // Either option for levels sets LevelsFromDisk, and the path not given stays null.
        // DataDirGiven is false here because the folder came from the default.
        Assert.Equal(("mine.json", null, true, false), (file.LevelFile, file.LevelsDir, file.LevelsFromDisk, file.DataDirGiven));
        var dir = OptionParser.Parse(new[] { "--levels-dir", "mine", "--data-dir", "/tmp/x" }, DefaultDir).Options!;
        Assert.Equal((null, "mine", true, true), (dir.LevelFile, dir.LevelsDir, dir.LevelsFromDisk, dir.DataDirGiven));
    }
}
