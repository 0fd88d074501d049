/*
 * Registers the sprites for money, prizes, travel and standings, each with its own canvas size and
 * a callback that paints it. Every picture is built from back to front: ground shadow where there
 * is one, then dark edge shapes, then slightly smaller fills that leave a rim. CoinStack and
 * Podium repeat a helper, Column and Step, with different positions and heights. Coordinates are
 * absolute within each canvas, so changing a registered size means laying that picture out again.
 */
using System.Numerics;
using Furlong.Engine.Art;
using Furlong.Engine.Ui;

namespace Furlong.Game.Art;

/// <summary>Coins, the trophy, the plane between cities, the podium and the standings path.</summary>
[Assets]
public static class MoneyArt
{
    public static void Register()
    {
        SpriteLibrary.Register("coin", 96, 96, p => ArtKit.Coin(p, 48, 48, 44), "money");
        SpriteLibrary.Register("coin_stack", 160, 160, CoinStack, "money");
        SpriteLibrary.Register("trophy", 200, 200, Trophy, "money");
        SpriteLibrary.Register("plane", 160, 100, Plane, "money");
        SpriteLibrary.Register("dot_win", 48, 48, DotWin, "money");
        SpriteLibrary.Register("podium", 400, 240, Podium, "money");
        SpriteLibrary.Register("path_node", 96, 96, PathNode, "money");
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Coins piled in two columns, seen a little from above, one lying in front.</summary>
    private static void CoinStack(IPainter p)
    {
        ArtKit.GroundShadow(p, 80, 146, 70, 9);
        // Both columns stand on y 138, six coins and four, and the loose coin is painted last so
        // that it overlaps them.
        Column(p, 56, 138, 6);
        Column(p, 104, 138, 4);
        ArtKit.Coin(p, 118, 128, 26);
    }

    /// <summary>
    /// Expects a count of at least 1, because the mark and glint on top are painted even when the
    /// loop adds no coin.
    /// </summary>
    private static void Column(IPainter p, float cx, float bottom, int count)
    {
        var gold = Palette.Gold;
        const float rx = 38, ry = 12, step = 14;
        for (var i = 0; i < count; i++)
        {
            // Works upwards so each coin covers the back of the one below. With bottom 138 and six
            // coins, y runs 126, 112, 98, 84, 70, 56. The next coin reaches down to y + 3 while
            // this face ends at y + 5.5, so a thin gold crescent stays visible at the front.
            var y = bottom - ry - i * step;
            p.Ellipse(cx, y + 5, rx, ry, ArtKit.OutlineOf(gold));
            // Fills the side between the lower ellipse at y + 5 and the upper one at y - 3,
            // turning the two into a solid short cylinder.
            p.Rect(cx - rx, y - 3, 2 * rx, 8, ArtKit.OutlineOf(gold));
            p.Ellipse(cx, y - 3, rx, ry, ArtKit.OutlineOf(gold));
            p.Ellipse(cx, y - 4, rx - 3, ry - 2.5f, gold);
        }
        // Repeats the loop's last face position: for six coins, 138 - 12 - 70 - 4 = 52, which
        // equals 56 - 4. Any change to the face offset must be made here too.
        var top = bottom - ry - (count - 1) * step - 4;
        p.Ellipse(cx, top, rx - 12, ry - 5, gold.Darker(0.9f));
        p.Ellipse(cx - 12, top - 3, 8, 2.5f, Color.White.WithAlpha(0.5f));
    }

    private static void Trophy(IPainter p)
    {
        var gold = Palette.Gold;
        var edge = ArtKit.OutlineOf(gold);
        var wood = Color.Hex("#6B4A2E");
        ArtKit.GroundShadow(p, 100, 188, 70, 8);
        // Handles behind the cup.
        p.Ring(48, 70, 16, 28, edge);
        // Both dark rings are wider than the gold ones by 4 units inside and out. The cup, painted
        // afterwards, covers their inner halves so only the outer loops show as handles.
        p.Ring(152, 70, 16, 28, edge);
        p.Ring(48, 70, 20, 24, gold);
        p.Ring(152, 70, 20, 24, gold);
        // The cup, stem and base.
        p.Rect(40, 24, 120, 8, edge);
        ArtKit.HalfEllipse(p, 100, 28, 60, 80, true, edge);
        ArtKit.HalfEllipse(p, 100, 30, 55, 74, true, gold);
        p.RoundedRect(40, 20, 120, 14, 6, edge);
        p.RoundedRect(44, 23, 112, 8, 4, gold.Lighter(0.2f));
        // Starts at y 100, above the cup's lowest point at 108, so stem and cup overlap; the panel
        // at y 136 then hides the stem's foot.
        p.Polygon([V(88, 100), V(112, 100), V(118, 140), V(82, 140)], edge);
        p.Polygon([V(92, 100), V(108, 100), V(113, 137), V(87, 137)], gold);
        ArtKit.Panel(p, 66, 136, 68, 18, 6, gold);
        ArtKit.Panel(p, 52, 152, 96, 36, 8, wood);
        p.RoundedRect(78, 162, 44, 16, 4, gold);
        p.Ellipse(74, 56, 8, 20, Color.White.WithAlpha(0.4f));
        ArtKit.OutlinedStar(p, 100, 62, 20, gold.Lighter(0.35f), 3);
    }

    /// <summary>A small friendly plane flying to the right.</summary>
    private static void Plane(IPainter p)
    {
        var body = Palette.Rail;
        var edge = Palette.Table;
        var accent = Color.Hex("#2B6CB0");
        // Far wing, tail fin, body, near wing.
        p.Polygon([V(86, 46), V(104, 46), V(84, 18), V(72, 18)], ArtKit.OutlineOf(accent));
        p.Polygon([V(14, 50), V(34, 50), V(24, 14), V(10, 14)], edge);
        p.Polygon([V(17, 48), V(32, 48), V(23, 18), V(14, 18)], accent);
        // Covers the roots of the far wing and tail fin, which is why those are painted before it
        // and the near wing after.
        p.RoundedRect(8, 40, 144, 30, 15, edge);
        p.RoundedRect(12, 44, 136, 22, 11, body);
        p.Ellipse(140, 55, 14, 12, edge);
        p.Ellipse(139, 55, 11, 9, body);
        p.Rect(12, 58, 130, 5, accent);
        for (var i = 0; i < 5; i++) ArtKit.Disc(p, 56 + i * 15, 51, 4, Color.Hex("#7CC3F0"), 1.5f, edge);
        p.Polygon([V(136, 48), V(150, 50), V(150, 56), V(136, 54)], Color.Hex("#7CC3F0"));
        p.Polygon([V(76, 60), V(100, 60), V(82, 94), V(64, 94)], edge);
        p.Polygon([V(79, 62), V(97, 62), V(81, 90), V(68, 90)], accent);
    }

    private static void DotWin(IPainter p)
    {
        ArtKit.Disc(p, 24, 24, 21, Palette.Gold, 3);
        ArtKit.Star(p, 24, 25, 12, 5.4f, ArtKit.OutlineOf(Palette.Gold));
    }

    /// <summary>The winners' podium: second, first and third from left to right.</summary>
    private static void Podium(IPainter p)
    {
        ArtKit.GroundShadow(p, 200, 232, 190, 8);
        // The x values 14, 138 and 262 are one step width of 124 apart, so the blocks touch and
        // leave 14 units at either side of the 400 canvas. The winner's block goes last, keeping
        // its border whole over its neighbours.
        Step(p, 14, 110, 2);
        Step(p, 262, 140, 3);
        Step(p, 138, 60, 1);
    }

    private static void Step(IPainter p, float x, float top, int place)
    {
        const float w = 124;
        var face = Palette.Rail;
        // Every block ends at y 228, so a smaller top makes a taller one: 168 units for first, 118
        // for second, 88 for third.
        ArtKit.Panel(p, x, top, w, 228 - top, 10, face, 4, Palette.Table);
        p.Rect(x + 4, top + 4, w - 8, 14, ArtKit.PlaceColour(place));
        // Half the block's height plus 10 centres the number in the space below the coloured band;
        // for first place that is 60 + 84 + 10 = 154.
        p.Text(place.ToString(System.Globalization.CultureInfo.InvariantCulture), x + w / 2, top + (228 - top) / 2 + 10,
            place == 1 ? 84 : 64, Palette.Table, bold: true);
    }

    /// <summary>One stop on the standings path: a stepping stone.</summary>
    private static void PathNode(IPainter p)
    {
        p.Ellipse(48, 56, 42, 30, Palette.Shadow.WithAlpha(0.2f));
        ArtKit.Disc(p, 48, 48, 40, Palette.Rail, 5, Palette.Table.Lighter(0.3f));
        p.Ring(48, 48, 22, 28, Palette.Rail.Darker(0.88f));
        p.Circle(48, 48, 10, Palette.Gold);
    }
}
