using System.Numerics;
using Furlong.Engine.Art;
using Furlong.Engine.Ui;
using Furlong.Game.Common;

namespace Furlong.Game.Art;

/// <summary>
/// The few drawing habits every sprite shares: rounded shapes with a one-step darker outline, soft
/// shadows, the colour marks, coins and medals. Sprites are built from these so the look stays one.
/// </summary>
public static class ArtKit
{
    /// <summary>The outline width of most shapes at native size.</summary>
    public const float Border = 4;

    /// <summary>The four horse colours in index order.</summary>
    public static readonly Horsecolor[] HorseColours = [Horsecolor.red, Horsecolor.yellow, Horsecolor.orange, Horsecolor.white];

    /// <summary>The dark outline that makes grey (white) things read on light ground.</summary>
    public static readonly Color WhiteOutline = Color.Hex("#4E545C");

    public static readonly Color Ink = Palette.TextDark;
    public static readonly Color Skin = Color.Hex("#F3C7A0");

    /// <summary>One step darker than a fill; white things get the dark outline instead.</summary>
    public static Color OutlineOf(Color fill) => fill == Palette.White ? WhiteOutline : fill.Darker(0.72f);

    /// <summary>A painter that draws the same picture moved to (x, y) and scaled.</summary>
    public static IPainter At(this IPainter p, float x, float y, float scale = 1) => new PlacedPainter(p, x, y, scale);

    /// <summary>A soft shadow under a rounded box, dropped a little down.</summary>
    public static void SoftShadow(IPainter p, float x, float y, float w, float h, float radius, float drop = 6)
    {
        for (var i = 0; i < 3; i++)
        {
            var g = 1 + i * 2;
            p.RoundedRect(x - g, y + drop - g, w + 2 * g, h + 2 * g, radius + g, Palette.Shadow.WithAlpha(0.08f));
        }
    }

    /// <summary>A soft oval shadow on the ground under a standing or flying thing.</summary>
    public static void GroundShadow(IPainter p, float cx, float cy, float rx, float ry)
    {
        for (var i = 0; i < 3; i++)
            p.Ellipse(cx, cy, rx * (1 - i * 0.15f), ry * (1 - i * 0.15f), Palette.Shadow.WithAlpha(0.07f));
    }

    /// <summary>A rounded box with a one-step darker outline.</summary>
    public static void Panel(IPainter p, float x, float y, float w, float h, float radius, Color fill,
        float border = Border, Color? outline = null)
    {
        p.RoundedRect(x, y, w, h, radius, outline ?? OutlineOf(fill));
        p.RoundedRect(x + border, y + border, w - 2 * border, h - 2 * border, MathF.Max(0, radius - border), fill);
    }

    /// <summary>A disc with a one-step darker rim.</summary>
    public static void Disc(IPainter p, float cx, float cy, float r, Color fill, float border = Border, Color? outline = null)
    {
        p.Circle(cx, cy, r, outline ?? OutlineOf(fill));
        p.Circle(cx, cy, r - border, fill);
    }

