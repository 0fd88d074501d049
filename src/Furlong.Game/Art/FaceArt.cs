using System.Numerics;
using Furlong.Engine.Art;
using Furlong.Engine.Ui;
using Furlong.Game.Common;

namespace Furlong.Game.Art;

/// <summary>
/// The four players' portraits, each with its own head shape, hair, colour and accessory so they
/// tell apart at a glance: Tiko in his blue cap, Fred bald with glasses and moustache, Woman in a
/// wide hat with long hair, Spike with a green crest and sunglasses. Plus the automatic-mode robot.
/// </summary>
[Assets]
public static partial class FaceArt
{
    public const int Size = 256;

    private static readonly Color Mouth = Color.Hex("#7A2430");
    private static readonly Color Tongue = Color.Hex("#E46A78");
    private static readonly Color Blush = Color.Hex("#F08080").WithAlpha(0.35f);

    public static void Register()
    {
        foreach (var who in Enum.GetValues<PlayerNames>())
            SpriteLibrary.Register($"face_{who}", Size, Size, p => Portrait(p, who), "faces");
        SpriteLibrary.Register("face_auto", Size, Size, Auto, "faces");
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A player's portrait: coloured backdrop, shoulders and head.</summary>
    public static void Portrait(IPainter p, PlayerNames who)
    {
        var (backdrop, shirt) = who switch
        {
            PlayerNames.Tiko => (Color.Hex("#8EC3EA"), Color.Hex("#2E9E5B")),
            PlayerNames.Fred => (Color.Hex("#8FD0C3"), Color.Hex("#7A5C3E")),
            PlayerNames.Woman => (Color.Hex("#F4B6CB"), Color.Hex("#6C4AB6")),
            _ => (Color.Hex("#B3A6E6"), Color.Hex("#2B2B33")),
        };
        Backdrop(p, backdrop);
        if (who == PlayerNames.Woman) WomanHairBack(p);
        Shoulders(p, shirt);
        Collar(p, who, shirt);
        Head(p, who);
    }

    /// <summary>Only the head, centred in the 256 frame (used small on the Tiko race cards).</summary>
    public static void Head(IPainter p, PlayerNames who)
    {
        switch (who)
        {
            case PlayerNames.Tiko: Tiko(p); break;
            case PlayerNames.Fred: Fred(p); break;
            case PlayerNames.Woman: Woman(p); break;
            default: Spike(p); break;
        }
    }

    private static void Backdrop(IPainter p, Color c)
    {
        ArtKit.Panel(p, 0, 0, Size, Size, 44, c);
        p.Circle(128, 120, 104, c.Lighter(0.16f));
    }

    private static void Shoulders(IPainter p, Color shirt)
    {
        // Flat along the bottom so the portrait ends cleanly inside its frame.
        var edge = ArtKit.OutlineOf(shirt);
        p.RoundedRect(46, 196, 164, 50, 44, edge);
        p.Rect(46, 222, 164, 30, edge);
        p.RoundedRect(50, 200, 156, 46, 40, shirt);
        p.Rect(50, 222, 156, 30, shirt);
        p.RoundedRect(110, 186, 36, 30, 10, ArtKit.Skin.Darker(0.9f));
    }

    private static void Collar(IPainter p, PlayerNames who, Color shirt)
    {
        switch (who)
        {
            case PlayerNames.Tiko:
                p.Triangle(V(104, 200), V(128, 214), V(112, 226), Palette.Rail);
                p.Triangle(V(152, 200), V(128, 214), V(144, 226), Palette.Rail);
                break;
            case PlayerNames.Fred:
                p.Triangle(V(100, 200), V(128, 212), V(110, 236), Palette.Rail);
                p.Triangle(V(156, 200), V(128, 212), V(146, 236), Palette.Rail);
                // A red bow tie.
                p.Triangle(V(128, 214), V(104, 202), V(104, 228), Palette.No.Darker());
                p.Triangle(V(128, 214), V(152, 202), V(152, 228), Palette.No.Darker());
                p.Triangle(V(126, 214), V(107, 205), V(107, 225), Palette.No);
                p.Triangle(V(130, 214), V(149, 205), V(149, 225), Palette.No);
                p.Circle(128, 214, 7, Palette.No.Darker());
                break;
            case PlayerNames.Woman:
                // A string of pearls.
                for (var i = 0; i < 9; i++)
                {
                    var a = MathF.PI * (0.15f + 0.7f * i / 8);
                    ArtKit.Disc(p, 128 + 40 * MathF.Cos(a), 196 + 22 * MathF.Sin(a), 5.5f, Palette.Rail, 1.5f);
                }
                break;
            default:
                // Leather jacket lapels.
                p.Triangle(V(96, 200), V(124, 252), V(86, 252), shirt.Lighter(0.15f));
                p.Triangle(V(160, 200), V(132, 252), V(170, 252), shirt.Lighter(0.15f));
                break;
        }
    }

    /// <summary>A round eye looking a little towards the viewer's right.</summary>
    private static void Eye(IPainter p, float cx, float cy, float r, float look = 1.5f)
    {
        p.Ellipse(cx, cy, r + 2, r * 1.15f + 2, ArtKit.Ink.WithAlpha(0.8f));
        p.Ellipse(cx, cy, r, r * 1.15f, Color.White);
        p.Circle(cx + look, cy + 1, r * 0.55f, ArtKit.Ink);
        p.Circle(cx + look + r * 0.2f, cy - r * 0.2f, r * 0.18f, Color.White);
    }

    private static void Ear(IPainter p, float cx, float cy, float r, Color skin)
    {
        ArtKit.Disc(p, cx, cy, r, skin, 4);
        p.Circle(cx, cy, r * 0.45f, skin.Darker(0.88f));
    }

    private static void OpenSmile(IPainter p, float cx, float cy, float rx, float ry)
    {
        ArtKit.HalfEllipse(p, cx, cy, rx + 3, ry + 3, true, Mouth.Darker(0.8f));
        ArtKit.HalfEllipse(p, cx, cy, rx, ry, true, Mouth);
        p.Ellipse(cx, cy + ry * 0.6f, rx * 0.5f, ry * 0.32f, Tongue);
        p.Rect(cx - rx * 0.7f, cy, rx * 1.4f, ry * 0.25f, Color.White);
    }

    private static Span<Vector2> Grow(ReadOnlySpan<Vector2> pts, float g)
    {
        var centre = Vector2.Zero;
        foreach (var v in pts) centre += v;
        centre /= pts.Length;
        var grown = new Vector2[pts.Length];
        for (var i = 0; i < pts.Length; i++) grown[i] = pts[i] + Vector2.Normalize(pts[i] - centre) * g;
        return grown;
    }
}
