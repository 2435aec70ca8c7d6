using System.Diagnostics;
using Counterweight.Desktop.Cli;
using Counterweight.Desktop.Devices;
using Counterweight.Desktop.Drawing;
using Counterweight.Desktop.Logging;
using Counterweight.Desktop.Run;
using Counterweight.Desktop.Storage;
using Counterweight.Desktop.Window;
using Counterweight.Platform;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Counterweight.Desktop;

internal static class Program
{
    private const int UsageError = 2;

    private static int Main(string[] args)
    {
        ComposeTable.LeaveEmpty();
        return Run(args, Environment.GetEnvironmentVariable);
    }

    /// <summary>One run of the program; <paramref name="environment"/> reads environment variables (the display).</summary>
    internal static int Run(string[] args, Func<string, string?> environment)
    {
        var processStart = Process.GetCurrentProcess().StartTime;
        // Compiling the engine's load and physics paths is the longest part of a first level load: it starts on a
        // worker now, beside the command line and the window. The thread pool's first task costs ~5 ms to set the
        // pool up, so a thread of its own pays that instead of the command line; another warms the log's first line,
        // which must be ready when the log opens, a few milliseconds on.
        new Thread(StartEngineWarmUp) { IsBackground = true, Name = "engine warm-up" }.Start();
        new Thread(LogFile.WarmUp) { IsBackground = true, Name = "log warm-up" }.Start();
        var defaultDataDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Counterweight");
        var parsed = OptionParser.Parse(args, defaultDataDir);
        if (parsed.Help is { } help)
        {
            Console.Out.Write(help);
            return 0;
        }
        if (parsed.CheckFiles is { } checkFiles) return LevelCheckCommand.Run(checkFiles, Console.Out, Console.Error);
        if (parsed.Options is not { } options) return Fail(parsed.Error ?? "wrong command line");
        if (!options.Headless && string.IsNullOrEmpty(environment("DISPLAY")))
        {
            // The window library speaks X11 only and crashes without it, so a Wayland session needs XWayland.
            return Fail(string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "no display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset); use --headless, or run under a display server such as xvfb-run"
                : "the window needs an X11 display and DISPLAY is unset; enable XWayland in this Wayland session, or use --headless");
        }

        LevelSet? levels = null;
        if (options.LevelsFromDisk)
        {
            var (set, error) = DiskLevels(options);
            if (set is null) return Fail(error!);
            levels = set;
        }

        int sceneCount = 1 + (levels?.Count ?? LevelCatalog.Files.Count);
        if (options.Scene is { } scene && scene >= sceneCount)
            return Fail($"--scene {scene}: there is no such level scene (the build has level scenes 1 to {sceneCount - 1})");
        if (!options.Headless && levels is null) StartFirstLevelWarmUp(options.Scene);
        // A window run's first frame starts on the scenes as soon as they are made, beside the check of its level.
        var scenesMade = new TaskCompletionSource<SceneList?>(TaskCreationOptions.RunContinuationsAsynchronously);
        var content = Task.Run(() => LoadContent(options, levels, scenesMade));
        if (options.Headless && content.Result.Failure is { } failure) return failure.Report();

        // Taken before anything is written, so that a second game on the folder writes nothing at all. A run
        // that keeps no progress leaves the folder to the player's own game.
        using var folderLock = options.ProgressInMemory ? null : DataFolderLock.Take(options.DataDir);
        if (folderLock is { InUse: true })
        {
            Console.Error.WriteLine($"counterweight: the data folder {options.DataDir} is in use by another Counterweight game; close that one first, or give this one another folder with --data-dir");
            if (!options.Headless) InUseWindow.Show(options.DataDir);
            return UsageError;
        }
        using var log = new OpeningLog(() =>
        {
            var file = LogFile.Open(options.DataDir, Console.Error);
            file.LogInformation("Counterweight starting: data in {Folder}, seed {Seed}", options.DataDir, options.Seed);
            if (folderLock?.Failure is { } lockFailure) file.LogWarning("Could not hold the data folder {Folder} for this game alone ({Reason})", options.DataDir, lockFailure);
            return file;
        });
        using var quit = new QuitSignals(log);
        int exit;
        try
        {
            exit = options.Headless ? RunHeadless(options, content.Result.Scenes!, log, processStart, quit) : RunWindowed(options, content, scenesMade.Task, log, processStart, quit);
        }
        catch (Exception e)
        {
            // Caught here so that the runs' disposals have written the last committed progress; the log keeps the fault.
            log.LogCritical(e, "The game stopped on an unexpected fault");
            exit = 1;
        }
        log.LogInformation("Counterweight stopped (exit status {Exit})", exit);
        return exit;
    }

