using Furlong.Desktop.Rendering;
using Furlong.Engine.Core;
using Furlong.Engine.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Furlong.Desktop.Hosting;

/// <summary>
/// A message in the game's window when the game cannot start (another copy holds the saved game),
/// until the player presses a key, clicks or closes the window.
/// </summary>
public static class NoticeWindow
{
    public static void Show(string[] lines)
    {
        if (!DesktopWindow.Open(1280, 720, hidden: true)) return;
        DesktopWindow.Show(DesktopWindow.CentredOnCurrent(1280, 720, fullscreen: false));
        using var fonts = new FontSet(Preload.Fonts, null, new MemoryLog());
        while (GetKeyPressed() != 0) { }
        while (!WindowShouldClose() && GetKeyPressed() == 0 && !IsMouseButtonPressed(MouseButton.Left))
        {
            var box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), World.CanvasSize);
            BeginDrawing();
            ClearBackground(Color.Black);
            Rlgl.PushMatrix();
            Rlgl.Translatef(box.X, box.Y, 0);
            Rlgl.Scalef(box.Width / World.CanvasSize.X, box.Height / World.CanvasSize.Y, 1);
            BeginScissorMode((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height);
            CrashScreen.Draw(lines, fonts);
            EndScissorMode();
            Rlgl.PopMatrix();
            EndDrawing();
        }
    }
}
