using System.Numerics;
using Furlong.Desktop.Rendering;
using Furlong.Engine.Core;
using Furlong.Engine.Services;
using Furlong.Game.State;
using static Raylib_cs.Raylib;

namespace Furlong.Desktop.Hosting;

/// <summary>
/// What the player sees when the game has crashed: a short message in both languages with the path
/// of the log, until a key or a click. The log gets the whole story; the save file is not touched.
/// </summary>
public static class CrashScreen
{
    public const int ExitCode = 1;

    /// <summary>Writes the crash to the log and stderr; returns the lines for the screen.</summary>
    public static string[] Report(World world, CrashInfo crash, ILog log)
    {
        string logPath = log switch { FileLog { Path: { } path } => path, FileLog => "stderr", _ => "furlong.log" };
        log.Error($"CRASH on screen {crash.Scene ?? "(none)"} at {crash.Time:0.00} s in {crash.Where}: {crash.Exception}");
        log.Error($"CRASH campaign: {CampaignSummary.Of(world)}");
        log.Error("CRASH the save file was left as it was before the error");
        Console.Error.WriteLine($"furlong: the game stopped because of an error ({crash.Exception.Message}); "
            + $"the saved game is as it was; details in {logPath}");
        return
        [
            "Furlong stopped because of an error.",
            "Your saved game is as it was before it.",
            "",
            "El juego se ha detenido por un error.",
            "Tu partida guardada sigue como estaba.",
            "",
            logPath,
            "",
            "Press a key or click to close.  ·  Pulsa una tecla o haz clic para cerrar.",
        ];
    }

    /// <summary>Draws the message on the 1920 x 1080 canvas.</summary>
    public static void Draw(string[] lines, FontSet fonts)
    {
        ClearBackground(Colors.Opaque(Game.Art.Palette.TableDark));
        const float size = 40, step = size * 1.5f;
        float y = World.CanvasSize.Y / 2 - lines.Length * step / 2;
        for (int i = 0; i < lines.Length; i++)
        {
            bool title = i is 0 or 3;
            float s = title ? 52 : i == lines.Length - 1 ? 32 : size;
            var font = fonts.For(title, s).Font;
            var m = MeasureTextEx(font, lines[i], s, 0);
            var colour = title ? Game.Art.Palette.Gold : Game.Art.Palette.TextLight;
            DrawTextEx(font, lines[i], new Vector2((World.CanvasSize.X - m.X) / 2, y), s, 0, Colors.Opaque(colour));
            y += step;
        }
    }
}
