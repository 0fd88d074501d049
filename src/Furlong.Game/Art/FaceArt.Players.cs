/*
 * Paints the heads of the four player characters and the robot of the automatic mode as vector
 * shapes. Each character has its own method, with Woman's hair split off into WomanHairBack so
 * that it can be painted behind the face. The heads are built around the vertical line x = 128, so
 * mirrored features have x values that add up to 256. Each method works back to front, usually
 * laying a darker, larger shape under a lighter one to form an outline. Nothing is stored between
 * calls, and moving a call within a method changes what covers what.
 */
using System.Numerics;
using Furlong.Engine.Art;
using Furlong.Engine.Ui;

namespace Furlong.Game.Art;

/// <summary>The four players' heads, each its own shape of head, hair, colour and accessory, and the automatic mode's robot.</summary>
public static partial class FaceArt
{
    private static void Tiko(IPainter p)
    {
        var skin = ArtKit.Skin;
        var hair = Color.Hex("#5A3825");
        var cap = Color.Hex("#2B6CB0");
        // Ears come before the head so that the head hides their inner part.
        Ear(p, 66, 128, 15, skin);
        Ear(p, 190, 128, 15, skin);
        ArtKit.Disc(p, 128, 124, 64, skin);
        // Hair sticking out under the cap.
        p.Triangle(V(68, 96), V(84, 84), V(76, 122), hair);
        p.Triangle(V(188, 96), V(172, 84), V(180, 122), hair);
        p.Triangle(V(80, 90), V(100, 86), V(84, 110), hair);
        // The blue cap with its visor and gold button.
        ArtKit.HalfEllipse(p, 128, 92, 68, 56, false, ArtKit.OutlineOf(cap));
        ArtKit.HalfEllipse(p, 128, 90, 64, 52, false, cap);
        p.Curve(V(128, 40), V(126, 64), V(128, 90), 3, ArtKit.OutlineOf(cap));
        p.Ellipse(128, 94, 78, 15, ArtKit.OutlineOf(cap));
        p.Ellipse(128, 93, 74, 11, cap.Lighter(0.15f));
        ArtKit.Disc(p, 128, 40, 8, Palette.Gold, 2.5f);
        ArtKit.OutlinedStar(p, 104, 68, 11, Palette.Gold, 2);
        // Eyebrows, eyes, nose, a wide grin, freckles.
        ArtKit.Stroke(p, V(92, 112), V(104, 106), V(116, 112), 5, hair);
        ArtKit.Stroke(p, V(140, 112), V(152, 106), V(164, 112), 5, hair);
        Eye(p, 104, 130, 12);
        Eye(p, 152, 130, 12);
        p.Ellipse(128, 148, 8, 6, skin.Darker(0.85f));
        OpenSmile(p, 128, 160, 26, 18);
        p.Circle(84, 154, 10, Blush);
        p.Circle(172, 154, 10, Blush);
        // Three freckles per cheek, painted over the blush. The right side swaps the heights of
        // two of them, so the cheeks are not exact mirror images.
        foreach (var (x, y) in new[] { (80f, 146f), (88f, 150f), (82f, 156f), (168f, 146f), (176f, 150f), (174f, 156f) })
            p.Circle(x, y, 2, skin.Darker(0.7f));
    }

