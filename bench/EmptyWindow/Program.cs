using System.Globalization;
using Raylib_cs;
using Vorrelin.Desktop;

// The window benchmark's yardstick: a raylib window the game's size with the game's window flags,
// drawing one rectangle and one line of text at 60 fps, for VORRELIN_SMOKE_SECONDS (default 8), then
// the same frames line the game's smoke run prints.
double seconds = double.TryParse(Environment.GetEnvironmentVariable("VORRELIN_SMOKE_SECONDS"), NumberStyles.Float,
    CultureInfo.InvariantCulture, out var s) && s > 0 ? s : 8;
var flags = ConfigFlags.ResizableWindow;
if (Environment.GetEnvironmentVariable("VORRELIN_MSAA") == "1") flags |= ConfigFlags.Msaa4xHint;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(flags);
Raylib.InitWindow(540, 960, "Empty window");
Raylib.SetTargetFPS(60);
var stats = new FrameStats();
var clock = System.Diagnostics.Stopwatch.StartNew();
while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(41, 36, 40, 255));
    Raylib.DrawRectangle(120, 380, 300, 200, new Color(83, 177, 52, 255));
    Raylib.DrawText("empty window", 150, 460, 30, Color.White);
    Raylib.EndDrawing();
    stats.FramePresented();
}
Raylib.CloseWindow();
Console.WriteLine(stats.Describe());
Console.WriteLine("smoke ok");
