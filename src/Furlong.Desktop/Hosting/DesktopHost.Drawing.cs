using System.Numerics;
using Furlong.Desktop.Audio;
using Furlong.Desktop.Rendering;
using Furlong.Desktop.Scripting;
using Furlong.Engine.Audio;
using Furlong.Engine.Core;
using Furlong.Engine.Input;
using Furlong.Engine.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Furlong.Desktop.Hosting;

/// <summary>Drawing a frame into the window at its own pixels, over the static layer, and the shots of a script.</summary>
public sealed partial class DesktopHost
{
    /// <summary>Window pixels per canvas unit in the letterboxed frame (the framebuffer's pixels on a high-DPI screen).</summary>
    private static float PixelScale(Letterbox box)
    {
        float density = GetScreenWidth() > 0 ? GetRenderWidth() / (float)GetScreenWidth() : 1f;
        return box.Width > 0 ? box.Width * density / World.CanvasSize.X : 1f;
    }

    /// <summary>
    /// Draws the frame straight into the window at the window's own pixels: the canvas is a
    /// coordinate system, scaled to the letterboxed frame and cut to it. The black bars are drawn
    /// only after the size changed (the window keeps them); the frame's own clear covers the rest.
    /// </summary>
    private void DrawFrame(World world, SceneRenderer renderer, Letterbox box, bool bars)
    {
        int w = GetScreenWidth(), h = GetScreenHeight();
        int x0 = (int)MathF.Round(box.X), y0 = (int)MathF.Round(box.Y);
        int x1 = (int)MathF.Round(box.X + box.Width), y1 = (int)MathF.Round(box.Y + box.Height);
        if (bars)
        {
            if (x0 > 0) DrawRectangle(0, 0, x0, h, Color.Black);
            if (x1 < w) DrawRectangle(x1, 0, w - x1, h, Color.Black);
            if (y0 > 0) DrawRectangle(x0, 0, x1 - x0, y0, Color.Black);
            if (y1 < h) DrawRectangle(x0, y1, x1 - x0, h - y1, Color.Black);
        }
        if (x1 <= x0 || y1 <= y0) return;
        // What has stayed put for a few frames is one copy of a layer; the rest is drawn over it.
        int layered = _crashLines is null ? _layer.Prepare(renderer, world, x0, y0, x1 - x0, y1 - y0, Colors.Opaque(Game.Art.Palette.TableDark)) : 0;
        BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
        Rlgl.PushMatrix();
        try
        {
            if (layered > 0)
            {
                _stats.Layered();
                BeginBlendMode(BlendMode.AlphaPremultiply);
                _layer.Draw(x0, y0);
                EndBlendMode();
            }
            Rlgl.Translatef(x0, y0, 0);
            Rlgl.Scalef((x1 - x0) / World.CanvasSize.X, (y1 - y0) / World.CanvasSize.Y, 1);
            DrawScene(world, renderer, layered);
        }
        finally
        {
            Rlgl.PopMatrix();
            EndScissorMode();
        }
    }

    private readonly StaticLayer _layer = new();

    /// <summary>
    /// The scene, or the crash message, in canvas units into whatever is being drawn: cleared first,
    /// unless a layer already shows the first <paramref name="layered"/> calls.
    /// </summary>
    private void DrawScene(World world, SceneRenderer renderer, int layered = 0)
    {
        if (layered == 0) ClearBackground(Colors.Opaque(Game.Art.Palette.TableDark));
        BeginBlendMode(BlendMode.AlphaPremultiply);
        try
        {
            if (_crashLines is not null) CrashScreen.Draw(_crashLines, _fonts!);
            else renderer.Draw(world, layered);
        }
        finally
        {
            EndBlendMode();
        }
    }

    /// <summary>
    /// Saves the frame as drawn in the last frame, at the canvas's reference size (1920 x 1080) whatever
    /// the window's size: drawn once more into a picture of its own.
    /// </summary>
    private unsafe void SaveShot(string path, World world, SceneRenderer renderer)
    {
        if (ShotsFromWindow)
        {
            // The window's own pixels, layers and all: what the reference pictures check the window's drawing with.
            var screen = LoadImageFromScreen();
            try
            {
                if (!ExportImage(screen, path)) throw new IOException($"cannot write {path}");
            }
            finally
            {
                UnloadImage(screen);
            }
            return;
        }
        var target = RenderTarget.Create((int)World.CanvasSize.X, (int)World.CanvasSize.Y);
        if (target.Id == 0) throw new IOException("no picture to draw the shot into");
        float scale = renderer.PixelScale;
        Image image = default;
        try
        {
            renderer.PixelScale = 1f;
            BeginTextureMode(target);
            DrawScene(world, renderer);
            EndTextureMode();
            image = LoadImageFromTexture(target.Texture);
            ImageFlipVertical(ref image);
            if (!ExportImage(image, path)) throw new IOException($"cannot write {path}");
        }
        finally
        {
            renderer.PixelScale = scale;
            if (image.Data != null) UnloadImage(image);
            UnloadRenderTexture(target);
        }
    }
}
