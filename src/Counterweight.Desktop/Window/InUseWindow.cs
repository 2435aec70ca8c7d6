using System.Numerics;
using Counterweight.Desktop.Drawing;
using Microsoft.Extensions.Logging.Abstractions;
using Raylib_cs;

namespace Counterweight.Desktop.Window;

/// <summary>
/// A second game started on a data folder that a game already holds: a small window says so, since a player
/// who started it from a desktop sees no terminal. It closes on a key, a click, its close button or after
/// half a minute; it writes nothing.
/// </summary>
internal static class InUseWindow
{
    private const double CloseAfterSeconds = 30;
    private static readonly Color Soft = new(210, 214, 230, 255);

    public static void Show(string folder)
    {
        var raster = FontRaster.StartLoading();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 280, "Counterweight is already running");
        if (!Raylib.IsWindowReady()) return;
        Raylib.SetTargetFPS(30);
        using (var fonts = new Fonts(raster.Result))
        {
            var text = new TextPainter(fonts);
            string shown = Shorten(text, folder, 24f, 500f);
            double opened = Raylib.GetTime();
            // A touchpad's tap closes it too, though its press and release come between two frames.
            using var input = new WindowInput();
            input.Watch(RawButtonWatch.Open(NullLogger.Instance, Environment.GetEnvironmentVariable("DISPLAY")));
            while (!Raylib.WindowShouldClose() && Raylib.GetTime() - opened < CloseAfterSeconds)
            {
                input.Read();
                if (input.Keys.Any || input.Button.Pressed) break;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(30, 34, 56, 255));
                text.Draw("Counterweight is already running", new Vector2(20, 24), 30f, Color.White, false);
                text.Draw("Another game is using this data folder:", new Vector2(20, 80), 24f, Soft, false);
                text.Draw(shown, new Vector2(20, 112), 24f, new Color(255, 200, 120, 255), false);
                text.Draw("Close that one first, or give this one", new Vector2(20, 158), 24f, Soft, false);
                text.Draw("another folder with --data-dir.", new Vector2(20, 188), 24f, Soft, false);
                text.Draw("Press any key to close", new Vector2(20, 240), 18f, new Color(150, 156, 180, 255), false);
                Raylib.EndDrawing();
            }
        }
        Raylib.CloseWindow();
    }

    /// <summary>The folder's path, its start cut off as needed to fit the window.</summary>
    private static string Shorten(TextPainter text, string path, float size, float width)
    {
        if (text.Measure(path, size).X <= width) return path;
        for (int cut = 1; cut < path.Length; cut++)
        {
            var candidate = "..." + path[cut..];
            if (text.Measure(candidate, size).X <= width) return candidate;
        }
        return path;
    }
}
