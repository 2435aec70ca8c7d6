using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// Opens a 540 × 960 window with the game's flags, clears and presents one frame, and prints the milliseconds
// from the process start to the end of that frame, taken the way the game's bench line takes its startupMs.
var processStart = Process.GetCurrentProcess().StartTime;
bool vsync = !args.Contains("--fps");
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
var flags = ConfigFlags.ResizableWindow;
if (vsync) flags |= ConfigFlags.VSyncHint;
Raylib.SetConfigFlags(flags);
Raylib.InitWindow(540, 960, "Counterweight");
Raylib.SetExitKey(KeyboardKey.Null);
Raylib.SetTargetFPS(vsync ? 60 : 0);
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(135, 190, 235, 255));
Raylib.EndDrawing();
double startupMs = (DateTime.Now - processStart).TotalMilliseconds;
Raylib.CloseWindow();
Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{{\"event\":\"bare-window\",\"startupMs\":{startupMs:0.#}}}"));
