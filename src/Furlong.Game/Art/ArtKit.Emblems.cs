using System.Numerics;
using Furlong.Engine.Art;
using Furlong.Engine.Ui;

namespace Furlong.Game.Art;

/// <summary>The game's emblems drawn in many sprites: coins, medals, gears, horseshoes, clouds, card slots and card backs.</summary>
public static partial class ArtKit
{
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
}
