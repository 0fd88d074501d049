using Furlong.Desktop.Rendering.Software;
using Furlong.Engine.Art;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Furlong.Desktop.Rendering;

/// <summary>
/// Bakes a sprite on the graphics card with Raylib's own shapes (into a render target, read back):
/// the picture the in-memory painter is checked against.
/// </summary>
public sealed unsafe class RaylibSpriteBaker(FontSet fonts, SpriteAtlas atlas)
{
    private readonly RaylibPainter _painter = new(fonts);

    /// <summary>Premultiplied RGBA, rows top-down, at the baked size; an image without data when it cannot be drawn.</summary>
    public Image Render(SpriteDefinition def)
    {
        if (def.Width <= 0 || def.Height <= 0) return default;
        atlas.Start();   // shapes are drawn with the atlas's white
        int scale = SpriteBakery.Scale(def);
        var target = RenderTarget.Create(def.Width * scale, def.Height * scale);
        if (target.Id == 0 || target.Texture.Id == 0) return default;
        try
        {
            BeginTextureMode(target);
            ClearBackground(new Color(0, 0, 0, 0));
            BeginBlendMode(BlendMode.AlphaPremultiply);
            Rlgl.PushMatrix();
            Rlgl.Scalef(scale, scale, 1);
            try
            {
                def.Draw(_painter);
            }
            finally
            {
                Rlgl.PopMatrix();
                EndBlendMode();
                EndTextureMode();
            }
            var image = LoadImageFromTexture(target.Texture);
            if (image.Data == null) return default;
            // A render target is stored bottom-up.
            ImageFlipVertical(ref image);
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return image;
        }
        finally
        {
            UnloadRenderTexture(target);
        }
    }
}
