/*
 * Registers two sprites for each CityNames value, a flag and a postcard, and holds the drawing
 * code behind them. Register gives SpriteLibrary a painter for each sprite; the painter enters
 * through Flag or Postcard, which lays down the frame and background, switches to the method for
 * that city, and then adds a finishing layer over the result. The city methods build their scenes
 * from shared helpers such as Houses, Ground and Stage. No state is kept between calls beyond
 * constants and two fixed colours. Painting runs back to front, so the order of the calls decides
 * what stays visible.
 */
using System.Numerics;
using Furlong.Engine.Art;
using Furlong.Engine.Ui;
using Furlong.Game.Common;

namespace Furlong.Game.Art;

/// <summary>The five cities of the campaign: each country's flag and a skyline postcard of its landmark.</summary>
[Assets]
public static class CityArt
{
    /// <summary>
    /// Sizes are float because the drawing arithmetic is; Register casts them to int. The flag's
    /// field is inset by 4 on each side, which leaves 232 by 152 for the country methods.
    /// </summary>
    private const float FW = 240, FH = 160;
    private const float PW = 400, PH = 260;

    public static void Register()
    {
        // The loop variable is new on each pass, so each painter captures its own city. The enum
        // member's name becomes part of the sprite key, and renaming a member therefore changes
        // the key that callers must ask for.
        foreach (var city in Enum.GetValues<CityNames>())
        {
            SpriteLibrary.Register($"flag_{city}", (int)FW, (int)FH, p => Flag(p, city), "cities");
            SpriteLibrary.Register($"city_{city}", (int)PW, (int)PH, p => Postcard(p, city), "cities");
        }
    }

    private static Vector2 V(float x, float y) => new(x, y);

    // ---- Flags: a dark rounded frame with the field inside it.

    private const float X0 = 4, Y0 = 4, W = FW - 8, H = FH - 8;

    private static void Flag(IPainter p, CityNames city)
    {
        // Fills the whole sprite, and the field then covers all but a 4-wide border. The field's
        // square corner at (4, 4) lies about 8.5 from the centre of the frame's rounded corner,
        // within its radius of 10, so it does not poke out.
        p.RoundedRect(0, 0, FW, FH, 10, ArtKit.WhiteOutline);
        switch (city)
        {
            case CityNames.Madrid: Spain(p); break;
            case CityNames.Paris: France(p); break;
            case CityNames.Washington: UnitedStates(p); break;
            case CityNames.London: UnitedKingdom(p); break;
            // Poland is also the fallback: a city added to the enum without a case here gets this
            // flag.
            default: Poland(p); break;
        }
        // A soft shine along the top edge.
        p.Rect(X0, Y0, W, 10, Color.White.WithAlpha(0.12f));
    }

    private static void Spain(IPainter p)
    {
        p.Rect(X0, Y0, W, H, Color.Hex("#C60B1E"));
        // The yellow band is painted over a fully red field. With H at 152 it starts 38 down and
        // is 76 high, leaving 38 of red above and below.
        p.Rect(X0, Y0 + H / 4, W, H / 2, Color.Hex("#FFC400"));
        // A simple shield standing in for the arms.
        ArtKit.Panel(p, X0 + 50, Y0 + H / 2 - 26, 34, 46, 10, Color.Hex("#C60B1E"), 3, Color.Hex("#8A5A00"));
        // The bar is 4 wider than the shield on either side and overlaps its top by 1, so no gap
        // shows between them.
        p.Rect(X0 + 46, Y0 + H / 2 - 34, 42, 9, Color.Hex("#B8860B"));
    }

    private static void France(IPainter p)
    {
        p.Rect(X0, Y0, W / 3, H, Color.Hex("#0055A4"));
        p.Rect(X0 + W / 3, Y0, W / 3, H, Palette.TextLight);
        // The extra 0.5 covers a rounding seam at the right edge, since a third of 232 is not a
        // whole number. It ends at 236.5, still within the frame's border.
        p.Rect(X0 + 2 * W / 3, Y0, W / 3 + 0.5f, H, Color.Hex("#EF4135"));
    }

