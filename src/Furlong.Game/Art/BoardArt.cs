using System.Numerics;
using Furlong.Engine.Art;
using Furlong.Engine.Ui;
using Furlong.Game.Common;

namespace Furlong.Game.Art;

/// <summary>The pieces of the race board: lanes, track spaces, horseshoes, the jockey, the finish flag and the dust trail.</summary>
[Assets]
public static class BoardArt
{
    public static void Register()
    {
        foreach (var colour in ArtKit.HorseColours)
        {
            SpriteLibrary.Register($"horseshoe_{colour.Id()}", 96, 96, p => Horseshoe(p, colour, Palette.Of(colour)), "board");
            SpriteLibrary.Register($"shoe_off_{colour.Id()}", 96, 96, p => Horseshoe(p, colour, HorseshoeGrey), "board");
            SpriteLibrary.Register($"lane_{colour.Id()}", 1600, 120, p => Lane(p, colour), "lanes", drawnLive: true);
        }
        SpriteLibrary.Register("jockey", 140, 140, Jockey, "board");
        SpriteLibrary.Register("flag_checkered", 96, 96, CheckeredFlag, "board");
        SpriteLibrary.Register("track_space", 96, 96, TrackSpace, "board");
        SpriteLibrary.Register("trail", 64, 24, Trail, "board");
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A horseshoe whose horse cannot be moved: grey, keeping its colour's mark.</summary>
    public static readonly Color HorseshoeGrey = Color.Hex("#8E949B");

    /// <summary>The horse's button: a shoe in its colour (grey while the horse cannot move), its mark on the crown, a light middle for the lap number.</summary>
    private static void Horseshoe(IPainter p, Horsecolor colour, Color fill)
    {
        ArtKit.Horseshoe(p, 48, 52, 43, fill);
        ArtKit.Disc(p, 48, 54, 19, Palette.Rail, 3, ArtKit.OutlineOf(fill));
        ArtKit.Mark(p, colour, 48, 19, 8, Palette.Rail, ArtKit.OutlineOf(fill), 2.5f);
    }

    /// <summary>One horse's lane: turf with gentle mowing stripes and a rail on top.</summary>
    private static void Lane(IPainter p, Horsecolor colour)
    {
        var light = (int)colour % 2 == 0;
        var turf = light ? Palette.TurfLight : Palette.Turf;
        p.Rect(0, 0, 1600, 120, turf);
        for (var x = 0; x < 1600; x += 160) p.Rect(x, 0, 80, 120, turf.Darker(0.95f));
        p.Rect(0, 0, 1600, 8, Palette.Rail);
        p.Rect(0, 8, 1600, 3, Palette.Rail.Darker(0.8f));
        for (var x = 40; x < 1600; x += 120) p.Rect(x, 0, 8, 14, Palette.Rail.Darker(0.9f));
        p.Rect(0, 116, 1600, 4, turf.Darker(0.8f));
        // No tab at the start: the colour's mark stands there on its own, clear of the horse.
    }

    /// <summary>The jockey who rides ahead whenever a Tiko card is played: helmet, silks and a grin.</summary>
    private static void Jockey(IPainter p)
    {
        var silks = Palette.Go;
        var sleeve = Palette.Gold;
        var skin = ArtKit.Skin;
        ArtKit.GroundShadow(p, 70, 132, 44, 6);
        // Body in green silks with a gold diamond and gold sleeves, one arm raised with the whip.
        p.RoundedRect(28, 84, 84, 56, 26, ArtKit.OutlineOf(silks));
        p.RoundedRect(32, 88, 76, 52, 22, silks);
        ArtKit.Regular(p, 70, 110, 16, 4, 0, ArtKit.OutlineOf(sleeve));
        ArtKit.Regular(p, 70, 110, 12, 4, 0, sleeve);
        p.Line(V(112, 40), V(124, 8), 4, Color.Hex("#5B3A22"));
        ArtKit.Limb(p, V(100, 96), V(114, 50), 20, ArtKit.OutlineOf(sleeve));
        ArtKit.Limb(p, V(100, 96), V(114, 50), 14, sleeve);
        ArtKit.Disc(p, 114, 44, 10, skin, 3);
        ArtKit.Limb(p, V(40, 98), V(36, 128), 20, ArtKit.OutlineOf(sleeve));
        ArtKit.Limb(p, V(40, 98), V(36, 128), 14, sleeve);
        // Head with the striped riding helmet and its peak.
        ArtKit.Disc(p, 68, 58, 30, skin, 4);
        ArtKit.HalfEllipse(p, 68, 52, 35, 34, false, ArtKit.OutlineOf(silks));
        ArtKit.HalfEllipse(p, 68, 50, 31, 30, false, silks);
        p.Rect(62, 20, 12, 30, sleeve);
        p.RoundedRect(30, 46, 76, 10, 5, ArtKit.OutlineOf(silks));
        p.Circle(58, 62, 4, ArtKit.Ink);
        p.Circle(80, 62, 4, ArtKit.Ink);
        p.Curve(V(58, 72), V(69, 80), V(80, 72), 3, ArtKit.Ink);
        p.Circle(50, 70, 5, Color.Hex("#F08080").WithAlpha(0.4f));
        p.Circle(88, 70, 5, Color.Hex("#F08080").WithAlpha(0.4f));
    }

    /// <summary>A chequered flag waving from a pole: where a horse finishes.</summary>
    private static void CheckeredFlag(IPainter p)
    {
        p.Line(V(16, 10), V(16, 92), 7, ArtKit.WhiteOutline);
        ArtKit.Disc(p, 16, 9, 6, Palette.Gold, 2);
        const int cols = 5, rows = 4;
        const float x0 = 19, y0 = 12, cw = 14, ch = 12;
        float Wave(float x) => 4 * MathF.Sin((x - x0) / 70 * MathF.Tau);
        Span<Vector2> quad = stackalloc Vector2[4];
        Quad(quad, x0 - 3, y0 - 3, x0 + cols * cw + 3, y0 + rows * ch + 3, Wave);
        p.Polygon(quad, ArtKit.Ink);
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < cols; c++)
            {
                Quad(quad, x0 + c * cw, y0 + r * ch, x0 + (c + 1) * cw, y0 + (r + 1) * ch, Wave);
                p.Polygon(quad, (r + c) % 2 == 0 ? Palette.Rail : ArtKit.Ink);
            }
    }

    private static void Quad(Span<Vector2> quad, float left, float top, float right, float bottom, Func<float, float> wave)
    {
        quad[0] = V(left, top + wave(left));
        quad[1] = V(right, top + wave(right));
        quad[2] = V(right, bottom + wave(right));
        quad[3] = V(left, bottom + wave(left));
    }

    private static void TrackSpace(IPainter p)
    {
        ArtKit.Panel(p, 4, 4, 88, 88, 18, Palette.Rail, 4, Palette.Rail.Darker(0.78f));
        p.RoundedRect(14, 14, 68, 68, 12, Palette.Rail.Darker(0.95f));
        p.RoundedRect(14, 14, 68, 62, 12, Palette.Rail);
    }

    /// <summary>Puffs of dust left behind a running horse, fading backwards.</summary>
    private static void Trail(IPainter p)
    {
        for (var i = 0; i < 5; i++)
        {
            var x = 54 - i * 11.5f;
            var r = 10 - i * 1.6f;
            p.Circle(x, 13 + (i % 2 == 0 ? -1 : 2), r, Palette.Rail.WithAlpha(0.75f - i * 0.13f));
        }
    }
}
