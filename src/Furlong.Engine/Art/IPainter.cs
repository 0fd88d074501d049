using System.Numerics;
using Furlong.Engine.Ui;

namespace Furlong.Engine.Art;

/// <summary>
/// The drawing operations our procedural art is made of. Coordinates are the sprite's own pixels,
/// origin at the top-left, y down.
/// </summary>
public interface IPainter
{
    void Rect(float x, float y, float w, float h, Color color);
    void RoundedRect(float x, float y, float w, float h, float radius, Color color);
    void RoundedRectOutline(float x, float y, float w, float h, float radius, float thickness, Color color);
    void Circle(float cx, float cy, float r, Color color);
    void Ring(float cx, float cy, float inner, float outer, Color color);
    void Ellipse(float cx, float cy, float rx, float ry, Color color);
    void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color);
    /// <summary>A convex polygon.</summary>
    void Polygon(ReadOnlySpan<Vector2> points, Color color);
    void Line(Vector2 a, Vector2 b, float thickness, Color color);
    /// <summary>A smooth curve through control points (quadratic Bézier a–control–b).</summary>
    void Curve(Vector2 a, Vector2 control, Vector2 b, float thickness, Color color);
    /// <summary>Text centred on a point; size in pixels.</summary>
    void Text(string text, float cx, float cy, float size, Color color, bool bold = false);
    /// <summary>A vertical shade from top to bottom colour.</summary>
    void VerticalGradient(float x, float y, float w, float h, Color top, Color bottom);
}
