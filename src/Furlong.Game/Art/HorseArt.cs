using System.Numerics;
using Furlong.Engine.Art;
using Furlong.Engine.Ui;
using Furlong.Game.Common;

namespace Furlong.Game.Art;

/// <summary>
/// A galloping horse seen from the side, facing right, in its colour, with its mark on a light saddle
/// cloth. Drawn in a 240 × 170 frame; other pictures reuse it through <see cref="ArtKit.At"/>.
/// </summary>
[Assets]
public static class HorseArt
{
    public const int Width = 240, Height = 170;

    public static void Register()
    {
        foreach (var colour in ArtKit.HorseColours)
            SpriteLibrary.Register($"horse_{colour.Id()}", Width, Height, p => Draw(p, colour), "horses");
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>The whole horse in its 240 × 170 frame, ground shadow included.</summary>
    public static void Draw(IPainter p, Horsecolor colour, bool groundShadow = true)
    {
        var coat = Palette.Of(colour);
        var outline = ArtKit.OutlineOf(coat);
        var far = coat.Darker(0.84f);
        var mane = colour == Horsecolor.white ? Color.Hex("#F4F4F0") : Color.Lerp(coat, Color.Hex("#4A2C16"), 0.5f);
        const float o = ArtKit.Border;

        if (groundShadow) ArtKit.GroundShadow(p, 118, 158, 92, 9);

        // Legs on the far side, a shade darker, behind everything.
        FarLegs(p, o, outline);
        FarLegs(p, 0, far);
        p.Circle(154, 146, 7, outline);
        p.Circle(112, 151, 7, outline);

        Tail(p, o, outline);
        Tail(p, 0, mane);

        // The near side as one silhouette: outline first, then the coat, so the parts merge.
        Silhouette(p, o, outline);
        Silhouette(p, 0, coat);
        Hooves(p, outline);

        Mane(p, mane, outline);

        // Face details.
        p.Circle(204, 36, 5.5f, ArtKit.Ink);
        p.Circle(205.5f, 34.5f, 1.8f, Color.White);
        p.Ellipse(228, 56, 3.2f, 2.4f, outline);
        p.Curve(V(218, 65), V(224, 68), V(230, 64), 2.5f, outline);

        SaddleCloth(p, colour, outline);
    }

    private static void FarLegs(IPainter p, float g, Color c)
    {
        // Front leg tucked under, hind leg reaching forward beneath the belly.
        ArtKit.Limb(p, V(150, 98), V(170, 122), 16 + 2 * g, c);
        ArtKit.Limb(p, V(170, 122), V(156, 142), 11 + 2 * g, c);
        p.Circle(154, 146, 7 + g, c);
        ArtKit.Limb(p, V(82, 100), V(98, 126), 18 + 2 * g, c);
        ArtKit.Limb(p, V(98, 126), V(110, 148), 11 + 2 * g, c);
        p.Circle(112, 151, 7 + g, c);
    }

    private static void Tail(IPainter p, float g, Color c)
    {
        ArtKit.Stroke(p, V(44, 70), V(20, 64), V(12, 100), 15 + 2 * g, c);
        ArtKit.Stroke(p, V(42, 76), V(26, 82), V(20, 112), 11 + 2 * g, c);
    }

    private static void Silhouette(IPainter p, float g, Color c)
    {
        p.Ellipse(112, 86, 58 + g, 28 + g, c);
        p.Circle(68, 84, 30 + g, c);
        p.Circle(156, 84, 26 + g, c);
        Grown(p, g, c, V(136, 70), V(176, 26), V(196, 32), V(190, 74), V(178, 100));
        Grown(p, g, c, V(180, 26), V(194, 16), V(208, 22), V(232, 50), V(231, 62), V(216, 67), V(196, 54));
        p.Circle(222, 58, 10 + g, c);
        Grown(p, g, c, V(186, 23), V(191, 3), V(201, 19));
        // Near front leg stretched forward, near hind leg pushing off behind.
        ArtKit.Limb(p, V(162, 98), V(188, 122), 17 + 2 * g, c);
        ArtKit.Limb(p, V(188, 122), V(214, 134), 11 + 2 * g, c);
        ArtKit.Limb(p, V(66, 100), V(46, 126), 20 + 2 * g, c);
        ArtKit.Limb(p, V(46, 126), V(22, 138), 11 + 2 * g, c);
    }

    private static void Hooves(IPainter p, Color c)
    {
        p.Circle(218, 136, 7.5f, c);
        p.Circle(18, 140, 7.5f, c);
    }

    private static void Mane(IPainter p, Color mane, Color outline)
    {
        ArtKit.Stroke(p, V(190, 16), V(166, 26), V(140, 60), 15, outline);
        ArtKit.Stroke(p, V(190, 16), V(166, 26), V(140, 60), 9, mane);
        // Tufts blown back by the gallop.
        for (var i = 0; i < 4; i++)
        {
            var t = 0.15f + i * 0.22f;
            var root = Bezier(V(190, 16), V(166, 26), V(140, 60), t);
            p.Triangle(root + V(3, -4), root + V(-4, 4), root + V(-16, -6), outline);
            p.Triangle(root + V(2, -2), root + V(-3, 3), root + V(-13, -5), mane);
        }
        // Forelock over the brow.
        p.Triangle(V(193, 18), V(204, 22), V(204, 32), outline);
        p.Triangle(V(195, 20), V(202, 23), V(202, 29), mane);
    }

    private static void SaddleCloth(IPainter p, Horsecolor colour, Color outline)
    {
        ArtKit.Panel(p, 90, 58, 54, 46, 9, Palette.Rail, 3, outline);
        ArtKit.Mark(p, colour, 117, 82, 15, border: 3);
        // The saddle on top of the cloth.
        p.RoundedRect(94, 51, 46, 13, 6, Color.Hex("#6B4A2E"));
        p.RoundedRect(97, 53, 40, 6, 3, Color.Hex("#8A6440"));
    }

    private static void Grown(IPainter p, float g, Color c, params ReadOnlySpan<Vector2> pts)
    {
        var centre = Vector2.Zero;
        foreach (var v in pts) centre += v;
        centre /= pts.Length;
        Span<Vector2> grown = stackalloc Vector2[pts.Length];
        for (var i = 0; i < pts.Length; i++)
        {
            var d = pts[i] - centre;
            grown[i] = pts[i] + (d.Length() > 0 ? Vector2.Normalize(d) * g * 1.3f : Vector2.Zero);
        }
        p.Polygon(grown, c);
    }

    private static Vector2 Bezier(Vector2 a, Vector2 c, Vector2 b, float t) =>
        (1 - t) * (1 - t) * a + 2 * (1 - t) * t * c + t * t * b;
}
