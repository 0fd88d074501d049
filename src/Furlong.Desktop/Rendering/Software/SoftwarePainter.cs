/*
 * Turns drawing calls in sprite units into blended pixels on a canvas that the caller supplies and
 * owns. Solid shapes become convex polygons that all pass through Fill, which scales and snaps
 * their corners before FillConvex paints them. Text and gradients bypass Fill: the font applies
 * the scale itself, and VerticalGradient scales its own rectangle. The painter keeps nothing
 * between calls beyond its canvas, scale and fonts, so the order of calls is the order of layers.
 * Segment counts, text size and the round-cap threshold are decided before scaling, so a shape
 * keeps its geometry at any baked size.
 */
using System.Numerics;
using Furlong.Engine.Art;
using static Furlong.Desktop.Rendering.Software.Rasterizer;
using EngineColor = Furlong.Engine.Ui.Color;

namespace Furlong.Desktop.Rendering.Software;

/// <summary>
/// Our art's drawing operations painted into pixels in memory, so sprites are baked on any thread
/// while the window opens or a scene loads. Every shape is cut into the same polygons as Raylib's
/// own shapes (the same segments for a curve or a corner), in the sprite's own units, then scaled
/// to the baked size: the picture is the one the graphics card would draw.
/// </summary>
public sealed class SoftwarePainter(PixelCanvas canvas, float scale, SoftwareFonts fonts) : IPainter, IOutlinePainter
{
    private const float SmoothCircleErrorRate = 0.5f;
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>
    /// Blend adds the source channels without multiplying them by alpha, so a colour has to be
    /// premultiplied before it reaches the rasteriser.
    /// </summary>
    private static Rgba C(EngineColor c) => Rgba.Of(Colors.Premultiplied(c));

    /// <summary>
    /// Only for shapes that bypass Fill; points passed through both would be scaled twice.
    /// </summary>
    private Vector2 S(float x, float y) => new(x * scale, y * scale);

    /// <summary>
    /// Points must be in sprite units and form a convex outline, in either winding. For example,
    /// 10.501 after scaling becomes 2688.256 / 256, rounds to 2688 / 256 and lands on 10.5, exactly
    /// a pixel centre.
    /// </summary>
    private void Fill(ReadOnlySpan<Vector2> points, Rgba color)
    {
        Span<Vector2> scaled = points.Length <= 512 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        // Corners snap to a 256th of a pixel, as the card's rasteriser places them, so a corner a
        // hair off a pixel's centre falls on the same side of it.
        for (int i = 0; i < points.Length; i++) scaled[i] = Vector2.Round(points[i] * scale * 256f) / 256f;
        FillConvex(canvas, scaled, color);
    }

