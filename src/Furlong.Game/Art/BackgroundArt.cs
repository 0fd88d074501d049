using System.Numerics;
using Furlong.Engine.Art;
using Furlong.Engine.Ui;

namespace Furlong.Game.Art;

/// <summary>Full-screen backgrounds and the title art.</summary>
[Assets]
public static class BackgroundArt
{
    private const int W = 1920, H = 1080;

    public static void Register()
    {
        // A gradient and a few bands: drawn as shapes whenever shown, not kept as a screen of pixels.
        SpriteLibrary.Register("bg_table", W, H, Table, "backgrounds", drawnLive: true);
        SpriteLibrary.Register("bg_turf", W, H, Turf, "backgrounds", drawnLive: true);
        SpriteLibrary.Register("bg_menu", W, H, Menu, "backgrounds");
        SpriteLibrary.Register("logo", 800, 300, Logo, "logo");
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static void Table(IPainter p)
    {
        p.VerticalGradient(0, 0, W, H, Palette.Table.Lighter(0.07f), Palette.TableDark);
    }

    private static void Turf(IPainter p)
    {
        p.VerticalGradient(0, 0, W, H, Palette.TurfLight, Palette.TurfDark);
        for (var x = 0; x < W; x += 240) p.Rect(x, 0, 120, H, Color.White.WithAlpha(0.03f));
    }

    /// <summary>The start menu's view: sky, the grandstand with its crowd, the rail and the track with the horses.</summary>
    private static void Menu(IPainter p)
    {
        p.VerticalGradient(0, 0, W, 600, Color.Hex("#6FAEE0"), Color.Hex("#DCEEFA"));
        ArtKit.Cloud(p, 240, 130, 3.2f);
        ArtKit.Cloud(p, 1500, 90, 2.6f);
        ArtKit.Cloud(p, 1040, 200, 1.8f);
        // Far trees along the horizon.
        for (var x = -40; x < W + 80; x += 90)
            p.Circle(x, 560 + (x / 90 % 3) * 8, 70 + (x / 90 % 2) * 18, Color.Hex("#5E9E63"));
        Grandstand(p);
        // The rail in front of the stand.
        p.Rect(0, 600, W, 40, Palette.Turf.Darker(0.9f));
        Track(p);
        p.Rect(0, 616, W, 12, Palette.Rail);
        for (var x = 20; x < W; x += 80) p.Rect(x, 616, 10, 44, Palette.Rail.Darker(0.9f));
        p.Rect(0, 640, W, 8, Palette.Rail);
        // The four horses galloping along the track, each whole in the open turf beside the menu's
        // buttons (the middle third of the track) and Tiko's portrait (the left, under the rail).
        var lanes = ArtKit.HorseColours;
        float[] xs = [1420, 1660, 1400, 300];
        for (var i = 0; i < 4; i++) HorseArt.Draw(p.At(xs[i], 660 + (i + 1) * 104 - 150, 0.9f), lanes[i]);
    }

    private static void Grandstand(IPainter p)
    {
        var stone = Color.Hex("#E9DCC0");
        var edge = stone.Darker(0.72f);
        const float left = 160, right = 1760, roof = 250, floor = 604;
        // Tiers of seats full of spectators.
        p.Rect(left, roof + 40, right - left, floor - roof - 40, edge);
        p.Rect(left + 6, roof + 46, right - left - 12, floor - roof - 46, stone);
        Color[] shirts = [Palette.No, Palette.Go, Color.Hex("#2B6CB0"), Palette.Gold, Color.Hex("#C2407A"), Color.Hex("#6C4AB6"), Palette.Rail];
        Color[] skins = [ArtKit.Skin, Color.Hex("#D9A07A"), Color.Hex("#A8704A"), Color.Hex("#F7D2B4")];
        for (var row = 0; row < 5; row++)
        {
            var y = roof + 90 + row * 52;
            p.Rect(left + 6, y + 20, right - left - 12, 10, edge.Lighter(0.2f));
            var n = 0;
            for (var x = left + 30 + (row % 2) * 18; x < right - 24; x += 36, n++)
            {
                var k = (n * 3 + row * 5) % shirts.Length;
                p.RoundedRect(x - 13, y + 2, 26, 22, 9, shirts[k]);
                p.Circle(x, y - 6, 10, skins[(n + row) % skins.Length]);
            }
        }
        // Columns and the long striped canopy.
        for (var x = left + 10; x <= right - 20; x += 200) p.Rect(x, roof + 30, 14, floor - roof - 30, edge);
        p.Polygon([V(left - 40, roof + 40), V(right + 40, roof + 40), V(right - 10, roof - 20), V(left + 10, roof - 20)], Palette.Table);
        for (var x = left - 40f; x < right + 40; x += 80)
        {
            ArtKit.HalfEllipse(p, x + 40, roof + 40, 40, 22, true, ((int)((x - left) / 80) % 2 == 0) ? Palette.Rail : Palette.No);
        }
        // Pennants in the horses' colours along the roof.
        var i = 0;
        for (var x = left + 60; x < right; x += 200, i++)
        {
            p.Line(V(x, roof - 20), V(x, roof - 110), 6, Palette.TableDark);
            var c = Palette.Of(ArtKit.HorseColours[i % 4]);
            p.Triangle(V(x + 3, roof - 110), V(x + 3, roof - 72), V(x + 60, roof - 91), ArtKit.OutlineOf(c));
            p.Triangle(V(x + 5, roof - 106), V(x + 5, roof - 76), V(x + 52, roof - 91), c);
        }
    }

    private static void Track(IPainter p)
    {
        p.VerticalGradient(0, 640, W, H - 640, Palette.TurfLight, Palette.TurfDark);
        for (var lane = 0; lane < 4; lane++)
            if (lane % 2 == 1) p.Rect(0, 660 + lane * 104, W, 104, Color.Black.WithAlpha(0.05f));
        for (var lane = 1; lane < 4; lane++) p.Rect(0, 660 + lane * 104, W, 4, Palette.Rail.WithAlpha(0.5f));
    }

    /// <summary>The title on a blue ribbon with gold edges, a horseshoe above it.</summary>
    private static void Logo(IPainter p)
    {
        var ribbon = Palette.Table;
        // Swallow-tailed ribbon ends behind the banner.
        foreach (var side in new[] { -1f, 1f })
        {
            var inner = 400 + side * 330;
            var outer = 400 + side * 398;
            var notch = outer - side * 34;
            var tail = ribbon.Darker(0.75f);
            p.Polygon([V(inner, 140), V(notch, 140), V(notch, 256), V(inner, 256)], tail);
            p.Triangle(V(notch, 140), V(outer, 140), V(notch, 198), tail);
            p.Triangle(V(notch, 256), V(outer, 256), V(notch, 198), tail);
        }
        ArtKit.Panel(p, 40, 100, 720, 170, 40, ribbon, 8, Palette.Gold);
        p.RoundedRectOutline(56, 116, 688, 138, 28, 3, Palette.Gold.WithAlpha(0.6f));
        ArtKit.Horseshoe(p, 400, 62, 52, Palette.Gold, 6);
        ArtKit.OutlinedStar(p, 300, 60, 16, Palette.Gold, 3);
        ArtKit.OutlinedStar(p, 500, 60, 16, Palette.Gold, 3);
        p.Text("Furlong", 400, 198, 150, Palette.TableDark, bold: true);
        ArtKit.OutlinedText(p, "Furlong", 400, 190, 150, Palette.Gold, ArtKit.OutlineOf(Palette.Gold).Darker(0.8f), 5);
    }
}
