/*
 * Turns the painter calls of a sprite into Raylib drawing calls, in whatever texture and camera
 * the caller has set up. A window must be open and a target active before a call is made. Ellipses
 * become polygons and polygons become triangles, so the winding rule is kept in Triangle alone.
 * Raylib's own shape calls do the rest, with colours converted by C.
 */
using System.Numerics;
using Furlong.Engine.Art;
using Raylib_cs;
using UiColor = Furlong.Engine.Ui.Color;

namespace Furlong.Tools.ArtPreview;

/// <summary>Draws a sprite with Raylib into whatever target is active (a throwaway preview, not the game's renderer).</summary>
public sealed class RaylibPainter(Font font) : IPainter
{
    /// <summary>
    /// Adding 0.5 before the cast rounds to the nearest byte, as the cast cuts off decimals: 0.5
    /// gives 128. Values outside 0 to 1 are held at 0 or 255.
    /// </summary>
    private static Color C(UiColor c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.G * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.A * 255f + 0.5f, 0, 255));

    /// <summary>
    /// Raylib takes corner rounding as a share of half the shorter side, not as a radius. A 100 by
    /// 40 box with radius 10 gives 0.5. The lower bound of 1 avoids dividing by zero, and a radius
    /// beyond half the side stays at 1.
    /// </summary>
    private static float Roundness(float w, float h, float radius) =>
        Math.Clamp(2 * radius / MathF.Max(1, MathF.Min(w, h)), 0, 1);

    public void Rect(float x, float y, float w, float h, UiColor color) =>
        Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), C(color));

    public void RoundedRect(float x, float y, float w, float h, float radius, UiColor color) =>
        Raylib.DrawRectangleRounded(new Rectangle(x, y, w, h), Roundness(w, h, radius), 16, C(color));

    /// <summary>
    /// Raylib draws this outline outside the rectangle it is given, so the rectangle is shrunk
    /// first to keep the line within x, y, w, h. With radius 10 and thickness 4 the inner corner
    /// gets radius 6.
    /// </summary>
    public void RoundedRectOutline(float x, float y, float w, float h, float radius, float thickness, UiColor color) =>
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(x + thickness, y + thickness, w - 2 * thickness, h - 2 * thickness),
            Roundness(w - 2 * thickness, h - 2 * thickness, MathF.Max(0, radius - thickness)), 16, thickness, C(color));

    public void Circle(float cx, float cy, float r, UiColor color) => Raylib.DrawCircleV(new Vector2(cx, cy), r, C(color));

    public void Ring(float cx, float cy, float inner, float outer, UiColor color) =>
        Raylib.DrawRing(new Vector2(cx, cy), inner, outer, 0, 360, 64, C(color));

    /// <summary>
    /// Approximated by 48 points around the centre, kept on the stack.
    /// </summary>
    public void Ellipse(float cx, float cy, float rx, float ry, UiColor color)
    {
        Span<Vector2> pts = stackalloc Vector2[48];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = i * MathF.Tau / pts.Length;
            pts[i] = new Vector2(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }
        Polygon(pts, color);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, UiColor color)
    {
        // Raylib keeps only counter-clockwise triangles as seen on screen.
        if (Cross(a, b, c) > 0) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, C(color));
    }

    /// <summary>
    /// Draws a fan from the first point, so four points give triangles 0-1-2 and 0-2-3. The shape
    /// must be convex, or at least wholly visible from that point. Fewer than three points draw
    /// nothing.
    /// </summary>
    public void Polygon(ReadOnlySpan<Vector2> points, UiColor color)
    {
        for (var i = 1; i + 1 < points.Length; i++) Triangle(points[0], points[i], points[i + 1], color);
    }

    /// <summary>
    /// The discs at both ends give the line round caps.
    /// </summary>
    public void Line(Vector2 a, Vector2 b, float thickness, UiColor color)
    {
        Raylib.DrawLineEx(a, b, thickness, C(color));
        Raylib.DrawCircleV(a, thickness / 2, C(color));
        Raylib.DrawCircleV(b, thickness / 2, C(color));
    }

    /// <summary>
    /// A quadratic Bezier curve in 24 straight pieces; halfway, the weights of a, control and b are
    /// 0.25, 0.5 and 0.25. A disc at each joint fills the gap between pieces that meet at an angle.
    /// </summary>
    public void Curve(Vector2 a, Vector2 control, Vector2 b, float thickness, UiColor color)
    {
        const int steps = 24;
        var prev = a;
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var p = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * control + t * t * b;
            Raylib.DrawLineEx(prev, p, thickness, C(color));
            Raylib.DrawCircleV(p, thickness / 2, C(color));
            prev = p;
        }
        // The loop puts discs only at the ends of pieces, so the start needs its own.
        Raylib.DrawCircleV(a, thickness / 2, C(color));
    }

    /// <summary>
    /// The given point is the middle of the text: a measured width of 80 starts it at cx - 40.
    /// </summary>
    public void Text(string text, float cx, float cy, float size, UiColor color, bool bold = false)
    {
        var m = Raylib.MeasureTextEx(font, text, size, 0);
        Raylib.DrawTextEx(font, text, new Vector2(cx - m.X / 2, cy - m.Y / 2), size, 0, C(color));
    }

    /// <summary>
    /// Raylib wants whole pixels here: the corner is cut down and the size rounded up, so x 10.6
    /// and w 20.2 become 10 and 21.
    /// </summary>
    public void VerticalGradient(float x, float y, float w, float h, UiColor top, UiColor bottom) =>
        Raylib.DrawRectangleGradientV((int)x, (int)y, (int)MathF.Ceiling(w), (int)MathF.Ceiling(h), C(top), C(bottom));

    /// <summary>
    /// Positive when a, b, c run clockwise on screen, where y points down: (0,0), (1,0), (0,1)
    /// gives 1. Zero means the points lie on one line.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