    private void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Rgba color) => Fill([a, b, c, d], color);

    private void FillRect(float x, float y, float w, float h, Rgba color)
    {
        // The outline methods rely on this: a side strip left with no length between two corners
        // is simply skipped.
        if (w <= 0 || h <= 0) return;
        Quad(new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h), color);
    }

    /// <summary>
    /// The radius as a fraction of half the shorter side, capped at 1 so corners can't overlap. On
    /// a 40 x 20 rectangle, radius 5 gives 0.5, which callers turn back into 20 * 0.5 / 2 = 5;
    /// radius 15 is cut to 1, a radius of 10.
    /// </summary>
    private static float Roundness(float w, float h, float radius)
    {
        float shorter = MathF.Min(w, h);
        return shorter <= 0 ? 0 : Math.Clamp(2 * radius / shorter, 0f, 1f);
    }

    /// <summary>
    /// Radius 10 gives 24, 100 gives 75, and 240 or more gives 180. The upper bound also limits the
    /// stack space taken by Sector and Ellipse.
    /// </summary>
    private static int Segments(float r) => Math.Clamp((int)(r * 0.75f), 24, 180);

    /// <summary>Raylib's segments for a rounded corner of this radius, when none are asked for.</summary>
    private static int CornerSegments(float radius, float divisor)
    {
        // The angle of a chord that strays from its arc by the error rate. Radius 10 gives about
        // 0.635 radians, so 10 segments a circle; a divisor of 4 leaves 2 a corner, a divisor of 2
        // leaves 5.
        float th = MathF.Acos(2 * MathF.Pow(1 - SmoothCircleErrorRate / radius, 2) - 1);
        float n = MathF.Ceiling(2 * MathF.PI / th) / divisor;
        // Below a radius of 0.25 the cosine exceeds 1 and Acos returns NaN, which ends up as the
        // default of 4.
        int segments = float.IsNaN(n) ? 0 : (int)n;
        return segments <= 0 ? 4 : segments;
    }

    /// <summary>
    /// Rows run downwards, so growing angles turn clockwise on the picture: 0 is right, 90 bottom,
    /// 180 left, 270 top.
    /// </summary>
    private static Vector2 OnCircle(Vector2 centre, float angleDegrees, float radius) =>
        new(centre.X + MathF.Cos(DegToRad * angleDegrees) * radius, centre.Y + MathF.Sin(DegToRad * angleDegrees) * radius);

    public void Rect(float x, float y, float w, float h, EngineColor color) => FillRect(x, y, w, h, C(color));

    public void RoundedRect(float x, float y, float w, float h, float radius, EngineColor color)
    {
        float roundness = Roundness(w, h, radius);
        var c = C(color);
        if (roundness <= 0 || w < 1 || h < 1)
        {
            FillRect(x, y, w, h, c);
            return;
        }
        float r = w > h ? h * roundness / 2 : w * roundness / 2;
        if (r <= 0) return;
        int segments = CornerSegments(r, 4);
        float step = 90f / segments;
        // Corners go clockwise from the top left, each paired with the angle its arc starts at.
        // That order keeps the joined outline convex.
        ReadOnlySpan<Vector2> centres = [new(x + r, y + r), new(x + w - r, y + r), new(x + w - r, y + h - r), new(x + r, y + h - r)];
        ReadOnlySpan<float> starts = [180f, 270f, 0f, 90f];
        // Each arc stores both its ends, hence segments + 1. The straight sides need no points of
        // their own: they join one arc's last point to the next arc's first.
        Span<Vector2> outline = stackalloc Vector2[4 * (segments + 1)];
        int n = 0;
        for (int k = 0; k < 4; k++)
        {
            float angle = starts[k];
            for (int i = 0; i <= segments; i++, angle += step) outline[n++] = OnCircle(centres[k], angle, r);
        }
        Fill(outline[..n], c);
    }

    /// <summary>The outline lies inside the rectangle, so a sprite's edge is never cut off.</summary>
    public void RoundedRectOutline(float x, float y, float w, float h, float radius, float thickness, EngineColor color)
    {
        float t = thickness / 2;
        float rx = x + t, ry = y + t, rw = w - thickness, rh = h - thickness;
        float roundness = Roundness(rw, rh, MathF.Max(0, radius - t));
        float thick = MathF.Max(0, thickness);
        var c = C(color);
        if (roundness <= 0)
        {
            RectLines(rx - thick, ry - thick, rw + 2 * thick, rh + 2 * thick, thick, c);
            return;
        }
        float r = rw > rh ? rh * roundness / 2 : rw * roundness / 2;
        if (r <= 0) return;
        // The divisor is 2 here and 4 in RoundedRect, so an outline's corner has about twice the
        // segments of a filled one.
        int segments = CornerSegments(r, 2);
        float step = 90f / segments, outer = r + thick;
        ReadOnlySpan<Vector2> centres = [new(rx + r, ry + r), new(rx + rw - r, ry + r), new(rx + rw - r, ry + rh - r), new(rx + r, ry + rh - r)];
        ReadOnlySpan<float> starts = [180f, 270f, 0f, 90f];
        for (int k = 0; k < 4; k++)
        {
            float angle = starts[k];
            for (int i = 0; i < segments; i++)
            {
                Quad(OnCircle(centres[k], angle, r), OnCircle(centres[k], angle, outer),
                    OnCircle(centres[k], angle + step, outer), OnCircle(centres[k], angle + step, r), c);
                // Adding the step, not multiplying it out, makes the next quad start at the very
                // angle this one ended on, so their shared edge has identical corners.
                angle += step;
            }
        }
        // The four straight strips start and stop where the corner arcs do, meeting them edge to
        // edge.
        FillRect(rx + r, ry - thick, rw - 2 * r, thick, c);
        FillRect(rx + rw, ry + r, thick, rh - 2 * r, c);
        FillRect(rx + r, ry + rh, rw - 2 * r, thick, c);
        FillRect(rx - thick, ry + r, thick, rh - 2 * r, c);
    }

    /// <summary>Raylib's rectangle outline: full-width bands at the top and bottom, the sides between them.</summary>
    private void RectLines(float x, float y, float w, float h, float thick, Rgba c)
    {
        // A band thicker than the rectangle is cut to half its shorter side: 10 x 4 with thickness
        // 6 gets bands of 2, and the sides, left with no height, are skipped.
        if (thick > w || thick > h)
        {
            if (w >= h) thick = h / 2;
            else thick = w / 2;
        }
        FillRect(x, y, w, thick, c);
        FillRect(x, y + h - thick, w, thick, c);
        FillRect(x, y + thick, thick, h - thick * 2, c);
        FillRect(x + w - thick, y + thick, thick, h - thick * 2, c);
    }

    public void Circle(float cx, float cy, float r, EngineColor color) => Sector(new Vector2(cx, cy), r, Segments(r), C(color));

    /// <summary>A whole circle as Raylib's sector of 360 degrees: a fan of that many segments.</summary>
    private void Sector(Vector2 centre, float r, int segments, Rgba c)
    {
        // A zero or negative radius still draws a tiny disc instead of nothing, unlike Ellipse,
        // whose zero radius covers no pixels.
        if (r <= 0) r = 0.1f;
        float step = 360f / segments, angle = 0;
        // The last point comes back round to the first; the closing edge this leaves has
        // practically no length and doesn't alter the fill.
        Span<Vector2> points = stackalloc Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            points[i] = OnCircle(centre, angle, r);
            angle += step;
        }
        Fill(points, c);
    }

    public void Ring(float cx, float cy, float inner, float outer, EngineColor color)
    {
        int segments = Segments(outer);
        if (outer < inner) (inner, outer) = (outer, inner);
        if (outer <= 0) outer = 0.1f;
        var centre = new Vector2(cx, cy);
        var c = C(color);
        if (inner <= 0)
        {
            Sector(centre, outer, segments, c);
            return;
        }
        float step = 360f / segments, angle = 0;
        for (int i = 0; i < segments; i++)
        {
            // FillConvex can't leave a hole, so the band is laid as separate quads. Neighbours
            // share an edge, and the rasteriser gives a pixel centred on it to one side only.
            Quad(OnCircle(centre, angle, outer), OnCircle(centre, angle, inner), OnCircle(centre, angle + step, inner), OnCircle(centre, angle + step, outer), c);
            angle += step;
        }
    }

    public void Ellipse(float cx, float cy, float rx, float ry, EngineColor color)
    {
        int n = Segments(MathF.Max(rx, ry));
        Span<Vector2> points = stackalloc Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            // The angle runs backwards, which is harmless because FillConvex accepts either
            // winding.
            float a = -MathF.Tau * i / n;
            points[i] = new Vector2(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }
        Fill(points, C(color));
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, EngineColor color) => Fill([a, b, c], C(color));

    /// <summary>
    /// The points must be convex: each row is filled from its leftmost to its rightmost crossing,
    /// so a notch would be painted over.
    /// </summary>
    public void Polygon(ReadOnlySpan<Vector2> points, EngineColor color)
    {
        if (points.Length < 3) return;
        Fill(points, C(color));
    }

    public void Line(Vector2 a, Vector2 b, float thickness, EngineColor color)
    {
        var c = C(color);
        var delta = b - a;
        float length = delta.Length();
        if (length > 0 && thickness > 0)
        {
            // Scales the perpendicular to half the thickness. From (0, 0) to (10, 0) at thickness
            // 4, k is 0.2 and the edges lie at y = -2 and y = 2.
            float k = thickness / (2 * length);
            var radius = new Vector2(-k * delta.Y, k * delta.X);
            Strip([a - radius, a + radius, b - radius, b + radius], c);
        }
        // Outside the length check, so a line of no length still leaves a dot when it is thick
        // enough for caps.
        RoundCaps(a, b, thickness, c);
    }

    public void Curve(Vector2 a, Vector2 control, Vector2 b, float thickness, EngineColor color)
    {
        const int divisions = 24;
        var c = C(color);
        Span<Vector2> points = stackalloc Vector2[2 * divisions + 2];
        var previous = a;
        for (int i = 1; i <= divisions; i++)
        {
            float t = (1f / divisions) * i;
            // Quadratic Bézier weights, which sum to 1: at t = 0.5 they are 0.25, 0.5 and 0.25.
            float ka = MathF.Pow(1 - t, 2), kb = 2 * (1 - t) * t, kc = MathF.Pow(t, 2);
            var current = new Vector2(ka * a.X + kb * control.X + kc * b.X, ka * a.Y + kb * control.Y + kc * b.Y);
            float dy = current.Y - previous.Y, dx = current.X - previous.X;
            float size = 0.5f * thickness / MathF.Sqrt(dx * dx + dy * dy);
            // The start has no step before it, so it borrows the first step's direction; every
            // later pair of edge points uses the step that ends there.
            if (i == 1)
            {
                points[0] = new Vector2(previous.X + dy * size, previous.Y - dx * size);
                points[1] = new Vector2(previous.X - dy * size, previous.Y + dx * size);
            }
            points[2 * i + 1] = new Vector2(current.X - dy * size, current.Y + dx * size);
            points[2 * i] = new Vector2(current.X + dy * size, current.Y - dx * size);
            previous = current;
        }
        Strip(points, c);
        RoundCaps(a, b, thickness, c);
    }

    /// <summary>A triangle strip, each triangle on its own (where a tight curve folds, they overlap as on the card).</summary>
    private void Strip(ReadOnlySpan<Vector2> points, Rgba c)
    {
        // Each point after the second adds a triangle: 2 for a line's 4 points, 48 for a curve's
        // 50.
        for (int i = 2; i < points.Length; i++) Fill([points[i], points[i - 1], points[i - 2]], c);
    }

    private void RoundCaps(Vector2 a, Vector2 b, float thickness, Rgba c)
    {
        // Measured in sprite units, so baking larger doesn't add caps to a thin line.
        if (thickness < 3) return;
        Sector(a, thickness / 2, Segments(thickness), c);
        Sector(b, thickness / 2, Segments(thickness), c);
    }

    public void Text(string text, float cx, float cy, float size, EngineColor color, bool bold = false)
    {
        var font = fonts.For(bold, size);
        if (font is null || text.Length == 0) return;
        var measured = font.Measure(text, size);
        // The position stays unscaled because Draw multiplies by the scale. Measured height equals
        // the size, so size 20 centred on 50 starts at 40.
        font.Draw(canvas, text, cx - measured.X / 2, cy - measured.Y / 2, size, C(color), scale);
    }

    public void OutlinedText(string text, float cx, float cy, float size, EngineColor fill, EngineColor outline, float thickness, bool bold)
    {
        var font = fonts.For(bold, size);
        if (font is null || text.Length == 0) return;
        var measured = font.Measure(text, size);
        float x = cx - measured.X / 2, y = cy - measured.Y / 2;
        // The outline goes down first so the fill covers its inner part. The namespace prefix is
        // needed because the bare name means this method here.
        Software.OutlinedText.Paint(canvas, font, text, x, y, size, scale, thickness, Game.Art.ArtKit.OutlineCopies, C(outline));
        font.Draw(canvas, text, x, y, size, C(fill), scale);
    }

    public void VerticalGradient(float x, float y, float w, float h, EngineColor top, EngineColor bottom)
    {
        var p = S(x, y);
        // Rows are shaded one by one, which Fill can't do with its single colour; these edges are
        // therefore not snapped to 256ths.
        FillGradient(canvas, p.X, p.Y, w * scale, h * scale, C(top), C(bottom));
    }
}
