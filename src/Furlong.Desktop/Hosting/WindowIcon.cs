using Furlong.Desktop.Rendering;
using Furlong.Engine.Art;
using Furlong.Engine.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Furlong.Desktop.Hosting;

/// <summary>The window's icon: the game's coin with the horseshoe, drawn by the game's own art like every picture.</summary>
public static class WindowIcon
{
    public const string Sprite = "coin";
    public const int Size = 64;

    public static unsafe void Set(SpriteCache sprites, ILog log)
    {
        if (!SpriteLibrary.TryGet(Sprite, out var def)) return;
        var image = sprites.Render(def);
        if (image.Data == null) return;
        try
        {
            // A baked sprite has premultiplied colours; an icon has not.
            Unpremultiply((byte*)image.Data, image.Width * image.Height);
            ImageResize(ref image, Size, Size);
            SetWindowIcon(image);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Warn($"the window icon could not be set: {e.Message}");
        }
        finally
        {
            UnloadImage(image);
        }
    }

    private static unsafe void Unpremultiply(byte* rgba, int pixels)
    {
        for (int i = 0; i < pixels; i++, rgba += 4)
        {
            int a = rgba[3];
            if (a is 0 or 255) continue;
            for (int c = 0; c < 3; c++) rgba[c] = (byte)Math.Min(255, rgba[c] * 255 / a);
        }
    }
}