    private static void UnitedStates(IPainter p)
    {
        // About 11.69 high. Each stripe is drawn 0.5 taller than its share so that no seam shows,
        // and the next stripe paints over the surplus.
        var stripe = H / 13;
        for (var i = 0; i < 13; i++)
            p.Rect(X0, Y0 + i * stripe, W, stripe + 0.5f, i % 2 == 0 ? Color.Hex("#B22234") : Palette.TextLight);
        var cw = W * 0.42f;
        // Seven stripes high, so the canton's lower edge falls on a stripe boundary.
        var ch = stripe * 7;
        p.Rect(X0, Y0, cw, ch, Color.Hex("#3C3B6E"));
        for (var row = 0; row < 9; row++)
        {
            // Five rows of six and four rows of five give 50 stars. The short rows shift by half a
            // column: the first star sits at about x 12.1 in a long row and 20.2 in a short one,
            // with 16.2 between neighbours.
            var count = row % 2 == 0 ? 6 : 5;
            var offset = row % 2 == 0 ? 0 : 0.5f;
            for (var c = 0; c < count; c++)
                ArtKit.Star(p, X0 + cw * (c + offset + 0.5f) / 6, Y0 + ch * (row + 0.6f) / 9.3f, 4.2f, 1.8f, Palette.TextLight);
        }
    }

    private static void UnitedKingdom(IPainter p)
    {
        var blue = Color.Hex("#012169");
        var red = Color.Hex("#C8102E");
        p.Rect(X0, Y0, W, H, blue);
        // Layer order matters: white diagonals, red diagonals, white cross, red cross. Half-widths
        // of 15 and 5 leave 10 of white on each side of the red diagonals, and the upright cross
        // must come later to cover the point where they meet.
        Diagonal(p, 15, Palette.TextLight);
        Diagonal(p, 5, red);
        p.Rect(X0, Y0 + H / 2 - 26, W, 52, Palette.TextLight);
        p.Rect(X0 + W / 2 - 26, Y0, 52, H, Palette.TextLight);
        p.Rect(X0, Y0 + H / 2 - 15, W, 30, red);
        p.Rect(X0 + W / 2 - 15, Y0, 30, H, red);
    }

    /// <summary>Both diagonal bands of the field, half-width <paramref name="t"/>, kept inside the flag.</summary>
    private static void Diagonal(IPainter p, float t, Color c)
    {
        var len = MathF.Sqrt(W * W + H * H);
        // Converts the half-width, measured at right angles to the diagonal, into distances along
        // the edges. For t = 15 the diagonal is about 277.4 long, so dx is about 27.4 along the
        // top and dy about 17.9 down the side.
        var dx = t * len / H;
        var dy = t * len / W;
        // Six corners rather than four: the band's ends follow the field's corner, so nothing
        // spills over the frame and no clipping is needed.
        p.Polygon([V(X0, Y0), V(X0 + dx, Y0), V(X0 + W, Y0 + H - dy), V(X0 + W, Y0 + H), V(X0 + W - dx, Y0 + H), V(X0, Y0 + dy)], c);
        p.Polygon([V(X0 + W, Y0), V(X0 + W, Y0 + dy), V(X0 + dx, Y0 + H), V(X0, Y0 + H), V(X0, Y0 + H - dy), V(X0 + W - dx, Y0)], c);
    }

    private static void Poland(IPainter p)
    {
        p.Rect(X0, Y0, W, H / 2, Palette.TextLight);
        p.Rect(X0, Y0 + H / 2, W, H / 2, Color.Hex("#DC143C"));
    }

    // ---- Postcards: a light card with a picture of the city's skyline.

    private const float IX = 14, IY = 14, IW = PW - 28, IH = PH - 28;
    /// <summary>
    /// Used for the buildings of both Madrid and Paris, so a change here shows on two postcards.
    /// </summary>
    private static readonly Color Stone = Color.Hex("#E9DCC0");
    private static readonly Color Window = Color.Hex("#35506A");

