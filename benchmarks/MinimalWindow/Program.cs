using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

// Opens a window the way Furlong does, draws one frame, and prints the time from process start
// to that frame being shown, measured as Furlong's --bench measures it.
SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
InitWindow(1280, 720, "Minimal window");
SetTargetFPS(60);
BeginDrawing();
ClearBackground(Color.DarkBlue);
DrawText("One frame", 40, 40, 40, Color.White);
EndDrawing();
double startupMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
// Peak memory with the window open: what any Raylib-cs program of this display pays.
double peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
CloseWindow();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{{\"startupMs\":{startupMs:0.#},\"peakWorkingSetMB\":{peakMb:0.#}}}"));