    private static void Fred(IPainter p)
    {
        var skin = Color.Hex("#E6AD84");
        var grey = Color.Hex("#CDD2D7");
        var frame = Color.Hex("#4A3526");
        Ear(p, 70, 134, 16, skin);
        Ear(p, 186, 134, 16, skin);
        ArtKit.Panel(p, 70, 60, 116, 142, 50, skin);
        // Bald crown with a shine, grey tufts over the ears.
        p.Ellipse(106, 80, 16, 8, Color.White.WithAlpha(0.45f));
        // The grey fills are 3 smaller and shifted 1 towards the face, so the outline is 4 wide on
        // the outside and 2 on the inside.
        p.Ellipse(76, 106, 14, 24, ArtKit.OutlineOf(grey));
        p.Ellipse(180, 106, 14, 24, ArtKit.OutlineOf(grey));
        p.Ellipse(77, 106, 11, 21, grey);
        p.Ellipse(179, 106, 11, 21, grey);
        // Bushy brows and round glasses.
        p.RoundedRect(88, 100, 32, 10, 5, grey.Darker(0.85f));
        p.RoundedRect(136, 100, 32, 10, 5, grey.Darker(0.85f));
        p.Circle(104, 128, 19, Color.White.WithAlpha(0.55f));
        p.Circle(152, 128, 19, Color.White.WithAlpha(0.55f));
        // Both pupils sit 2 right of their lens centres, so the eyes look the same way; shift them
        // together.
        p.Circle(106, 129, 6, ArtKit.Ink);
        p.Circle(154, 129, 6, ArtKit.Ink);
        // The frames start at radius 18 and the lenses reach 19, so the overlap hides the edge of
        // the glass. They are painted after the pupils and lenses for that reason.
        p.Ring(104, 128, 18, 23, frame);
        p.Ring(152, 128, 18, 23, frame);
        p.Line(V(122, 126), V(134, 126), 4, frame);
        p.Line(V(81, 124), V(74, 120), 4, frame);
        p.Line(V(175, 124), V(182, 120), 4, frame);
        // A big nose over a grey moustache.
        ArtKit.Disc(p, 128, 150, 15, skin.Darker(0.93f), 3, skin.Darker(0.75f));
        p.Circle(124, 146, 4, Color.White.WithAlpha(0.4f));
        p.Curve(V(116, 184), V(128, 192), V(140, 184), 4, Mouth);
        // One set of offsets is mirrored by the sign: the halves are centred at x 110 and 146,
        // with tips at 78 and 178. The right half is painted second, and its outline crosses the
        // left half near the middle, leaving a parting under the nose.
        foreach (var side in new[] { -1f, 1f })
        {
            p.Ellipse(128 + side * 18, 172, 22, 11, ArtKit.OutlineOf(grey));
            p.Ellipse(128 + side * 18, 171, 19, 8.5f, grey);
            p.Triangle(V(128 + side * 34, 166), V(128 + side * 50, 156), V(128 + side * 40, 174), grey);
        }
    }

    /// <summary>
    /// Must be painted before Woman: these shapes span the whole area of her face and would cover
    /// it.
    /// </summary>
    private static void WomanHairBack(IPainter p)
    {
        var hair = Color.Hex("#7B3F2A");
        p.Ellipse(128, 150, 86, 96, ArtKit.OutlineOf(hair));
        p.Ellipse(128, 150, 82, 92, hair);
        // Squares off the lower hair. The outline and fill start at the same y, so no dark line
        // runs across the top, while 4 of outline remains at the sides and bottom.
        p.RoundedRect(50, 150, 156, 96, 40, ArtKit.OutlineOf(hair));
        p.RoundedRect(54, 150, 148, 92, 38, hair);
    }

