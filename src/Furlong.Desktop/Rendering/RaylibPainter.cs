using System.Numerics;
using Furlong.Engine.Art;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Furlong.Engine.Ui.Color;

namespace Furlong.Desktop.Rendering;

/// <summary>Our art's drawing operations done with Raylib's shapes, in the sprite's own pixels (y down).</summary>
public sealed unsafe class RaylibPainter(FontSet fonts) : IPainter
{
    /// <summary>Every colour is multiplied by this, as a picture's pixels are by the tint it is drawn with.</summary>
    public EngineColor Tint { get; set; } = EngineColor.White;

    private Raylib_cs.Color C(EngineColor c) => Colors.Premultiplied(c * Tint);

    private static float Roundness(float w, float h, float radius)
    {
        float shorter = MathF.Min(w, h);
        return shorter <= 0 ? 0 : Math.Clamp(2 * radius / shorter, 0f, 1f);
    }

    private static int Segments(float r) => Math.Clamp((int)(r * 0.75f), 24, 180);

    public void Rect(float x, float y, float w, float h, EngineColor color) =>
        DrawRectangleRec(new Rectangle(x, y, w, h), C(color));

    public void RoundedRect(float x, float y, float w, float h, float radius, EngineColor color) =>
        DrawRectangleRounded(new Rectangle(x, y, w, h), Roundness(w, h, radius), 0, C(color));

    /// <summary>The outline lies inside the rectangle, so a sprite's edge is never cut off.</summary>
    public void RoundedRectOutline(float x, float y, float w, float h, float radius, float thickness, EngineColor color)
    {
        float t = thickness / 2;
        var rect = new Rectangle(x + t, y + t, w - thickness, h - thickness);
        DrawRectangleRoundedLinesEx(rect, Roundness(rect.Width, rect.Height, MathF.Max(0, radius - t)), 0, thickness, C(color));
    }

    public void Circle(float cx, float cy, float r, EngineColor color) =>
        DrawCircleSector(new Vector2(cx, cy), r, 0, 360, Segments(r), C(color));

    public void Ring(float cx, float cy, float inner, float outer, EngineColor color) =>
        DrawRing(new Vector2(cx, cy), inner, outer, 0, 360, Segments(outer), C(color));

    public void Ellipse(float cx, float cy, float rx, float ry, EngineColor color)
    {
        int n = Segments(MathF.Max(rx, ry));
        Span<Vector2> points = stackalloc Vector2[n + 2];
        points[0] = new Vector2(cx, cy);
        for (int i = 0; i <= n; i++)
        {
            // Round the other way from the screen's y-down angles, so the fan is counter-clockwise on screen.
            float a = -MathF.Tau * i / n;
            points[i + 1] = new Vector2(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }
        fixed (Vector2* p = points) DrawTriangleFan(p, points.Length, C(color));
    }

    /// <summary>Either winding draws: Raylib keeps only triangles counter-clockwise on screen when culling is on.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, EngineColor color)
    {
        if (Cross(a, b, c) > 0) (b, c) = (c, b);
        DrawTriangle(a, b, c, C(color));
    }

    public void Polygon(ReadOnlySpan<Vector2> points, EngineColor color)
    {
        if (points.Length < 3) return;
        if (Cross(points[0], points[1], points[2]) <= 0)
        {
            fixed (Vector2* p = points) DrawTriangleFan(p, points.Length, C(color));
            return;
        }
        // Wound the other way: the same fan from the points in reverse.
        Span<Vector2> reversed = points.Length <= 64 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) reversed[i] = points[points.Length - 1 - i];
        fixed (Vector2* p = reversed) DrawTriangleFan(p, reversed.Length, C(color));
    }

    /// <summary>Positive when a, b, c turn clockwise on screen (y down).</summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    public void Line(Vector2 a, Vector2 b, float thickness, EngineColor color)
    {
        var c = C(color);
        DrawLineEx(a, b, thickness, c);
        RoundCaps(a, b, thickness, c);
    }

    public void Curve(Vector2 a, Vector2 control, Vector2 b, float thickness, EngineColor color)
    {
        var c = C(color);
        DrawSplineSegmentBezierQuadratic(a, control, b, thickness, c);
        RoundCaps(a, b, thickness, c);
    }

    private static void RoundCaps(Vector2 a, Vector2 b, float thickness, Raylib_cs.Color c)
    {
        if (thickness < 3) return;
        DrawCircleSector(a, thickness / 2, 0, 360, Segments(thickness), c);
        DrawCircleSector(b, thickness / 2, 0, 360, Segments(thickness), c);
    }

    public void Text(string text, float cx, float cy, float size, EngineColor color, bool bold = false)
    {
        var face = fonts.For(bold, size);
        var measured = MeasureTextEx(face.Font, text, size, 0);
        DrawTextEx(face.Font, text, new Vector2(cx - measured.X / 2, cy - measured.Y / 2), size, 0, C(color));
    }

    public void VerticalGradient(float x, float y, float w, float h, EngineColor top, EngineColor bottom)
    {
        var t = C(top);
        var b = C(bottom);
        DrawRectangleGradientEx(new Rectangle(x, y, w, h), t, b, b, t);
    }
}
