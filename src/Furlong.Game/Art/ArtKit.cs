using System.Numerics;
using Furlong.Engine.Art;
using Furlong.Engine.Ui;
using Furlong.Game.Common;

namespace Furlong.Game.Art;

/// <summary>
/// The few drawing habits every sprite shares: rounded shapes with a one-step darker outline, soft
/// shadows, the colour marks (ArtKit.Marks), coins, medals and card backs (ArtKit.Emblems). Sprites
/// are built from these so the look stays one.
/// </summary>
public static partial class ArtKit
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

    /// <summary>How many copies of a text around it make its outline.</summary>
    public const int OutlineCopies = 12;

    /// <summary>Text with an outline drawn around it (titles and big numbers on busy ground).</summary>
    public static void OutlinedText(IPainter p, string text, float cx, float cy, float size, Color fill, Color outline,
        float thickness, bool bold = true)
    {
        if (p is IOutlinePainter outliner)
        {
            outliner.OutlinedText(text, cx, cy, size, fill, outline, thickness, bold);
            return;
        }
        for (var i = 0; i < OutlineCopies; i++)
        {
            var a = i * MathF.Tau / OutlineCopies;
            p.Text(text, cx + thickness * MathF.Cos(a), cy + thickness * MathF.Sin(a), size, outline, bold);
        }
        p.Text(text, cx, cy, size, fill, bold);
    }
}