    private static void Woman(IPainter p)
    {
        var skin = Color.Hex("#F7D2B4");
        // The same value as in WomanHairBack but set separately; change both, or the fringe will
        // not match the rest.
        var hair = Color.Hex("#7B3F2A");
        var hat = Color.Hex("#C2407A");
        p.Ellipse(128, 128, 54, 64, ArtKit.OutlineOf(skin));
        p.Ellipse(128, 128, 50, 60, skin);
        // Side-swept fringe.
        p.Ellipse(104, 84, 34, 18, hair);
        p.Ellipse(156, 80, 28, 14, hair);
        // Lashes, eyes, rosy cheeks, red lips, gold earrings.
        foreach (var x in new[] { 106f, 150f })
        {
            // Three lashes fan outwards: for the eye at 106 they run from x 100, 106 and 112 to
            // 97, 106 and 115. The eye is painted after them.
            for (var i = -1; i <= 1; i++) p.Line(V(x + i * 6, 114), V(x + i * 9, 106), 3, ArtKit.Ink);
            Eye(p, x, 124, 11);
        }
        p.Curve(V(124, 138), V(120, 150), V(130, 152), 3, skin.Darker(0.78f));
        p.Circle(92, 152, 10, Blush);
        p.Circle(164, 152, 10, Blush);
        p.Ellipse(128, 168, 16, 8, Palette.No.Darker(0.85f));
        p.Ellipse(128, 167, 13, 5.5f, Palette.No);
        p.Line(V(116, 167), V(140, 167), 2, Palette.No.Darker(0.7f));
        ArtKit.Disc(p, 76, 160, 7, Palette.Gold, 2.5f);
        ArtKit.Disc(p, 180, 160, 7, Palette.Gold, 2.5f);
        // The wide racing hat with a flower.
        p.Ellipse(128, 70, 104, 22, ArtKit.OutlineOf(hat));
        p.Ellipse(128, 69, 100, 18, hat);
        p.RoundedRect(84, 22, 88, 52, 24, ArtKit.OutlineOf(hat));
        p.RoundedRect(88, 26, 80, 46, 20, hat);
        p.Rect(88, 52, 80, 12, Palette.Rail);
        for (var i = 0; i < 6; i++)
        {
            // Six petals 60 degrees apart, 11 from the centre. The gold disc comes afterwards to
            // cover their inner ends.
            var a = i * MathF.Tau / 6;
            ArtKit.Disc(p, 176 + 11 * MathF.Cos(a), 54 + 11 * MathF.Sin(a), 8, Color.Hex("#FFD1E3"), 2);
        }
        ArtKit.Disc(p, 176, 54, 7, Palette.Gold, 2);
    }

    private static void Spike(IPainter p)
    {
        var skin = Color.Hex("#D9A07A");
        var crest = Color.Hex("#4CC23A");
        var shades = Color.Hex("#1E1E26");
        Ear(p, 72, 132, 14, skin);
        Ear(p, 184, 132, 14, skin);
        p.Ring(184, 146, 4, 7, Color.Hex("#C9D1D9"));
        // The corners run clockwise from the top left. The head is widest, 120, at y 146 and
        // narrows to a jaw 48 wide.
        Span<Vector2> head = [V(80, 74), V(176, 74), V(188, 146), V(152, 200), V(104, 200), V(68, 146)];
        // The enlarged copy goes underneath, so only its rim shows as the outline; the grin is
        // built the same way.
        p.Polygon(Grow(head, 4), ArtKit.OutlineOf(skin));
        p.Polygon(head, skin);
        // Shaved sides and the green crest of spikes.
        p.Ellipse(128, 80, 46, 10, skin.Darker(0.85f));
        for (var i = 0; i < 5; i++)
        {
            var x = 100 + i * 14f;
            // The distance from the middle spike lowers the tip: the tops run 34, 24, 14, 24, 34,
            // so the centre one stands tallest.
            var top = 14 + MathF.Abs(i - 2) * 10;
            // Spikes are 14 apart and 28 wide at the outline, so each one overlaps the one before
            // it.
            p.Triangle(V(x - 14, 84), V(x, top - 4), V(x + 14, 84), ArtKit.OutlineOf(crest));
            p.Triangle(V(x - 10, 82), V(x, top + 2), V(x + 10, 82), crest);
        }
        // Stubble on the jaw.
        for (var i = 0; i < 14; i++)
        {
            // Dividing by 13 puts the 14 dots on both ends of the arc, from 0.12 to 0.88 of a half
            // turn. Sine is positive there and y grows downwards, so the dots follow the jaw.
            var a = MathF.PI * (0.12f + 0.76f * i / 13);
            p.Circle(128 + 48 * MathF.Cos(a), 160 + 26 * MathF.Sin(a), 2, skin.Darker(0.6f));
        }
        // Dark sunglasses with a shine, and a crooked grin with a gold tooth.
        p.Rect(80, 108, 96, 6, shades);
        p.RoundedRect(80, 108, 44, 30, 10, shades);
        p.RoundedRect(132, 108, 44, 30, 10, shades);
        p.Line(V(90, 130), V(100, 114), 3, Color.White.WithAlpha(0.5f));
        p.Line(V(142, 130), V(152, 114), 3, Color.White.WithAlpha(0.5f));
        p.Ellipse(128, 154, 7, 5, skin.Darker(0.82f));
        Span<Vector2> grin = [V(102, 168), V(156, 162), V(146, 182), V(114, 184)];
        p.Polygon(Grow(grin, 3), Mouth.Darker(0.8f));
        p.Polygon(grin, Mouth);
        p.Rect(112, 167, 34, 6, Color.White);
        // Painted over the white row of teeth, so it has to come after it.
        p.Rect(136, 166, 8, 7, Palette.Gold);
        // A plaster on the cheek.
        p.RoundedRect(156, 146, 22, 10, 4, Color.Hex("#F0D9B5"));
        p.Circle(167, 151, 2, skin.Darker(0.8f));
    }