    private static int RunHeadless(RunOptions options, SceneList scenes, OpeningLog log, DateTime processStart, QuitSignals quit)
    {
        Engine? engine = null;
        var ads = new LocalAdNetwork(() => engine?.Time.NowPrecise ?? 0);
        var store = OpenStore(options, log);
        // The file store writes what is pending when disposed, before the log closes.
        using var saving = store as IDisposable;
        var services = new EngineServices(store, new DeviceServices(new NoHapticDevice(), ads), scenes, options.Seed, log);
        using var session = new GameSession(options, scenes, services, Console.Out) { QuitSignalled = () => quit.Requested };
        engine = session.Engine;
        var bench = options.Bench ? new BenchRecorder() : null;
        int exit = HeadlessLoop.Run(session, ads, bench, processStart, () => quit.Requested);
        if (bench is not null) Console.Out.WriteLine(bench.Format());
        return exit;
    }

    private static int RunWindowed(RunOptions options, Task<GameContent> content, Task<SceneList?> scenesMade, OpeningLog log, DateTime processStart, QuitSignals quit)
    {
        int exit;
        var store = OpenStore(options, log);
        // The file store writes what is pending when disposed, before the log closes.
        using var saving = store as IDisposable;
        using (var pad = new GamepadDevice(log))
        {
            Engine? engine = null;
            var ads = new LocalAdNetwork(() => Volatile.Read(ref engine)?.Time.NowPrecise ?? 0);
            var window = WindowMemory.Recall(store, options, log);
            // The glyphs rasterise, and the game reads its levels and builds its first frame, on workers while the
            // window opens: none of it needs the window, and opening it is the slowest step of start-up.
            var font = FontRaster.StartLoading();
            var firstFrame = Task.Run(() =>
            {
                // Made here too: its batches' first set-up costs ~7 ms of compiling and type loading.
                var collector = new SceneCollector(new InstanceBatches());
                if (scenesMade.Result is not { } scenes) return null;
                var services = new EngineServices(store, new DeviceServices(pad, ads), scenes, options.Seed, log);
                var s = new GameSession(options, scenes, services, Console.Out) { QuitSignalled = () => quit.Requested };
                // Nothing is played before the content passed its check: a failed one is reported and the game ends.
                if (content.Result.Failure is not null)
                {
                    s.Dispose();
                    return null;
                }
                s.Engine.Scenes.CollectsAhead = true;
                s.Engine.Screen.Width = window.Width;
                s.Engine.Screen.Height = window.Height;
                Volatile.Write(ref engine, s.Engine);
                s.Step(1f / 60f);
                ScenePainter.PaintShown(s.Engine);
                // A first look over the scene here, while the window opens, so that the first frame's is over warm code.
                collector.Collect(s.Engine, ViewCamera.From(s.Engine.Cameras.Main, window.Width, window.Height));
                collector.Batches.SortTransparent();
                return new FirstFrame(s, collector);
            });
            _ = Task.Run(DrawingCodeWarmUp.Run);
            GameWindow.Open(options, window);
            // The drawing is made ready while the first frame's game may still be in the making.
            using var drawers = Raylib.IsWindowReady() ? new WindowDrawers(font.Result) : null;
            drawers?.WarmUpWhile(() => !firstFrame.IsCompleted, window.Width, window.Height);
            var shown = firstFrame.Result;
            using var session = shown?.Session;
            if (shown is null || session is null)
            {
                drawers?.Dispose();
                Raylib.CloseWindow();
                return content.Result.Failure!.Report();
            }
            if (drawers is null)
            {
                log.LogError("The window could not be opened");
                return 1;
            }
            var bench = options.Bench ? new BenchRecorder() : null;
            // A window run checks the other built-in level files one by one once its first frame is shown, as the
            // first frame needs only the level it shows: checked beside the window's opening, they slowed it by
            // about 10 ms. A headless run checks them all before it starts. Checking builds every level's elements,
            // so it works only while no level is being played (the start screen, a result screen), and its garbage
            // is swept as soon as it is done, likewise outside play, rather than by a collection that falls in play.
            Action? afterFirstFrame = options.LevelsFromDisk ? null : () => LevelSet.BuiltIn
                .CheckInBackground(waitUntilFree: () => { while (LevelPlay.Started && !session.OnResultScreen) Thread.Sleep(50); })
                .ContinueWith(static _ => GC.Collect(0, GCCollectionMode.Forced, blocking: true), TaskScheduler.Default);
            exit = new GameWindow(options, log) { AfterFirstFrame = afterFirstFrame }.Run(session, ads, pad, window, bench, processStart, drawers, shown.Collector);
            if (bench is not null) Console.Out.WriteLine(bench.Format());
        }
        Raylib.CloseWindow();
        return exit;
    }

