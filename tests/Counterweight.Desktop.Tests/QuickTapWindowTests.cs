using System.Diagnostics;

namespace Counterweight.Desktop.Tests;

/// <summary>
/// The real program in a virtual display, driven by X events as a player's touchpad sends them: a tap-to-click
/// is a press and release with nothing between, which a polled button never sees.
/// </summary>
public sealed class QuickTapWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "cw-tap-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    [Theory]
    [InlineData("click 1", 30)]
    // At 4 frames a second a key's press and release (12 ms apart) nearly always land between two frames.
    [InlineData("key space", 4)]
    public async Task A_tap_between_two_frames_starts_the_run(string tap, int fps)
    {
        if (!OperatingSystem.IsLinux() || !OnPath("xvfb-run") || !OnPath("xdotool")) return;
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        string game = Path.Combine(AppContext.BaseDirectory, "Counterweight.dll");
        // Not steered, the runner soon runs into something and the level ends; without the tap the start
        // screen waits until the frame limit ends the game.
        string output = Path.Combine(_dataDir, "stdout");
        Directory.CreateDirectory(_dataDir);
        string script = $"""
            "{dotnet}" "{game}" --levels 1 --fps {fps} --frames {fps * 25} --data-dir "{_dataDir}" > "{output}" &
            game=$!
            window=$(xdotool search --sync --name '^Counterweight$' | head -1)
            sleep 2
            xdotool mousemove --window "$window" 270 700
            sleep 0.5
            xdotool {tap}
            while kill -0 $game 2>/dev/null && ! grep -q '"event":"level-end"' "{output}"; do sleep 0.2; done
            kill $game 2>/dev/null
            wait $game
            """;
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "bash", "-c", script }) start.ArgumentList.Add(a);
        using var run = Process.Start(start)!;
        var errors = run.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(Patience);
        try
        {
            await run.WaitForExitAsync(timeout.Token);
        }
        finally
        {
            if (!run.HasExited) run.Kill(entireProcessTree: true);
        }
        var ends = File.ReadAllLines(output).Where(l => l.Contains("\"event\":\"level-end\"", StringComparison.Ordinal)).ToList();
        Assert.True(ends.Count > 0, $"the run never started: the game stopped without a level end. {await errors}");
        Assert.Contains("\"level\":1", ends[0]);
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));
}
