using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

// Opens a window the way Furlong does, draws one frame, and prints the time from process start
// to that frame being shown, measured as Furlong's --bench measures it.
// Usage: MinimalWindow [WIDTHxHEIGHT]   (1280x720, the game's default size, unless given)
int width = 1280, height = 720;
if (args.Length > 0)
{
    var parts = args[0].Split('x');
    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height) || width < 1 || height < 1)
    {
        Console.Error.WriteLine("usage: MinimalWindow [WIDTHxHEIGHT]");
        return 2;
    }
}
SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
InitWindow(width, height, "Minimal window");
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
return 0;
