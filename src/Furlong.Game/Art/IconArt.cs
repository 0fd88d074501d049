/*
 * Registers each icon as a drawing callback on a square canvas, with Icon supplying the shared
 * size and the last argument. The round buttons call Button first and then paint a symbol over the
 * disc, so the order inside each lambda matters. The remaining icons build their own background or
 * outline. Later shapes cover earlier ones throughout, which is how rims, openings and joins are
 * made. The helpers keep no state, so each picture depends only on the painter it is given and the
 * shared colours.
 */
using System.Numerics;
using Furlong.Engine.Art;
using Furlong.Engine.Ui;

namespace Furlong.Game.Art;

/// <summary>
/// The 96 × 96 icons. Buttons (help, settings, music, back, home, undo) are a light disc with a dark
/// symbol; yes and no are green and red discs; the star, lock and pointer stand on their own.
/// </summary>
[Assets]
public static class IconArt
{
    private const int Size = 96;
    /// <summary>
    /// Half of Size, so the two must change together; most other coordinates are plain numbers laid
    /// out for a 96 unit frame and would not follow.
    /// </summary>
    private const float C = 48;
    private static readonly Color Symbol = Palette.Table;

    public static void Register()
    {
        Icon("question", p => { Button(p); p.Text("?", C, C + 3, 66, Symbol, bold: true); });
        Icon("gear", p => { Button(p); ArtKit.Gear(p, C, C, 28, Symbol.Lighter(0.1f), Palette.Rail, 8, 3); });
        Icon("music_on", p => { Button(p); Note(p); });
        // The same note as music_on with the slash painted last, so it crosses the symbol.
        Icon("music_off", p => { Button(p); Note(p); Slash(p); });
        Icon("back", p => { Button(p); Back(p); });
        Icon("home", p => { Button(p); Home(p); });
        Icon("undo", p => { Button(p); Undo(p); });
        Icon("check", Check);
        Icon("cross", Cross);
        Icon("lock", Lock);
        Icon("star", p => ArtKit.OutlinedStar(p, C, C + 3, 38, Palette.Gold));
        Icon("arrow", Arrow);
    }

    private static void Icon(string id, Action<IPainter> draw) => SpriteLibrary.Register(id, Size, Size, draw, "icons");

    private static Vector2 V(float x, float y) => new(x, y);

    private static void Button(IPainter p) => ArtKit.Disc(p, C, C, 44, Palette.Rail, 4, Palette.Rail.Darker(0.7f));

    private static void Note(IPainter p)
    {
        p.Ellipse(32, 66, 11, 8, Symbol);
        p.Ellipse(62, 60, 11, 8, Symbol);
        p.Rect(39, 26, 5, 40, Symbol);
        p.Rect(69, 20, 5, 40, Symbol);
        // The slanted beam starts at or above both stem tops (y 26 and 20), hiding their square
        // ends and joining the two notes.
        p.Polygon([V(39, 26), V(74, 18), V(74, 30), V(39, 38)], Symbol);
    }

    private static void Slash(IPainter p)
    {
        // The wider light stroke goes down first and leaves a rim of (12 - 7) / 2 = 2.5 units on
        // each side of the red one, separating it from the dark note.
        ArtKit.Limb(p, V(22, 22), V(74, 74), 12, Palette.Rail);
        ArtKit.Limb(p, V(22, 22), V(74, 74), 7, Palette.No);
    }

    private static void Back(IPainter p)
    {
        p.Triangle(V(18, 48), V(46, 22), V(46, 74), Symbol);
        p.RoundedRect(40, 38, 38, 20, 6, Symbol);
    }

    private static void Home(IPainter p)
    {
        p.Triangle(V(48, 16), V(80, 46), V(16, 46), Symbol);
        p.Rect(64, 20, 8, 18, Symbol);
        // The walls start at y 44, two units above the roof's base at 46, so no seam shows between
        // them.
        p.Rect(26, 44, 44, 32, Symbol);
        // Painted in the button's own colour, so the door reads as a hole through the house.
        p.RoundedRect(42, 56, 12, 20, 3, Palette.Rail);
    }

    private static void Undo(IPainter p)
    {
        // Three quarters of a circle turning back, with the arrowhead on its end.
        ArtKit.Arc(p, C, C + 4, 17, 27, -90, 180, Symbol);
        p.Triangle(V(10, 48), V(40, 48), V(25, 68), Symbol);
    }

    private static void Check(IPainter p)
    {
        ArtKit.Disc(p, C, C, 44, Palette.Go);
        ArtKit.Limb(p, V(26, 50), V(41, 65), 11, Palette.TextLight);
        ArtKit.Limb(p, V(41, 65), V(70, 32), 11, Palette.TextLight);
    }

    private static void Cross(IPainter p)
    {
        ArtKit.Disc(p, C, C, 44, Palette.No);
        ArtKit.Limb(p, V(31, 31), V(65, 65), 11, Palette.TextLight);
        ArtKit.Limb(p, V(65, 31), V(31, 65), 11, Palette.TextLight);
    }

    private static void Lock(IPainter p)
    {
        var steel = Color.Hex("#9AA5B1");
        ArtKit.Arc(p, C, 40, 14, 24, 180, 360, ArtKit.OutlineOf(steel));
        // Short legs under the ends of the arc: its radii 14 and 24 around x 48 give x 24 to 34
        // and 62 to 72. They run down to y 46, and the body painted later from y 42 hides their
        // ends.
        p.Rect(24, 38, 10, 8, ArtKit.OutlineOf(steel));
        p.Rect(62, 38, 10, 8, ArtKit.OutlineOf(steel));
        ArtKit.Arc(p, C, 40, 17, 21, 180, 360, steel.Lighter(0.2f));
        ArtKit.Panel(p, 16, 42, 64, 46, 10, Palette.Gold, 4);
        p.Circle(C, 60, 7, ArtKit.OutlineOf(Palette.Gold).Darker());
        p.Triangle(V(44, 62), V(52, 62), V(48, 76), ArtKit.OutlineOf(Palette.Gold).Darker());
    }

    /// <summary>A gold pointer aimed down at whatever the tutorial wants tapped.</summary>
    private static void Arrow(IPainter p)
    {
        var edge = ArtKit.OutlineOf(Palette.Gold);
        // Both dark shapes come before both gold ones. The gold shaft then paints over the head's
        // dark top edge and runs into the gold head, leaving one outline around the whole pointer.
        p.RoundedRect(30, 4, 36, 50, 8, edge);
        p.Triangle(V(6, 44), V(90, 44), V(48, 94), edge);
        p.RoundedRect(35, 9, 26, 45, 5, Palette.Gold);
        p.Triangle(V(16, 49), V(80, 49), V(48, 86), Palette.Gold);
        p.Rect(40, 12, 6, 34, Color.White.WithAlpha(0.4f));
    }
}
