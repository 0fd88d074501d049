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
        if (!sprites.TryGet(Sprite, out var baked))
        {
            sprites.Bake(def);
            if (!sprites.TryGet(Sprite, out baked)) return;
        }
        var image = LoadImageFromTexture(baked.Texture);
        if (image.Data == null) return;
        try
        {
            // A baked sprite is a render target (upside down) with premultiplied colours; an icon is neither.
            ImageFlipVertical(ref image);
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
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
