using System.Numerics;
using Furlong.Engine.Art;

namespace Furlong.Game.Art;

/// <summary>A few plain pieces of interface art: a button, a panel and a sampler of every drawing operation.</summary>
[Assets]
public static class GalleryArt
{
    public static void Register()
    {
        SpriteLibrary.Register("ui_button", 320, 96, DrawButton, "ui");
        SpriteLibrary.Register("ui_panel", 400, 300, DrawPanel, "ui");
        SpriteLibrary.Register("ui_sampler", 240, 240, DrawSampler, "ui");
    }

    /// <summary>A gold button face with a darker rim and a light band along its top.</summary>
    private static void DrawButton(IPainter p)
    {
        p.RoundedRect(0, 0, 320, 96, 30, Palette.Gold.Darker());
        p.RoundedRect(4, 4, 312, 88, 26, Palette.Gold);
        p.RoundedRect(12, 8, 296, 30, 15, Palette.Gold.Lighter(0.35f));
    }

    private static void DrawPanel(IPainter p)
    {
        p.VerticalGradient(0, 0, 400, 300, Palette.Panel, Palette.Panel.Darker(0.9f));
        p.RoundedRectOutline(0, 0, 400, 300, 0, 6, Palette.Panel.Darker(0.75f));
        p.Rect(20, 20, 360, 44, Palette.Table);
        p.Text("Panel", 200, 42, 30, Palette.TextLight, bold: true);
    }

    /// <summary>One of each shape, so a glance at the gallery shows that every operation draws.</summary>
    private static void DrawSampler(IPainter p)
    {
        p.RoundedRect(0, 0, 240, 240, 24, Palette.Turf);
        p.RoundedRectOutline(0, 0, 240, 240, 24, 5, Palette.TurfDark);
        p.Circle(50, 50, 28, Palette.Red);
        p.Triangle(new Vector2(120, 22), new Vector2(92, 78), new Vector2(148, 78), Palette.Yellow);
        p.Rect(168, 24, 52, 52, Palette.Orange);
        p.Polygon([new Vector2(50, 100), new Vector2(78, 128), new Vector2(50, 156), new Vector2(22, 128)], Palette.White);
        p.Ring(120, 128, 16, 28, Palette.Rail);
        p.Ellipse(194, 128, 30, 18, Palette.Gold);
        p.Line(new Vector2(24, 186), new Vector2(100, 218), 8, Palette.Rail);
        p.Curve(new Vector2(120, 220), new Vector2(165, 160), new Vector2(216, 220), 8, Palette.No);
        p.Text("Ñ¿¡", 170, 186, 26, Palette.TextLight, bold: true);
    }
}