    private static void Postcard(IPainter p, CityNames city)
    {
        ArtKit.Panel(p, 0, 0, PW, PH, 18, Palette.Rail, 4, Palette.Rail.Darker(0.7f));
        // The fallback arm is Warsaw's sky, matching the default of the switch below. A new city
        // needs an entry in both, or it gets Warsaw's sky or skyline.
        var (top, bottom) = city switch
        {
            CityNames.Madrid => (Color.Hex("#F6B26B"), Color.Hex("#FCE5CD")),
            CityNames.Paris => (Color.Hex("#8FC1E9"), Color.Hex("#E6F1FA")),
            CityNames.Washington => (Color.Hex("#6FA8DC"), Color.Hex("#D6E8F7")),
            CityNames.London => (Color.Hex("#9FB4C7"), Color.Hex("#E3E9EF")),
            _ => (Color.Hex("#B4A7D6"), Color.Hex("#EEE8F7")),
        };
        p.VerticalGradient(IX, IY, IW, IH, top, bottom);
        switch (city)
        {
            case CityNames.Madrid: Madrid(p); break;
            case CityNames.Paris: Paris(p); break;
            case CityNames.Washington: Washington(p); break;
            case CityNames.London: London(p); break;
            default: Warsaw(p); break;
        }
        // Drawn last so that it lies over scenery reaching the picture's edge, such as the flat
        // roofs, which overhang their houses by 1.
        p.RoundedRectOutline(IX - 2, IY - 2, IW + 4, IH + 4, 6, 3, Palette.Rail.Darker(0.8f));
    }

    private static void Sun(IPainter p, float cx, float cy, float r, Color c)
    {
        p.Circle(cx, cy, r + 10, c.WithAlpha(0.25f));
        p.Circle(cx, cy, r, c);
    }

    /// <summary>
    /// The default top of 214 is also the base line of the houses and main buildings. Scenes call
    /// this after the buildings so that the strip, 32 high down to the picture's edge, covers their
    /// feet; water has to be painted after it.
    /// </summary>
    private static void Ground(IPainter p, Color c, float top = 214)
    {
        p.Rect(IX, top, IW, IY + IH - top, c);
        p.Rect(IX, top, IW, 3, c.Darker(0.85f));
    }

    /// <summary>A row of town houses; roofs alternate pointed and flat.</summary>
    private static void Houses(IPainter p, float left, float right, float baseY, float height, Color[] colours, bool gables)
    {
        var w = 34f;
        var i = 0;
        // Stopping 4 short of the right end avoids a sliver of a house. From 14 to 120 the houses
        // start at 14, 48 and 82; the next would start at 116 and is dropped.
        for (var x = left; x < right - 4; x += w, i++)
        {
            // A fixed pattern instead of random heights, so each drawing comes out the same: the
            // extra height runs 0, 10, 20 and repeats.
            var h = height + (i * 37 % 3) * 10;
            var c = colours[i % colours.Length];
            // The last house is cut to the space left. From 290 to 386 the widths are 34, 34 and
            // 28.
            var ww = MathF.Min(w, right - x);
            p.Rect(x, baseY - h, ww, h, c);
            // The flag applies to the whole row: either each house gets a gable 16 high, or each
            // gets a flat slab.
            if (gables) p.Triangle(V(x, baseY - h), V(x + ww / 2, baseY - h - 16), V(x + ww, baseY - h), c.Darker(0.8f));
            else p.Rect(x - 1, baseY - h - 4, ww + 2, 5, c.Darker(0.8f));
            // Rows start 10 below the roof and stop 12 above the base; a house 50 high gets two.
            for (var wy = baseY - h + 10; wy < baseY - 12; wy += 16)
            {
                p.Rect(x + 7, wy, 7, 9, Window);
                // A narrow house has room for one column only. At a width of 28 the second column
                // begins exactly where the first ends.
                if (ww > 24) p.Rect(x + ww - 14, wy, 7, 9, Window);
            }
        }
    }