    /// <summary>A regular polygon; rotation in degrees, 0 puts a corner straight up.</summary>
    public static void Regular(IPainter p, float cx, float cy, float radius, int sides, float rotation, Color color)
    {
        Span<Vector2> pts = stackalloc Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = (rotation - 90 + i * 360f / sides) * MathF.PI / 180;
            pts[i] = new Vector2(cx + radius * MathF.Cos(a), cy + radius * MathF.Sin(a));
        }
        p.Polygon(pts, color);
    }

    /// <summary>A band of a ring between two angles (degrees, clockwise from the right, y down).</summary>
    public static void Arc(IPainter p, float cx, float cy, float inner, float outer, float from, float to, Color color)
    {
        var steps = Math.Max(2, (int)(MathF.Abs(to - from) / 6));
        Span<Vector2> quad = stackalloc Vector2[4];
        for (var i = 0; i < steps; i++)
        {
            var a0 = (from + (to - from) * i / steps) * MathF.PI / 180;
            var a1 = (from + (to - from) * (i + 1) / steps) * MathF.PI / 180;
            quad[0] = new Vector2(cx + inner * MathF.Cos(a0), cy + inner * MathF.Sin(a0));
            quad[1] = new Vector2(cx + outer * MathF.Cos(a0), cy + outer * MathF.Sin(a0));
            quad[2] = new Vector2(cx + outer * MathF.Cos(a1), cy + outer * MathF.Sin(a1));
            quad[3] = new Vector2(cx + inner * MathF.Cos(a1), cy + inner * MathF.Sin(a1));
            p.Polygon(quad, color);
        }
    }

    /// <summary>A thick stroke with round ends (legs, arms, handles).</summary>
    public static void Limb(IPainter p, Vector2 a, Vector2 b, float thickness, Color color)
    {
        p.Line(a, b, thickness, color);
        p.Circle(a.X, a.Y, thickness / 2, color);
        p.Circle(b.X, b.Y, thickness / 2, color);
    }

    /// <summary>A thick curve with round ends.</summary>
    public static void Stroke(IPainter p, Vector2 a, Vector2 control, Vector2 b, float thickness, Color color)
    {
        p.Curve(a, control, b, thickness, color);
        p.Circle(a.X, a.Y, thickness / 2, color);
        p.Circle(b.X, b.Y, thickness / 2, color);
    }

    /// <summary>A five-pointed star made of convex pieces.</summary>
    public static void Star(IPainter p, float cx, float cy, float outer, float inner, Color color)
    {
        Span<Vector2> core = stackalloc Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            var a = (-90 + 36 + i * 72) * MathF.PI / 180;
            core[i] = new Vector2(cx + inner * MathF.Cos(a), cy + inner * MathF.Sin(a));
        }
        p.Polygon(core, color);
        for (var i = 0; i < 5; i++)
        {
            var a = (-90 + i * 72) * MathF.PI / 180;
            var tip = new Vector2(cx + outer * MathF.Cos(a), cy + outer * MathF.Sin(a));
            p.Triangle(core[(i + 4) % 5], tip, core[i], color);
        }
    }

    /// <summary>A star with a darker outline.</summary>
    public static void OutlinedStar(IPainter p, float cx, float cy, float outer, Color fill, float border = Border)
    {
        Star(p, cx, cy, outer + border * 1.9f, (outer + border * 1.9f) * 0.45f, OutlineOf(fill));
        Star(p, cx, cy, outer, outer * 0.45f, fill);
    }

    /// <summary>
    /// The shape of a horse colour (red circle, yellow triangle, orange square, white diamond), of about
    /// radius <paramref name="r"/>, grown outward by <paramref name="grow"/> for an outline.
    /// </summary>
    public static void MarkShape(IPainter p, Horsecolor colour, float cx, float cy, float r, float grow, Color color)
    {
        switch (colour)
        {
            case Horsecolor.red:
                p.Circle(cx, cy, r * 0.9f + grow, color);
                break;
            case Horsecolor.yellow:
                Regular(p, cx, cy + r * 0.16f, r * 1.18f + grow * 2, 3, 0, color);
                break;
            case Horsecolor.orange:
                var s = r * 0.8f + grow;
                p.RoundedRect(cx - s, cy - s, 2 * s, 2 * s, r * 0.14f + grow, color);
                break;
            case Horsecolor.white:
                Regular(p, cx, cy, r * 1.1f + grow * 1.41f, 4, 0, color);
                break;
        }
    }

    /// <summary>A colour mark with an outline: by default in the horse's colour with its own outline.</summary>
    public static void Mark(IPainter p, Horsecolor colour, float cx, float cy, float r, Color? fill = null,
        Color? outline = null, float border = Border)
    {
        var f = fill ?? Palette.Of(colour);
        MarkShape(p, colour, cx, cy, r, border, outline ?? OutlineOf(Palette.Of(colour)));
        MarkShape(p, colour, cx, cy, r, 0, f);
    }

    /// <summary>Text with an outline drawn around it (titles and big numbers on busy ground).</summary>
    public static void OutlinedText(IPainter p, string text, float cx, float cy, float size, Color fill, Color outline,
        float thickness, bool bold = true)
    {
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12;
            p.Text(text, cx + thickness * MathF.Cos(a), cy + thickness * MathF.Sin(a), size, outline, bold);
        }
        p.Text(text, cx, cy, size, fill, bold);
    }

    /// <summary>A gold coin with a rim, an embossed horseshoe and a shine.</summary>
    public static void Coin(IPainter p, float cx, float cy, float r)
    {
        var gold = Palette.Gold;
        var rim = OutlineOf(gold);
        p.Circle(cx, cy, r, rim);
        p.Circle(cx, cy, r * 0.9f, gold);
        p.Ring(cx, cy, r * 0.7f, r * 0.76f, gold.Darker(0.86f));
        // A small horseshoe pressed into the face of the coin.
        Horseshoe(p, cx, cy + r * 0.04f, r * 0.46f, gold.Darker(0.9f), MathF.Max(1.5f, r * 0.05f));
        p.Ellipse(cx - r * 0.38f, cy - r * 0.5f, r * 0.16f, r * 0.09f, Color.White.WithAlpha(0.55f));
    }

    /// <summary>Gold, silver and bronze for first, second and third place.</summary>
    public static Color PlaceColour(int place) => place switch
    {
        1 => Palette.Gold,
        2 => Color.Hex("#C9D1D9"),
        _ => Color.Hex("#D08B4E"),
    };

    /// <summary>A rosette with two ribbon tails and the place number in the middle.</summary>
    public static void Medal(IPainter p, float cx, float cy, float r, int place)
    {
        var metal = PlaceColour(place);
        var ribbon = Palette.Table.Lighter(0.15f);
        // Ribbon tails below the rosette.
        foreach (var side in new[] { -1f, 1f })
        {
            var top = new Vector2(cx + side * r * 0.2f, cy + r * 0.4f);
            Span<Vector2> tail =
            [
                top + new Vector2(-r * 0.32f, 0), top + new Vector2(r * 0.32f, 0),
                top + new Vector2(side * r * 0.55f + r * 0.3f, r * 1.25f),
                top + new Vector2(side * r * 0.55f - r * 0.3f, r * 1.25f),
            ];
            p.Polygon(tail, ribbon.Darker(0.8f));
            for (var i = 0; i < 4; i++) tail[i] += new Vector2(0, -3);
            p.Polygon(tail, ribbon);
        }
        // Scalloped rim of the rosette.
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12;
            p.Circle(cx + r * 0.86f * MathF.Cos(a), cy + r * 0.86f * MathF.Sin(a), r * 0.24f, OutlineOf(metal));
        }
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12;
            p.Circle(cx + r * 0.86f * MathF.Cos(a), cy + r * 0.86f * MathF.Sin(a), r * 0.24f - 3, metal.Darker(0.9f));
        }
        Disc(p, cx, cy, r * 0.82f, metal, 3);
        p.Ring(cx, cy, r * 0.62f, r * 0.66f, OutlineOf(metal));
        p.Text(place.ToString(System.Globalization.CultureInfo.InvariantCulture), cx, cy + r * 0.03f, r * 1.05f, Ink, bold: true);
    }

    /// <summary>A cog wheel: teeth around a rim with a hole of <paramref name="hole"/> colour.</summary>
    public static void Gear(IPainter p, float cx, float cy, float r, Color fill, Color hole, int teeth = 8, float border = Border)
    {
        var outline = OutlineOf(fill);
        Span<Vector2> tooth = stackalloc Vector2[4];
        for (var pass = 0; pass < 2; pass++)
        {
            var g = pass == 0 ? border : 0;
            var c = pass == 0 ? outline : fill;
            for (var i = 0; i < teeth; i++)
            {
                var a = i * MathF.Tau / teeth;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                var side = new Vector2(-dir.Y, dir.X);
                var halfBase = r * 0.24f + g;
                var halfTop = r * 0.17f + g;
                tooth[0] = new Vector2(cx, cy) + dir * r * 0.7f - side * halfBase;
                tooth[1] = new Vector2(cx, cy) + dir * (r + g) - side * halfTop;
                tooth[2] = new Vector2(cx, cy) + dir * (r + g) + side * halfTop;
                tooth[3] = new Vector2(cx, cy) + dir * r * 0.7f + side * halfBase;
                p.Polygon(tooth, c);
            }
            p.Circle(cx, cy, r * 0.78f + g, c);
        }
        p.Circle(cx, cy, r * 0.34f + border, outline);
        p.Circle(cx, cy, r * 0.34f, hole);
    }

    /// <summary>The upper or lower half of an ellipse, flat side through its centre.</summary>
    public static void HalfEllipse(IPainter p, float cx, float cy, float rx, float ry, bool lower, Color color)
    {
        Span<Vector2> pts = stackalloc Vector2[25];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = MathF.PI * i / (pts.Length - 1);
            pts[i] = new Vector2(cx + rx * MathF.Cos(a), cy + (lower ? 1 : -1) * ry * MathF.Sin(a));
        }
        p.Polygon(pts, color);
    }

    /// <summary>An empty place for a card: a faint fill inside a dashed rounded outline.</summary>
    public static void Slot(IPainter p, float w, float h, float radius)
    {
        var line = Palette.Rail.WithAlpha(0.7f);
        p.RoundedRect(6, 6, w - 12, h - 12, radius, Color.Black.WithAlpha(0.14f));
        const float dash = 14, gap = 10, t = 4, inset = 8;
        // Straight sides in dashes, corners as short arcs.
        for (var x = inset + radius; x + dash <= w - inset - radius + 0.5f; x += dash + gap)
        {
            p.Rect(x, inset, dash, t, line);
            p.Rect(x, h - inset - t, dash, t, line);
        }
        for (var y = inset + radius; y + dash <= h - inset - radius + 0.5f; y += dash + gap)
        {
            p.Rect(inset, y, t, dash, line);
            p.Rect(w - inset - t, y, t, dash, line);
        }
        var r = radius;
        Arc(p, inset + r, inset + r, r - t, r, 180, 270, line);
        Arc(p, w - inset - r, inset + r, r - t, r, 270, 360, line);
        Arc(p, w - inset - r, h - inset - r, r - t, r, 0, 90, line);
        Arc(p, inset + r, h - inset - r, r - t, r, 90, 180, line);
    }

    /// <summary>The patterned back shared by the race and bet cards, with a gold emblem in the middle.</summary>
    public static void CardBack(IPainter p, float w, float h, Action<IPainter, float, float> emblem)
    {
        var face = Palette.Table.Lighter(0.08f);
        Panel(p, 0, 0, w, h, 16, face, Border, Palette.TableDark);
        // A diamond lattice in a slightly lighter blue, each line cut to the card.
        var lattice = face.Lighter(0.12f);
        for (var k = -w; k < h; k += 26)
        {
            Diagonal(p, 10, 10, w - 10, h - 10, k, 1, lattice);
            Diagonal(p, 10, 10, w - 10, h - 10, k + w, -1, lattice);
        }
        p.RoundedRectOutline(12, 12, w - 24, h - 24, 10, 3, Palette.Gold);
        Disc(p, w / 2, h / 2, MathF.Min(w, h) * 0.3f, face.Lighter(0.2f), 4, Palette.Gold);
        emblem(p, w / 2, h / 2);
    }

    /// <summary>The part of the 45° line y = slope·x + k that lies inside a box.</summary>
    private static void Diagonal(IPainter p, float left, float top, float right, float bottom, float k, float slope, Color c)
    {
        // Along a 45° line, x runs over where both x and y = slope·x + k stay in the box.
        var xFromTop = (top - k) * slope;
        var xFromBottom = (bottom - k) * slope;
        var x0 = MathF.Max(left, MathF.Min(xFromTop, xFromBottom));
        var x1 = MathF.Min(right, MathF.Max(xFromTop, xFromBottom));
        if (x1 - x0 < 1) return;
        p.Line(new Vector2(x0, slope * x0 + k), new Vector2(x1, slope * x1 + k), 3, c);
    }

    /// <summary>A horseshoe opening downward, in a colour with its outline; nail holes along it.</summary>
    public static void Horseshoe(IPainter p, float cx, float cy, float r, Color fill, float border = Border)
    {
        var outline = OutlineOf(fill);
        var inner = r * 0.56f;
        Arc(p, cx, cy, inner - border, r + border, 140, 400, outline);
        p.Circle(cx + (inner + r) / 2 * MathF.Cos(140 * MathF.PI / 180), cy + (inner + r) / 2 * MathF.Sin(140 * MathF.PI / 180),
            (r - inner) / 2 + border, outline);
        p.Circle(cx + (inner + r) / 2 * MathF.Cos(40 * MathF.PI / 180), cy + (inner + r) / 2 * MathF.Sin(40 * MathF.PI / 180),
            (r - inner) / 2 + border, outline);
        Arc(p, cx, cy, inner, r, 140, 400, fill);
        p.Circle(cx + (inner + r) / 2 * MathF.Cos(140 * MathF.PI / 180), cy + (inner + r) / 2 * MathF.Sin(140 * MathF.PI / 180),
            (r - inner) / 2, fill);
        p.Circle(cx + (inner + r) / 2 * MathF.Cos(40 * MathF.PI / 180), cy + (inner + r) / 2 * MathF.Sin(40 * MathF.PI / 180),
            (r - inner) / 2, fill);
        for (var i = 0; i < 6; i++)
        {
            var a = (160 + i * 44) * MathF.PI / 180;
            p.Circle(cx + (inner + r) / 2 * MathF.Cos(a), cy + (inner + r) / 2 * MathF.Sin(a), (r - inner) * 0.13f, outline);
        }
    }

    /// <summary>A soft white cloud of three puffs; <paramref name="s"/> is its scale.</summary>
    public static void Cloud(IPainter p, float cx, float cy, float s)
    {
        var white = Color.White.WithAlpha(0.85f);
        p.Circle(cx, cy, 14 * s, white);
        p.Circle(cx + 16 * s, cy + 3 * s, 11 * s, white);
        p.Circle(cx - 16 * s, cy + 4 * s, 10 * s, white);
        p.RoundedRect(cx - 26 * s, cy + 2 * s, 52 * s, 12 * s, 6 * s, white);
    }

    /// <summary>The lower-case name the sprite ids use for a horse colour.</summary>
    public static string Id(this Horsecolor colour) => colour.ToString();
}