    /// <summary>The automatic-mode picture: a friendly robot with a gear, playing for Tiko.</summary>
    private static void Auto(IPainter p)
    {
        // Passed to the backdrop and to both gears, so the three stay matched when the shade
        // changes.
        var back = Palette.Table.Lighter(0.22f);
        var steel = Color.Hex("#A9B8C6");
        var glow = Color.Hex("#6BE3F2");
        Backdrop(p, back);
        ArtKit.Gear(p, 196, 66, 44, Palette.Gold, back);
        ArtKit.Gear(p, 56, 200, 30, Palette.Gold.Darker(0.9f), back, 7);
        // Antenna with a blinking ball.
        p.Line(V(128, 70), V(128, 36), 6, ArtKit.OutlineOf(steel));
        ArtKit.Disc(p, 128, 32, 11, Palette.No, 3);
        // Neck and body.
        ArtKit.Panel(p, 108, 180, 40, 26, 6, steel.Darker(0.85f));
        ArtKit.Panel(p, 52, 200, 152, 70, 30, steel);
        ArtKit.Disc(p, 128, 226, 10, Palette.Go, 3);
        // Head with bolt ears, screen eyes and a grille mouth.
        ArtKit.Panel(p, 54, 98, 22, 44, 8, steel.Darker(0.85f));
        ArtKit.Panel(p, 180, 98, 22, 44, 8, steel.Darker(0.85f));
        ArtKit.Panel(p, 66, 66, 124, 120, 28, steel, 5);
        p.RoundedRect(76, 76, 104, 16, 8, Color.White.WithAlpha(0.3f));
        foreach (var x in new[] { 102f, 154f })
        {
            ArtKit.Disc(p, x, 118, 19, Palette.Table, 4, ArtKit.OutlineOf(steel));
            p.Circle(x, 118, 10, glow);
            // The highlight is offset the same way in both eyes, as if lit from one side.
            p.Circle(x + 4, 114, 3.5f, Color.White);
        }
        ArtKit.Panel(p, 94, 148, 68, 24, 8, Palette.Table, 3, ArtKit.OutlineOf(steel));
        // Four bars split the mouth's width of 68 into five steps of 13.6; subtracting 1.5 centres
        // each 3-wide bar on its step.
        for (var i = 1; i < 5; i++) p.Rect(94 + i * 13.6f - 1.5f, 152, 3, 16, glow.WithAlpha(0.8f));
        // A small gold horseshoe on its brow.
        ArtKit.Arc(p, 128, 94, 5, 11, -200, 20, Palette.Gold);
    }
}
