using Raylib_cs;

namespace Furlong.Desktop.Rendering;

/// <summary>Render targets with a colour texture only: nothing here is drawn with depth, so none is allocated.</summary>
public static class RenderTarget
{
    /// <summary>A target of RGBA pixels, or one with id 0 when the driver refuses it.</summary>
    public static unsafe RenderTexture2D Create(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0) return target;
        Rlgl.EnableFramebuffer(target.Id);
        var texture = BlankTexture(width, height);
        Rlgl.FramebufferAttach(target.Id, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        target.Texture = texture;
        if (!complete)
        {
            Raylib.UnloadRenderTexture(target);
            return default;
        }
        return target;
    }

    /// <summary>An RGBA texture of the given size whose pixels are left as the driver gives them; id 0 when it is refused.</summary>
    public static unsafe Texture2D BlankTexture(int width, int height) => new()
    {
        Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
        Width = width,
        Height = height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
