using System.Numerics;
using Furlong.Engine.Art;
using Furlong.Game.Art;
using Raylib_cs;

namespace Furlong.Tools.ArtPreview;

/// <summary>
/// Writes contact sheets of every registered sprite: one PNG per group into the folder given.
/// Run under a virtual display: xvfb-run -a dotnet run --project tools/ArtPreview -- out/ [group]
/// </summary>
public static class Program
{
    private const int Supersample = 2;
    private const int SheetWidth = 2000;
    private const int Gap = 16;

    public static int Main(string[] args)
    {
        var outDir = args.Length > 0 ? args[0] : "art-preview";
        var only = args.Length > 1 ? args[1] : null;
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
            WriteSheet(painter, group.ToList(), Path.Combine(outDir, group.Key + ".png"));
        }
        Raylib.CloseWindow();
        return 0;
    }

    private static void WriteSheet(RaylibPainter painter, List<SpriteDefinition> sprites, string path)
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
        var target = Raylib.LoadRenderTexture(width * Supersample, height * Supersample);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(120, 128, 136, 255));
        foreach (var (s, cx, cy, scale) in cells)
        {
            var camera = new Camera2D(new Vector2(cx, cy) * Supersample, Vector2.Zero, 0, scale * Supersample);
            Raylib.BeginMode2D(camera);
            Raylib.DrawRectangleLinesEx(new Rectangle(-1, -1, s.Width + 2, s.Height + 2), 1, new Color(90, 96, 104, 255));
            Raylib.EndMode2D();
            // Clip to the sprite's own frame, as baking into its texture would.
            Raylib.BeginScissorMode((int)(cx * Supersample), (int)(cy * Supersample),
                (int)(s.Width * scale * Supersample), (int)(s.Height * scale * Supersample));
            Raylib.BeginMode2D(camera);
            s.Draw(painter);
            Raylib.EndMode2D();
            Raylib.EndScissorMode();
        }
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageResize(ref image, width, height);
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        Console.WriteLine($"{path}: {string.Join(", ", sprites.Select(s => s.Id))}");
    }
}
