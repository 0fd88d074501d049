using System.Numerics;
using Furlong.Engine.Art;
using Furlong.Game.Art;
using Raylib_cs;

namespace Furlong.Tools.ArtPreview;

/// <summary>
/// Writes contact sheets of every registered sprite: one PNG per group into the folder given.
/// Run under a virtual display: xvfb-run -a dotnet run --project tools/ArtPreview -- out/ [group|all] [zoom]
/// </summary>
public static class Program
{
    private const int Supersample = 2;
    private const int SheetWidth = 2000;
    private const int Gap = 16;

    public static int Main(string[] args)
    {
        var outDir = args.Length > 0 ? args[0] : "art-preview";
        var only = args.Length > 1 && args[1] != "all" ? args[1] : null;
        var zoom = args.Length > 2 ? float.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1f;
        Directory.CreateDirectory(outDir);
        GameAssets.RegisterAll();

        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(320, 200, "art preview");
        var fontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
        var font = File.Exists(fontPath) ? Raylib.LoadFontEx(fontPath, 160, null, 0) : Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var painter = new RaylibPainter(font);

        foreach (var group in SpriteLibrary.All.GroupBy(s => s.Group))
        {
            if (only is not null && group.Key != only) continue;
            WriteSheet(painter, group.ToList(), Path.Combine(outDir, group.Key + ".png"), zoom);
        }
        Raylib.CloseWindow();
        return 0;
    }

    private static void WriteSheet(RaylibPainter painter, List<SpriteDefinition> sprites, string path, float zoom)
    {
        // Lay the sprites out in rows; very large ones are shown at half size.
        var cells = new List<(SpriteDefinition s, float x, float y, float scale)>();
        float x = Gap, y = Gap, rowH = 0;
        foreach (var s in sprites)
        {
            var scale = s.Width > SheetWidth - 2 * Gap ? 0.5f : 1f;
            var w = s.Width * scale;
            var h = s.Height * scale;
            if (x + w + Gap > SheetWidth && x > Gap) { x = Gap; y += rowH + Gap; rowH = 0; }
            cells.Add((s, x, y, scale));
            x += w + Gap;
            rowH = MathF.Max(rowH, h);
        }
        var height = (int)(y + rowH + Gap);
        var width = (int)cells.Max(c => c.x + c.s.Width * c.scale + Gap);
        // Bake each sprite alone on a clear ground, as the game does, so translucent parts show as they will.
        var baked = sprites.ToDictionary(s => s.Id, s => Bake(painter, s));
        var target = Raylib.LoadRenderTexture(width * Supersample, height * Supersample);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(120, 128, 136, 255));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var (s, cx, cy, scale) in cells)
        {
            var camera = new Camera2D(new Vector2(cx, cy) * Supersample, Vector2.Zero, 0, scale * Supersample);
            Raylib.BeginMode2D(camera);
            Raylib.DrawRectangleLinesEx(new Rectangle(-1, -1, s.Width + 2, s.Height + 2), 1, new Color(90, 96, 104, 255));
            Raylib.EndMode2D();
            Raylib.DrawTexturePro(baked[s.Id].Texture, new Rectangle(0, 0, baked[s.Id].Texture.Width, -baked[s.Id].Texture.Height),
                new Rectangle(cx * Supersample, cy * Supersample, s.Width * scale * Supersample, s.Height * scale * Supersample),
                Vector2.Zero, 0, Color.White);
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        foreach (var t in baked.Values) Raylib.UnloadRenderTexture(t);
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageResize(ref image, (int)(width * zoom), (int)(height * zoom));
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        Console.WriteLine($"{path}: {string.Join(", ", sprites.Select(s => s.Id))}");
    }

    /// <summary>
    /// Draws one sprite into its own texture. Colours blend as usual while alpha adds up, so the texture
    /// holds premultiplied colour and a translucent shadow over clear ground keeps its strength.
    /// </summary>
    private static RenderTexture2D Bake(RaylibPainter painter, SpriteDefinition s)
    {
        const int srcAlpha = 0x0302, oneMinusSrcAlpha = 0x0303, one = 1, add = 0x8006;
        var texture = Raylib.LoadRenderTexture(s.Width * Supersample, s.Height * Supersample);
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(srcAlpha, oneMinusSrcAlpha, one, oneMinusSrcAlpha, add, add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0, Supersample));
        s.Draw(painter);
        Raylib.EndMode2D();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        return texture;
    }
}