    /// <summary>
    /// A window run's first frame waits for the check of the level it shows, then for that level's load; both are
    /// mostly first-time code. The check starts here, before the scenes are made, and the parts every level holds are
    /// built once beside it, so that the load finds their code compiled. The level shown without --scene is the
    /// player's; the first level is checked for every run, as the build must have one level to play. Both go to the
    /// pool, set up by now, as starting a thread costs this thread a millisecond or more.
    /// </summary>
    private static void StartFirstLevelWarmUp(int? scene)
    {
        int index = scene is > 0 ? scene.Value - 1 : 0;
        _ = Task.Run(() => _ = LevelSet.BuiltIn[index]);
        _ = Task.Run(LevelWarmUp.Run);
    }

    /// <summary>The engine's warm-up goes to the pool: this thread pays for the pool's set-up.</summary>
    private static void StartEngineWarmUp() => _ = Task.Run(EngineWarmUp.Run);

    /// <summary>The build's scenes, or why the run cannot play them.</summary>
    private static GameContent LoadContent(RunOptions options, LevelSet? levels, TaskCompletionSource<SceneList?> scenesMade)
    {
        try
        {
            return CheckContent(options, levels, scenesMade);
        }
        finally
        {
            // Content that could not be made leaves nothing to wait for.
            scenesMade.TrySetResult(null);
        }
    }

    /// <summary>The build's scenes, told to <paramref name="scenesMade"/> as soon as they exist, then checked.</summary>
    private static GameContent CheckContent(RunOptions options, LevelSet? levels, TaskCompletionSource<SceneList?> scenesMade)
    {
        SceneList scenes;
        try
        {
            if (options.Headless) _ = (levels ?? LevelSet.BuiltIn).Entries;
            scenes = GameBuild.CreateScenes(GameOptions.FromEnvironment(options.Scene, levels));
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or ArgumentException or InvalidOperationException)
        {
            return GameContent.Failed(1, $"the game's content is damaged: {e.Message}");
        }
        scenesMade.TrySetResult(scenes);
        if (options.Scene is { } rejected && scenes[rejected].Unavailable is { } why)
            return GameContent.Failed(UsageError, $"--scene {rejected}: {scenes[rejected].Name} is left out of the build: {why}");
        if (levels is null && scenes.All.Skip(1).All(s => s.Unavailable is not null))
            return GameContent.Failed(1, LevelSet.BuiltIn.Rejected.Append("the game's content is damaged: no level can be played").ToArray());
        return new GameContent(scenes, null);
    }

    /// <summary>The first frame's game, run once, and the look over its scene, made while the window opens.</summary>
    private sealed record FirstFrame(GameSession Session, SceneCollector Collector);

    private sealed record GameContent(SceneList? Scenes, ContentFailure? Failure)
    {
        public static GameContent Failed(int exit, params string[] lines) => new(null, new ContentFailure(exit, lines));
    }

    private sealed record ContentFailure(int Exit, IReadOnlyList<string> Lines)
    {
        /// <summary>Writes the lines as the program's errors and gives the exit status.</summary>
        public int Report()
        {
            foreach (var line in Lines) Console.Error.WriteLine($"counterweight: {line}");
            if (Exit == UsageError) Console.Error.WriteLine("Try 'Counterweight --help' for the options.");
            return Exit;
        }
    }

    private static IPreferenceStore OpenStore(RunOptions options, ILogger log)
    {
        if (options.ProgressInMemory)
        {
            // Level numbers from disk mean other files than the player's own, so their progress stays apart.
            log.LogInformation("Playing level files from disk: progress is kept in memory only (give --data-dir to keep it)");
            return new MemoryPreferenceStore();
        }
        return new FilePreferenceStore(options.DataDir, log);
    }

    /// <summary>The level files the command line names, or why they cannot be played, with the faults of every file.</summary>
    private static (LevelSet? Set, string? Error) DiskLevels(RunOptions options)
    {
        LevelSet set;
        if (options.LevelFile is { } file)
        {
            set = LevelSet.FromFiles(new[] { file }, file);
        }
        else
        {
            var (folder, error) = LevelSet.FromFolder(options.LevelsDir!);
            if (folder is null) return (null, error);
            set = folder;
        }
        // When something can be played, the files left out are reported by the game's log as the first level loads.
        if (set.Entries.Any(e => e.IsValid)) return (set, null);
        foreach (var fault in set.Rejected) Console.Error.WriteLine($"counterweight: {fault}");
        return (null, options.LevelFile is not null
            ? $"{options.LevelFile} is not a valid level file"
            : $"no level file in {options.LevelsDir} is valid");
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine($"counterweight: {message}");
        Console.Error.WriteLine("Try 'Counterweight --help' for the options.");
        return UsageError;
    }
}