    private static void Madrid(IPainter p)
    {
        Sun(p, 320, 70, 26, Color.Hex("#FFF2CC"));
        Houses(p, IX, 120, 214, 50, [Color.Hex("#E6B8A2"), Color.Hex("#F4D6A8"), Color.Hex("#D9A07A")], false);
        Houses(p, 290, IX + IW, 214, 44, [Color.Hex("#F4D6A8"), Color.Hex("#E6B8A2")], false);
        // The city gate: a pale stone front with three arches and a pediment.
        var edge = Stone.Darker(0.75f);
        // Outlines here are made by painting a darker shape first and a slightly smaller pale one
        // over it, so each pair must move together.
        p.Rect(106, 110, 188, 104, edge);
        p.Rect(110, 114, 180, 100, Stone);
        p.Rect(102, 100, 196, 16, edge);
        p.Rect(106, 103, 188, 10, Stone.Lighter(0.3f));
        p.Triangle(V(150, 100), V(200, 70), V(250, 100), edge);
        p.Triangle(V(157, 98), V(200, 75), V(243, 98), Stone.Lighter(0.3f));
        foreach (var x in new[] { 145f, 200f, 255f })
        {
            // The exact float comparison works because 200 is one of the literals in the array.
            // The middle arch is wider, and each circle shares its rectangle's half-width so the
            // round top meets the sides.
            var wide = x == 200 ? 20f : 15f;
            p.Rect(x - wide, 160, 2 * wide, 54, Color.Hex("#7A5A48"));
            p.Circle(x, 160, wide, Color.Hex("#7A5A48"));
        }
        for (var x = 118f; x < 290; x += 22) p.Rect(x, 120, 5, 30, Stone.Darker(0.88f));
        Ground(p, Color.Hex("#C9A26B"));
    }

    private static void Paris(IPainter p)
    {
        ArtKit.Cloud(p, 90, 60, 1.1f);
        ArtKit.Cloud(p, 300, 46, 0.9f);
        Houses(p, IX, 150, 214, 56, [Stone, Color.Hex("#DCCFB2"), Color.Hex("#EFE4CC")], false);
        Houses(p, 250, IX + IW, 214, 60, [Color.Hex("#DCCFB2"), Stone], false);
        // The iron tower: two tapering stages, a platform between, an arch under the legs.
        var iron = Color.Hex("#5E4B3C");
        p.Polygon([V(160, 214), V(240, 214), V(214, 150), V(186, 150)], iron);
        // Not a real hole: a shape close to the lower sky colour in Postcard, painted over the
        // legs. If that sky changes, this colour must follow.
        ArtKit.HalfEllipse(p, 200, 214, 22, 30, false, Color.Hex("#E6F1FA"));
        p.Rect(178, 146, 44, 8, iron);
        p.Polygon([V(188, 148), V(212, 148), V(204, 86), V(196, 86)], iron);
        p.Rect(190, 84, 20, 6, iron);
        p.Polygon([V(196, 86), V(204, 86), V(201, 30), V(199, 30)], iron);
        p.Line(V(200, 30), V(200, 18), 2, iron);
        Ground(p, Color.Hex("#8DBF72"));
    }

    private static void Washington(IPainter p)
    {
        ArtKit.Cloud(p, 70, 54, 0.9f);
        Sun(p, 250, 58, 20, Color.Hex("#FFF7D6"));
        var white = Color.Hex("#F4F2EC");
        var edge = white.Darker(0.75f);
        // The monument's tall obelisk.
        p.Polygon([V(318, 214), V(338, 214), V(335, 70), V(321, 70)], edge);
        p.Polygon([V(321, 214), V(335, 214), V(333, 72), V(323, 72)], white);
        p.Triangle(V(320, 72), V(328, 54), V(336, 72), edge);
        // The domed hall with its columns.
        p.Rect(60, 160, 220, 54, edge);
        p.Rect(64, 164, 212, 50, white);
        // Thirteen columns, the last ending at 272, inside the pale wall that ends at 276.
        for (var x = 74f; x < 272; x += 16) p.Rect(x, 172, 6, 38, edge.Lighter(0.3f));
        p.Rect(118, 136, 104, 28, edge);
        p.Rect(122, 140, 96, 24, white);
        for (var x = 128f; x < 216; x += 12) p.Rect(x, 144, 4, 18, edge.Lighter(0.3f));
        ArtKit.HalfEllipse(p, 170, 138, 46, 44, false, edge);
        ArtKit.HalfEllipse(p, 170, 138, 42, 40, false, white);
        p.Rect(162, 84, 16, 16, edge);
        p.Circle(170, 80, 6, edge);
        Ground(p, Color.Hex("#7FB069"));
        // The water lies across the ground strip, so it must follow Ground.
        p.Rect(IX, 226, IW, 8, Color.Hex("#7CB7E0"));
    }

