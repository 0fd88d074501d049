using System.Runtime.CompilerServices;
using static Furlong.Desktop.Rendering.Software.Rasterizer;

namespace Furlong.Desktop.Rendering.Software;

/// <summary>
/// The outline of a text painted in memory as the copies of it drawn around its place paint it:
/// every copy's coverage is sampled as that copy would be drawn, the coverages are joined in one
/// mask as blends of one colour join, and the mask is blended once. The canvas is blended into
/// once instead of once a copy: a title's outline costs less than half as much.
/// </summary>
public static class OutlinedText
{
    [MethodImpl(Hot)]
    public static unsafe void Paint(PixelCanvas canvas, SoftwareFont font, string text, float x, float y, float size,
        float scale, float thickness, int copies, Rgba outline)
    {
        var quads = font.Quads(text, x, y, size);
        if (quads.Length == 0) return;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var q in quads)
        {
            left = Math.Min(left, q.Place.X);
            top = Math.Min(top, q.Place.Y);
            right = Math.Max(right, q.Place.X + q.Place.Width);
            bottom = Math.Max(bottom, q.Place.Y + q.Place.Height);
        }
        int margin = (int)MathF.Ceiling(thickness * scale) + 2;
        // The pixels the copies may touch, within the canvas and its band.
        int x0 = Math.Max(0, (int)MathF.Floor(left * scale) - margin);
        int x1 = Math.Min(canvas.Width, (int)MathF.Ceiling(right * scale) + margin);
        int y0 = Math.Max(canvas.Top, (int)MathF.Floor(top * scale) - margin);
        int y1 = Math.Min(canvas.Bottom, (int)MathF.Ceiling(bottom * scale) + margin);
        if (x1 <= x0 || y1 <= y0) return;
        int width = x1 - x0, height = y1 - y0;
        var mask = new Mask(x0, y0, width, height);
        for (int n = 0; n < copies; n++)
        {
            float a = n * MathF.Tau / copies;
            font.Cover(mask, text, x + thickness * MathF.Cos(a), y + thickness * MathF.Sin(a), size, scale);
        }
        var joined = mask.Values;
        for (int row = 0; row < height; row++)
        {
            uint* pixels = canvas.Pixels + (long)(y0 + row) * canvas.Width + x0;
            for (int col = 0; col < width; col++)
            {
                float c = joined[row * width + col];
                if (c <= 0) continue;
                pixels[col] = Blend(new Rgba(outline.R * c, outline.G * c, outline.B * c, outline.A * c).Packed, pixels[col]);
            }
        }
    }
}
