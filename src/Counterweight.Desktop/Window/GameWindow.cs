using System.Diagnostics;
using Counterweight.Desktop.Cli;
using Counterweight.Desktop.Devices;
using Counterweight.Desktop.Drawing;
using Counterweight.Desktop.Run;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Counterweight.Desktop.Window;

/// <summary>
/// The portrait window and its loop: input, one engine frame, then the world, the screens and the ad
/// overlay. F11 toggles fullscreen, F12 saves a screenshot into the data folder, Escape (or a pad's Start or
/// east button) is the back key: it closes the shop, pauses and resumes; the program ends when the window closes or the game asks to quit.
/// </summary>
internal sealed class GameWindow
{
    private readonly RunOptions _options;
    private readonly ILogger _log;

    public GameWindow(RunOptions options, ILogger log)
    {
        _options = options;
        _log = log;
    }

    /// <summary>Work started once the first frame is shown, so that it does not compete with it.</summary>
    public Action? AfterFirstFrame { get; init; }

    /// <summary>Opens the window; raylib must not be touched before this.</summary>
    public static void Open(RunOptions options, WindowMemory window)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.Fps is null) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(window.Width, window.Height, "Counterweight");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        if (options.Fps is { } fps) Raylib.SetTargetFPS(fps);
        else
        {
            int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            Raylib.SetTargetFPS(rate > 0 ? rate : 60);
        }
        if (window.Fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Runs until the player quits or the run's stop condition; the session has already run its first frame.</summary>
    public int Run(GameSession session, LocalAdNetwork ads, GamepadDevice? pad, WindowMemory window, BenchRecorder? bench, DateTime processStart, WindowDrawers drawers, SceneCollector collector)
    {
        var engine = session.Engine;
        var (textures, text, world, ui) = (drawers.Textures, drawers.Text, drawers.World, drawers.Ui);
        var overlay = new AdOverlay(ads, text);
        var saveNotice = new SaveNotice(text);
        var painter = new ScenePainter();
        var preloader = new ScenePreloader(world.Meshes, textures);
        using var input = new WindowInput();
        var clock = Stopwatch.StartNew();
        bool first = true, quit = false;
        int exit = 0;

        while (!quit)
        {
            if (Raylib.WindowShouldClose()) quit = true;
            input.Read();
            if (input.Keys.Pressed(KeyboardKey.Escape) || pad is { MenuPressed: true } || pad is { BackPressed: true }) engine.UI.Back();
            // The autoplay driver plays on whether or not anyone watches the window.
            engine.Screen.Focused = _options.Autoplay || Raylib.IsWindowFocused();
            if (input.Keys.Pressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            bool shotKey = input.Keys.Pressed(KeyboardKey.F12);
            float dt = first ? 1f / 60f : Raylib.GetFrameTime();
            long frameStart = clock.ElapsedTicks;

            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            window.Track(width, height, Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
            engine.Screen.Width = width;
            engine.Screen.Height = height;
            pad?.Poll();
            bool taken = overlay.Blocking;
            if (taken)
            {
                overlay.HandlePointer(input.Position, input.Button.Pressed);
                if (input.Keys.Pressed(KeyboardKey.Enter) || input.Keys.Pressed(KeyboardKey.Space) || pad is { TapPressed: true }) ads.Close();
                engine.Pointer.Set(engine.Pointer.Position, false);
            }
            else if (!_options.Autoplay) input.Feed(engine, pad, dt);
            ads.Update();
            // The first frame was simulated while the window opened.
            int loads = engine.Scenes.LoadCount;
            bool resultScreen = session.OnResultScreen;
            if (!first) session.Step(dt, taken);
            bool stopping = quit || session.ShouldStop;
            long drawStart = clock.ElapsedTicks;

            var view = ViewCamera.From(engine.Cameras.Main, width, height);
            Raylib.BeginDrawing();
            collector.Collect(engine, view);
            world.Draw(engine, collector, view, width, height);
            ui.Draw(collector.Canvases, width, height, engine.UI.FocusRect());
            overlay.Draw(width, height);
            saveNotice.Draw(engine.Prefs.SaveProblem, dt, width, height);
            if (shotKey) SaveShot(Path.Combine(_options.DataDir, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss}.png"));
            if (stopping && _options.Screenshot is { } path && !SaveShot(path)) exit = 1;
            Raylib.EndDrawing();
            textures.EndFrame();
            painter.AfterFrame(engine);
            preloader.AfterFrame(engine);

            long end = clock.ElapsedTicks;
            if (first && bench is not null) bench.StartupMs = (DateTime.Now - processStart).TotalMilliseconds;
            if (first) pad?.Start();
            if (first) AfterFirstFrame?.Invoke();
            // Clicks between frames are watched from the second frame on, so that the first comes no later; the
            // autoplay driver needs none.
            if (first && !_options.Autoplay) input.Watch(RawButtonWatch.Open(_log, Environment.GetEnvironmentVariable("DISPLAY")));
            first = false;
            bench?.Record(Ms(end - frameStart), Ms(drawStart - frameStart), Ms(end - drawStart), engine.Time.DisplayFrameTime, engine.Scenes.LoadCount != loads, resultScreen);
            if (stopping) quit = true;
        }
        return exit;
    }

    private bool SaveShot(string path)
    {
        try
        {
            if (Screenshot.Save(path))
            {
                _log.LogInformation("Saved screenshot {Path}", path);
                return true;
            }
            _log.LogError("Could not save the screenshot {Path}", path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.LogError("Could not save the screenshot {Path}: {Message}", path, e.Message);
        }
        return false;
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