    private static void London(IPainter p)
    {
        ArtKit.Cloud(p, 110, 50, 1.2f);
        ArtKit.Cloud(p, 260, 70, 1f);
        // The great wheel on the right.
        var steel = Color.Hex("#E8ECEF");
        for (var i = 0; i < 12; i++)
        {
            // Twelve spokes 30 degrees apart, each with a cabin at its end. The cabins reach x 378
            // and y 208, inside the picture and above the ground.
            var a = i * MathF.Tau / 12;
            p.Line(V(300, 130), V(300 + 70 * MathF.Cos(a), 130 + 70 * MathF.Sin(a)), 2, steel.Darker(0.8f));
            ArtKit.Disc(p, 300 + 72 * MathF.Cos(a), 130 + 72 * MathF.Sin(a), 6, Color.Hex("#7CC3F0"), 2, steel.Darker(0.7f));
        }
        // Painted after the cabins, so the rim crosses their inner halves.
        p.Ring(300, 130, 66, 72, steel.Darker(0.75f));
        p.Triangle(V(300, 130), V(270, 214), V(330, 214), steel.Darker(0.7f));
        Houses(p, IX, 120, 214, 40, [Color.Hex("#C9A27E"), Color.Hex("#B08968"), Color.Hex("#D4B896")], false);
        // The clock tower with its face and pointed spire.
        var tower = Color.Hex("#C9A86A");
        var edge = tower.Darker(0.7f);
        p.Rect(130, 70, 44, 144, edge);
        p.Rect(134, 74, 36, 140, tower);
        for (var y = 140f; y < 210; y += 14) p.Rect(138, y, 28, 3, edge);
        ArtKit.Disc(p, 152, 96, 15, Palette.Rail, 3, edge);
        p.Line(V(152, 96), V(152, 86), 2, ArtKit.Ink);
        p.Line(V(152, 96), V(159, 99), 2, ArtKit.Ink);
        p.Rect(128, 114, 48, 6, edge);
        p.Triangle(V(128, 70), V(152, 24), V(176, 70), Color.Hex("#4E6B5C"));
        p.Line(V(152, 26), V(152, 14), 3, edge);
        Ground(p, Color.Hex("#8A9AA8"));
        p.Rect(IX, 222, IW, 10, Color.Hex("#6E8CA6"));
    }

    private static void Warsaw(IPainter p)
    {
        Sun(p, 80, 64, 22, Color.Hex("#FFF2CC"));
        ArtKit.Cloud(p, 320, 52, 0.9f);
        // Old-town houses with gables, bright colours.
        Houses(p, IX, 150, 214, 48, [Color.Hex("#E8A87C"), Color.Hex("#F2D16B"), Color.Hex("#8FC1A9"), Color.Hex("#E27D60")], true);
        Houses(p, 272, IX + IW, 214, 44, [Color.Hex("#8FC1A9"), Color.Hex("#E8A87C"), Color.Hex("#F2D16B")], true);
        // The tall stepped palace tower with its spire.
        var stone = Color.Hex("#E3D6BE");
        var edge = stone.Darker(0.72f);
        // The stages are centred on x 220 and painted from the bottom up. Each one reaches 2 below
        // the top of the stage beneath, which closes the joint.
        Stage(p, 170, 150, 100, 64, stone, edge);
        Stage(p, 188, 110, 64, 42, stone, edge);
        Stage(p, 200, 76, 40, 36, stone, edge);
        Stage(p, 208, 52, 24, 26, stone, edge);
        p.Polygon([V(212, 52), V(228, 52), V(221, 18), V(219, 18)], edge);
        p.Line(V(220, 18), V(220, 8), 2, edge);
        Ground(p, Color.Hex("#9CC58A"));
    }

    private static void Stage(IPainter p, float x, float y, float w, float h, Color fill, Color edge)
    {
        p.Rect(x, y, w, h, edge);
        // The fill runs right down to the bottom, so the edge shows on the top and sides only.
        p.Rect(x + 3, y + 3, w - 6, h - 3, fill);
        for (var wx = x + 8; wx < x + w - 8; wx += 10) p.Rect(wx, y + 8, 4, h - 14, Window.WithAlpha(0.6f));
    }
}
