/*
 * Draws two 160 by 160 tool sprites from plain shapes. Register gives SpriteLibrary a paint method
 * under each id, and that method does the drawing on the IPainter it receives. Positions are fixed
 * numbers for that canvas size, and each picture is built from back to front, so the order of the
 * calls decides which shape covers which.
 */
using System.Numerics;
using Furlong.Engine.Art;
using Furlong.Engine.Ui;

namespace Furlong.Game.Art;

/// <summary>Tiko's two tools: binoculars to see a rival's bet, a barrier to slow a horse.</summary>
[Assets]
public static class ToolArt
{
    public static void Register()
    {
        SpriteLibrary.Register("binoculars", 160, 160, Binoculars, "tools");
        SpriteLibrary.Register("barrier", 160, 160, Barrier, "tools");
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static void Binoculars(IPainter p)
    {
        var body = Color.Hex("#3A3F47");
        var glass = Color.Hex("#7CC3F0");
        ArtKit.GroundShadow(p, 80, 146, 62, 8);
        // Eyepieces and the bridge between the barrels.
        ArtKit.Panel(p, 40, 22, 28, 34, 8, body.Lighter(0.15f), 3, ArtKit.Ink);
        ArtKit.Panel(p, 92, 22, 28, 34, 8, body.Lighter(0.15f), 3, ArtKit.Ink);
        ArtKit.Panel(p, 62, 50, 36, 40, 10, body.Lighter(0.1f), 3, ArtKit.Ink);
        ArtKit.Disc(p, 80, 44, 9, Palette.Gold, 3);
        // Drawn after the eyepieces and bridge so the barrels cover their lower ends. With radius
        // 40 the barrels overlap between x 74 and 86, where the right one lies on top.
        foreach (var cx in new[] { 46f, 114f })
        {
            ArtKit.Disc(p, cx, 96, 40, body, 4, ArtKit.Ink);
            ArtKit.Disc(p, cx, 96, 28, glass, 4, Color.Hex("#22262C"));
            p.Ellipse(cx - 9, 86, 9, 6, Color.White.WithAlpha(0.7f));
            p.Circle(cx + 10, 106, 3.5f, Color.White.WithAlpha(0.5f));
        }
    }

    private static void Barrier(IPainter p)
    {
        var post = Color.Hex("#8A929C");
        var stripe = Palette.No;
        ArtKit.GroundShadow(p, 80, 146, 70, 8);
        // Two posts on feet.
        foreach (var x in new[] { 34f, 126f })
        {
            // The wide dark limb goes down first; the narrower one over it leaves a rim as the
            // outline. The feet below use the same trick.
            ArtKit.Limb(p, V(x, 50), V(x, 136), 14, ArtKit.OutlineOf(post));
            ArtKit.Limb(p, V(x, 50), V(x, 136), 8, post);
            p.RoundedRect(x - 22, 132, 44, 12, 6, ArtKit.OutlineOf(post));
            p.RoundedRect(x - 19, 134, 38, 7, 4, post);
        }
        // The striped plank across them.
        const float left = 10, right = 150, top = 56, bottom = 94;
        ArtKit.Panel(p, left - 4, top - 4, right - left + 8, bottom - top + 8, 12, Palette.Rail, 4, stripe.Darker(0.7f));
        // One buffer serves all stripes: stack memory is freed only when the method returns, so
        // allocating inside the loop would add up.
        Span<Vector2> band = stackalloc Vector2[4];
        const float w = 16, slant = 22;
        // Starts one slant left of the plank so the first stripe's top edge begins at its left
        // end. x runs -12, 20, 52, 84, 116, 148, with gaps as wide as the stripes.
        for (var x = left - slant; x < right; x += 2 * w)
        {
            // Clamping keeps the corners on the plank: at x = -12 the top spans 10 to 26 and both
            // bottom corners fall on 10, leaving a triangle.
            band[0] = V(Math.Clamp(x + slant, left, right), top);
            band[1] = V(Math.Clamp(x + slant + w, left, right), top);
            band[2] = V(Math.Clamp(x + w, left, right), bottom);
            band[3] = V(Math.Clamp(x, left, right), bottom);
            p.Polygon(band, stripe);
        }
        // Repeats the panel's outline over the stripes, so its edge stays unbroken where they meet
        // it.
        p.RoundedRectOutline(left - 4, top - 4, right - left + 8, bottom - top + 8, 12, 4, stripe.Darker(0.7f));
        ArtKit.Disc(p, 34, 75, 6, post.Lighter(0.3f), 2);
        ArtKit.Disc(p, 126, 75, 6, post.Lighter(0.3f), 2);
        // A warning lamp on top.
        p.RoundedRect(72, 36, 16, 20, 4, ArtKit.Ink);
        ArtKit.Disc(p, 80, 32, 11, Palette.Gold, 3);
        p.Circle(77, 29, 3, Color.White.WithAlpha(0.7f));
    }
}
