/*
 * Stands in for a real painter in sprite tests: nothing is drawn, but each call leaves a box in
 * Shapes, and a message in Faults when its input is malformed. The drawing methods check their
 * colours first, then hand their edges to Add, by way of Points when they are given points. Both
 * lists only grow, so sprites whose results must be told apart need a painter each.
 */
using System.Numerics;
using Furlong.Engine.Art;
using Furlong.Engine.Ui;

namespace Furlong.Tests.Art;

/// <summary>Records what a sprite draws as bounding boxes, and anything malformed it was asked to draw.</summary>
public sealed class RecordingPainter : IPainter
{
    public readonly List<(string Op, float MinX, float MinY, float MaxX, float MaxY)> Shapes = [];
    public readonly List<string> Faults = [];

    /// <summary>
    /// The box is recorded even when its numbers are bad, so one call can leave both a fault and a
    /// shape. A zero size passes; a negative one does not.
    /// </summary>
    private void Add(string op, float minX, float minY, float maxX, float maxY, params float[] sizes)
    {
        if (!float.IsFinite(minX) || !float.IsFinite(minY) || !float.IsFinite(maxX) || !float.IsFinite(maxY) ||
            sizes.Any(s => !float.IsFinite(s) || s < 0))
            Faults.Add($"{op} with a bad number ({minX}, {minY}, {maxX}, {maxY}; {string.Join(", ", sizes)})");
        Shapes.Add((op, minX, minY, maxX, maxY));
    }

    private void Points(string op, ReadOnlySpan<Vector2> pts, float pad = 0)
    {
        if (pts.Length < 3 && op == nameof(Polygon)) Faults.Add($"{op} with {pts.Length} points");
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var v in pts)
        {
            // MathF.Min and Max return NaN when either side is NaN, so a bad point survives to the
            // finite check in Add.
            minX = MathF.Min(minX, v.X); minY = MathF.Min(minY, v.Y);
            maxX = MathF.Max(maxX, v.X); maxY = MathF.Max(maxY, v.Y);
        }
        // The pad goes along as a size too, so a negative line thickness becomes a fault: -2 gives
        // a pad of -1.
        Add(op, minX - pad, minY - pad, maxX + pad, maxY + pad, pad);
    }

    private static void Colour(Color c, List<string> faults)
    {
        if (!float.IsFinite(c.R + c.G + c.B + c.A)) faults.Add("a colour with a bad number");
    }

    public void Rect(float x, float y, float w, float h, Color color) { Colour(color, Faults); Add(nameof(Rect), x, y, x + w, y + h, w, h); }

    public void RoundedRect(float x, float y, float w, float h, float radius, Color color)
    {
        Colour(color, Faults);
        Add(nameof(RoundedRect), x, y, x + w, y + h, w, h, radius);
    }

    public void RoundedRectOutline(float x, float y, float w, float h, float radius, float thickness, Color color)
    {
        Colour(color, Faults);
        Add(nameof(RoundedRectOutline), x, y, x + w, y + h, w, h, radius, thickness);
    }

    public void Circle(float cx, float cy, float r, Color color) { Colour(color, Faults); Add(nameof(Circle), cx - r, cy - r, cx + r, cy + r, r); }

    public void Ring(float cx, float cy, float inner, float outer, Color color)
    {
        Colour(color, Faults);
        if (inner > outer) Faults.Add($"Ring with inner radius {inner} beyond outer {outer}");
        Add(nameof(Ring), cx - outer, cy - outer, cx + outer, cy + outer, inner, outer);
    }

    public void Ellipse(float cx, float cy, float rx, float ry, Color color) { Colour(color, Faults); Add(nameof(Ellipse), cx - rx, cy - ry, cx + rx, cy + ry, rx, ry); }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) { Colour(color, Faults); Points(nameof(Triangle), [a, b, c]); }

    public void Polygon(ReadOnlySpan<Vector2> points, Color color) { Colour(color, Faults); Points(nameof(Polygon), points); }

    public void Line(Vector2 a, Vector2 b, float thickness, Color color) { Colour(color, Faults); Points(nameof(Line), [a, b], thickness / 2); }

    public void Curve(Vector2 a, Vector2 control, Vector2 b, float thickness, Color color)
    {
        Colour(color, Faults);
        // The control point counts towards the box, which can thus be larger than the curve: from
        // (0, 0) to (10, 0) with control (5, 20) it reaches y = 20 plus the pad.
        Points(nameof(Curve), [a, control, b], thickness / 2);
    }

    public void Text(string text, float cx, float cy, float size, Color color, bool bold = false)
    {
        Colour(color, Faults);
        if (string.IsNullOrEmpty(text)) Faults.Add("Text with nothing to write");
        // The text is not measured: any wording gets a square of side size around its centre, so
        // size 20 at (50, 50) spans 40 to 60.
        Add(nameof(Text), cx - size / 2, cy - size / 2, cx + size / 2, cy + size / 2, size);
    }

    public void VerticalGradient(float x, float y, float w, float h, Color top, Color bottom)
    {
        Colour(top, Faults);
        Colour(bottom, Faults);
        Add(nameof(VerticalGradient), x, y, x + w, y + h, w, h);
    }
}
