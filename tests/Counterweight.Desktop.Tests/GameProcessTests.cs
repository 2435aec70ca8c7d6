/*
 * Starts the built Counterweight.dll in child processes on a fresh data folder and judges it from
 * outside, by exit code, output streams and the files it leaves. Start launches a child and
 * records it for Dispose, WaitFor and ReadLine hold a test until the game has got far enough, and
 * Quit sends a signal and hands back the exit code. Both tests return at once on anything but
 * Linux, since the signals go through libc.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Counterweight.Platform;
using Microsoft.Extensions.Logging;

namespace Counterweight.Desktop.Tests;

/// <summary>The real program in child processes: one game per data folder, and quitting on a signal.</summary>
public sealed class GameProcessTests : IDisposable
{
    private const int SigInt = 2;
    private const int SigTerm = 15;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own folder. Only the
    /// path is made here; the folder appears when a game creates it.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "cw-process-" + Guid.NewGuid().ToString("N"));
    private readonly List<Process> _children = new();

    private string LogPath => Path.Combine(_dataDir, "counterweight.log");

    public void Dispose()
    {
        // A failed assertion can leave a game running, so the children are ended before the folder
        // they write to is deleted.
        foreach (var child in _children)
        {
            if (!child.HasExited) child.Kill();
            child.Dispose();
        }
        // The folder is absent when a test returned early, and deleting a missing folder throws.
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_says_it_is_in_use_and_writes_nothing()
    {
        // Two games on one folder overwrote each other's progress: levels and diamonds went backwards.
        if (!OperatingSystem.IsLinux()) return;
        // No frame limit is given, so the first game still holds the folder when the second one
        // starts.
        var first = Start("--headless", "--autoplay", "--data-dir", _dataDir);
        // Without this wait the second game could reach the folder first and the roles would swap.
        WaitFor(() => File.Exists(LogPath) && File.ReadAllText(LogPath).Contains("Counterweight starting"), first);

        // The 60 frames let a second game that was wrongly let in end by itself, so the test fails
        // on the exit code and does not hang in ReadToEnd.
        var second = Start("--headless", "--autoplay", "--frames", "60", "--data-dir", _dataDir);
        string errors = second.StandardError.ReadToEnd();
        Assert.True(second.WaitForExit(Patience));

        Assert.Equal(2, second.ExitCode);
        Assert.Contains($"the data folder {_dataDir} is in use", errors);
        // The log is the first thing a game writes.
        Assert.Single(File.ReadAllLines(LogPath), l => l.Contains("Counterweight starting"));
        Assert.Equal(0, Quit(first, SigTerm));
    }

    [Theory]
    [InlineData(SigTerm)]
    [InlineData(SigInt)]
    public void A_quit_signal_ends_the_game_like_closing_the_window(int signal)
    {
        if (!OperatingSystem.IsLinux()) return;
        var game = Start("--headless", "--autoplay", "--data-dir", _dataDir);
        // The second level's end reports the total that the first one's result screen banked.
        ReadLine(game);
        int banked = System.Text.Json.JsonDocument.Parse(ReadLine(game)).RootElement.GetProperty("totalDiamonds").GetInt32();

        Assert.Equal(0, Quit(game, signal));

        var log = File.ReadAllText(LogPath);
        Assert.True(log.Contains("received: quitting", StringComparison.Ordinal), log);
        Assert.EndsWith("Counterweight stopped (exit status 0)", log.TrimEnd());
        Assert.False(File.Exists(Path.Combine(_dataDir, "progress.json.tmp")));
        var reader = new RecordingLogger();
        using var store = new FilePreferenceStore(_dataDir, reader);
        // The game plays on between its second line and the signal, so the stored total may be
        // above the one read from the line, but not below it.
        Assert.True(store.GetInt(PrefKeys.TotalDiamonds) >= banked);
        // Keeps the comparison above from passing on an empty store, where 0 >= 0 would hold.
        Assert.True(banked > 0);
        Assert.DoesNotContain(reader.Entries, e => e.Level >= LogLevel.Warning);
    }

    private Process Start(params string[] args)
    {
        // Prefers the dotnet host that runs the tests over whichever one is on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Counterweight.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        var child = Process.Start(start)!;
        _children.Add(child);
        return child;
    }

    private static int Quit(Process game, int signal)
    {
        // kill returns 0 when the signal was sent and -1 when it was not.
        Assert.Equal(0, Kill(game.Id, signal));
        Assert.True(game.WaitForExit(Patience), "the game did not end after the signal");
        return game.ExitCode;
    }

    private static string ReadLine(Process game)
    {
        // A null line means the game closed its output, so its error text goes into the exception.
        var line = game.StandardOutput.ReadLineAsync();
        Assert.True(line.Wait(Patience), "no line from the game in time");
        return line.Result ?? throw new InvalidOperationException($"the game ended early: {game.StandardError.ReadToEnd()}");
    }

    /// <summary>Polls a condition until it holds; fails if the game ends first or the patience runs out.</summary>
    private static void WaitFor(Func<bool> condition, Process game)
    {
        var deadline = DateTime.UtcNow + Patience;
        // The condition is tried before the exit check, so a game that met it and then ended still
        // passes.
        while (!condition())
        {
            if (game.HasExited) Assert.Fail($"the game ended early: {game.StandardError.ReadToEnd()}");
            Assert.True(DateTime.UtcNow < deadline, "timed out");
            Thread.Sleep(10);
        }
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);
}
