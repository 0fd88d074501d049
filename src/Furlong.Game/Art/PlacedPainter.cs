/*
 * Forwards every drawing call to the inner painter after mapping positions to x + v * scale and y
 * + v * scale. Lengths such as widths, radii and thicknesses are only multiplied by the scale,
 * while colours pass through untouched. It holds no drawing state of its own and, being an
 * IPainter itself, can wrap another placed painter so that the two mappings combine.
 */
using System.Numerics;
using Furlong.Engine.Art;
using Furlong.Engine.Ui;

namespace Furlong.Game.Art;

/// <summary>
/// Draws through another painter moved to (x, y) and scaled, so one picture (a horse, a face, a coin)
/// can be reused inside other sprites at any place and size.
/// </summary>
public sealed class PlacedPainter(IPainter inner, float x, float y, float scale) : IPainter
{
    /// <summary>
    /// With x 10, y 20 and scale 0.5, the point (40, 60) lands on (30, 50). One scale serves both
    /// axes, so circles stay round.
    /// </summary>
    private Vector2 P(Vector2 v) => new(x + v.X * scale, y + v.Y * scale);
    private float X(float v) => x + v * scale;
    private float Y(float v) => y + v * scale;

    /// <summary>
    /// Width and height must not go through X and Y, which would add the offset to a size.
    /// </summary>
    public void Rect(float rx, float ry, float w, float h, Color color) => inner.Rect(X(rx), Y(ry), w * scale, h * scale, color);

    public void RoundedRect(float rx, float ry, float w, float h, float radius, Color color) =>
        inner.RoundedRect(X(rx), Y(ry), w * scale, h * scale, radius * scale, color);

    public void RoundedRectOutline(float rx, float ry, float w, float h, float radius, float thickness, Color color) =>
        inner.RoundedRectOutline(X(rx), Y(ry), w * scale, h * scale, radius * scale, thickness * scale, color);

    public void Circle(float cx, float cy, float r, Color color) => inner.Circle(X(cx), Y(cy), r * scale, color);

    public void Ring(float cx, float cy, float innerRadius, float outer, Color color) =>
        inner.Ring(X(cx), Y(cy), innerRadius * scale, outer * scale, color);

    public void Ellipse(float cx, float cy, float rx, float ry, Color color) => inner.Ellipse(X(cx), Y(cy), rx * scale, ry * scale, color);

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => inner.Triangle(P(a), P(b), P(c), color);

    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        // Up to 64 points, 512 bytes, go on the stack without an allocation; longer outlines use
        // an array so that a large one can't exhaust the stack.
        Span<Vector2> moved = points.Length <= 64 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++) moved[i] = P(points[i]);
        inner.Polygon(moved, color);
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Color color) => inner.Line(P(a), P(b), thickness * scale, color);

    public void Curve(Vector2 a, Vector2 control, Vector2 b, float thickness, Color color) =>
        inner.Curve(P(a), P(control), P(b), thickness * scale, color);

    /// <summary>
    /// The text's centre is moved like any point and its size scaled, so lettering keeps its
    /// proportion to the picture around it.
    /// </summary>
    public void Text(string text, float cx, float cy, float size, Color color, bool bold = false) =>
        inner.Text(text, X(cx), Y(cy), size * scale, color, bold);

    public void VerticalGradient(float gx, float gy, float w, float h, Color top, Color bottom) =>
        inner.VerticalGradient(X(gx), Y(gy), w * scale, h * scale, top, bottom);
}
