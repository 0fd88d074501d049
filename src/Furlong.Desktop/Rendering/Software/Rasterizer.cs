using System.Numerics;
using System.Runtime.CompilerServices;

namespace Furlong.Desktop.Rendering.Software;

/// <summary>
/// Fills shapes into a <see cref="PixelCanvas"/> the way the graphics card fills triangles into a
/// render target: a pixel is covered when its centre is inside; one on an edge belongs to the shape
/// on its right and the one above it (a render target is stored bottom-up, so the card's "top" is
/// the picture's bottom). Colours are blended premultiplied (source plus destination times one minus
/// the source's alpha).
/// </summary>
public static unsafe class Rasterizer
{
#if READY_TO_RUN
    // Compiled ahead of time with the rest of the game: nothing is left for the JIT to do.
    internal const MethodImplOptions Hot = 0;
#else
    // Compiled at full speed on first use: a sprite is millions of pixels, too many for the first tier.
    internal const MethodImplOptions Hot = MethodImplOptions.AggressiveOptimization;
#endif

    /// <summary>A colour as four premultiplied bytes' worth of floats (0–255).</summary>
    public readonly record struct Rgba(float R, float G, float B, float A)
    {
        public static Rgba Of(Raylib_cs.Color c) => new(c.R, c.G, c.B, c.A);
        public static Rgba Lerp(Rgba a, Rgba b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
        public uint Packed => (uint)Byte(R) | (uint)Byte(G) << 8 | (uint)Byte(B) << 16 | (uint)Byte(A) << 24;
        private static int Byte(float v) => Math.Clamp((int)MathF.Round(v), 0, 255);
    }

    /// <summary>A convex polygon (either winding) of one colour.</summary>
    [MethodImpl(Hot)]
    public static void FillConvex(PixelCanvas canvas, ReadOnlySpan<Vector2> points, Rgba color)
    {
        if (points.Length < 3) return;
        uint packed = color.Packed;
        if (packed >> 24 == 0 && (packed & 0xFFFFFF) == 0) return;
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        var (y0, y1) = Rows(canvas, minY, maxY);
        for (int y = y0; y < y1; y++)
        {
            float cy = y + 0.5f;
            float left = float.MaxValue, right = float.MinValue;
            for (int i = 0; i < points.Length; i++)
            {
                var a = points[i];
                var b = points[i + 1 == points.Length ? 0 : i + 1];
                // The same edge gives the same crossing from either side: taken from its upper end.
                if (a.Y > b.Y || (a.Y == b.Y && a.X > b.X)) (a, b) = (b, a);
                if (a.Y == b.Y || cy <= a.Y || cy > b.Y) continue;
                float x = a.X + (cy - a.Y) * ((b.X - a.X) / (b.Y - a.Y));
                left = MathF.Min(left, x);
                right = MathF.Max(right, x);
            }
            if (left >= right) continue;
            Span(canvas, y, left, right, packed);
        }
    }

    /// <summary>An upright rectangle shaded from a colour at its top to one at its bottom.</summary>
    [MethodImpl(Hot)]
    public static void FillGradient(PixelCanvas canvas, float x, float y, float w, float h, Rgba top, Rgba bottom)
    {
        if (w <= 0 || h <= 0) return;
        var (y0, y1) = Rows(canvas, y, y + h);
        for (int row = y0; row < y1; row++)
        {
            float t = (row + 0.5f - y) / h;
            Span(canvas, row, x, x + w, Rgba.Lerp(top, bottom, t).Packed);
        }
    }

    /// <summary>The rows whose centres lie in (top, bottom], within the rows the canvas lets be drawn.</summary>
    private static (int First, int End) Rows(PixelCanvas canvas, float top, float bottom) =>
        (Math.Max(canvas.Top, (int)MathF.Floor(top - 0.5f) + 1), Math.Min(canvas.Bottom, (int)MathF.Floor(bottom - 0.5f) + 1));

    /// <summary>The pixels of a row whose centres lie in [left, right).</summary>
    [MethodImpl(Hot)]
    private static void Span(PixelCanvas canvas, int y, float left, float right, uint color)
    {
        int x0 = Math.Max(0, (int)MathF.Ceiling(left - 0.5f)), x1 = Math.Min(canvas.Width, (int)MathF.Ceiling(right - 0.5f));
        if (x1 <= x0) return;
        uint* row = canvas.Pixels + (long)y * canvas.Width;
        uint alpha = color >> 24;
        if (alpha == 255)
        {
            new Span<uint>(row + x0, x1 - x0).Fill(color);
            return;
        }
        for (int x = x0; x < x1; x++) row[x] = Blend(color, row[x]);
    }

    /// <summary>Source over destination, both premultiplied.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Blend(uint src, uint dst)
    {
        uint keep = 255 - (src >> 24);
        if (keep == 0) return src;
        uint r = (src & 0xFF) + Scale(dst & 0xFF, keep);
        uint g = (src >> 8 & 0xFF) + Scale(dst >> 8 & 0xFF, keep);
        uint b = (src >> 16 & 0xFF) + Scale(dst >> 16 & 0xFF, keep);
        uint a = (src >> 24) + Scale(dst >> 24, keep);
        return Math.Min(r, 255) | Math.Min(g, 255) << 8 | Math.Min(b, 255) << 16 | Math.Min(a, 255) << 24;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Scale(uint v, uint k) => (v * k + 127) / 255;

    /// <summary>
    /// A region of a coverage map (a glyph atlas: one byte of alpha a pixel) drawn into an upright
    /// rectangle, sampled bilinearly as a filtered texture is, in a premultiplied colour: how a glyph is drawn.
    /// </summary>
    [MethodImpl(Hot)]
    public static void DrawCoverage(PixelCanvas canvas, byte[] coverage, int mapWidth, int mapHeight,
        float sx, float sy, float sw, float sh, float dx, float dy, float dw, float dh, Rgba tint)
    {
        if (dw <= 0 || dh <= 0) return;
        var (y0, y1) = Rows(canvas, dy, dy + dh);
        int x0 = Math.Max(0, (int)MathF.Ceiling(dx - 0.5f)), x1 = Math.Min(canvas.Width, (int)MathF.Ceiling(dx + dw - 0.5f));
        if (x1 <= x0) return;
        float ku = sw / dw, kv = sh / dh;
        int columns = x1 - x0;
        Span<int> left = columns <= 1024 ? stackalloc int[columns] : new int[columns];
        Span<int> right = columns <= 1024 ? stackalloc int[columns] : new int[columns];
        Span<float> across = columns <= 1024 ? stackalloc float[columns] : new float[columns];
        SampleColumns(left, right, across, x0, sx, dx, ku, mapWidth);
        for (int y = y0; y < y1; y++)
        {
            float fv = SampleRow(y, sy, dy, kv, mapWidth, mapHeight, out int j0, out int j1);
            uint* row = canvas.Pixels + (long)y * canvas.Width + x0;
            for (int k = 0; k < columns; k++)
            {
                if (!Bilinear(coverage, j0, j1, left[k], right[k], across[k], fv, out float c)) continue;
                row[k] = Blend(new Rgba(tint.R * c, tint.G * c, tint.B * c, tint.A * c).Packed, row[k]);
            }
        }
    }

    /// <summary>Coverage (0 to 1) of a rectangle of canvas pixels whose top-left pixel is (X, Y), rows top-down.</summary>
    public sealed class Mask(int x, int y, int width, int height)
    {
        public int X { get; } = x;
        public int Y { get; } = y;
        public int Width { get; } = width;
        public int Height { get; } = height;
        public float[] Values { get; } = new float[width * height];
    }

    /// <summary>
    /// A region of a coverage map sampled exactly as <see cref="DrawCoverage"/> samples it, joined
    /// into a mask instead of blended into the canvas: coverage already there and the new coverage
    /// join as two blends of one colour would (1 - (1 - a)(1 - b)). Only the mask's pixels are touched.
    /// </summary>
    [MethodImpl(Hot)]
    public static void CoverInto(Mask mask, byte[] coverage, int mapWidth, int mapHeight,
        float sx, float sy, float sw, float sh, float dx, float dy, float dw, float dh)
    {
        if (dw <= 0 || dh <= 0) return;
        int y0 = Math.Max(mask.Y, (int)MathF.Ceiling(dy - 0.5f)), y1 = Math.Min(mask.Y + mask.Height, (int)MathF.Ceiling(dy + dh - 0.5f));
        int x0 = Math.Max(mask.X, (int)MathF.Ceiling(dx - 0.5f)), x1 = Math.Min(mask.X + mask.Width, (int)MathF.Ceiling(dx + dw - 0.5f));
        if (x1 <= x0 || y1 <= y0) return;
        float ku = sw / dw, kv = sh / dh;
        var values = mask.Values;
        int columns = x1 - x0;
        Span<int> left = columns <= 1024 ? stackalloc int[columns] : new int[columns];
        Span<int> right = columns <= 1024 ? stackalloc int[columns] : new int[columns];
        Span<float> across = columns <= 1024 ? stackalloc float[columns] : new float[columns];
        SampleColumns(left, right, across, x0, sx, dx, ku, mapWidth);
        for (int y = y0; y < y1; y++)
        {
            float fv = SampleRow(y, sy, dy, kv, mapWidth, mapHeight, out int j0, out int j1);
            int row = (y - mask.Y) * mask.Width + x0 - mask.X;
            for (int k = 0; k < columns; k++)
            {
                if (!Bilinear(coverage, j0, j1, left[k], right[k], across[k], fv, out float c)) continue;
                ref float m = ref values[row + k];
                m += c - m * c;
            }
        }
    }

    /// <summary>Where each column of a drawn rectangle samples the map: the same on every row.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void SampleColumns(Span<int> left, Span<int> right, Span<float> across, int x0, float sx, float dx, float ku, int mapWidth)
    {
        for (int k = 0; k < across.Length; k++)
        {
            float u = sx + (x0 + k + 0.5f - dx) * ku - 0.5f;
            int i = (int)MathF.Floor(u);
            across[k] = u - i;
            left[k] = Wrap(i, mapWidth);
            right[k] = Wrap(i + 1, mapWidth);
        }
    }

    /// <summary>The two map rows canvas row <paramref name="y"/> samples (as offsets into the map) and how far it lies from the first.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float SampleRow(int y, float sy, float dy, float kv, int mapWidth, int mapHeight, out int j0, out int j1)
    {
        float v = sy + (y + 0.5f - dy) * kv - 0.5f;
        int j = (int)MathF.Floor(v);
        j0 = Wrap(j, mapHeight) * mapWidth;
        j1 = Wrap(j + 1, mapHeight) * mapWidth;
        return v - j;
    }

    /// <summary>The coverage (0 to 1) between four texels, as a filtered texture samples it; false when all four are empty.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Bilinear(byte[] coverage, int j0, int j1, int i0, int i1, float fu, float fv, out float c)
    {
        int c00 = coverage[j0 + i0], c10 = coverage[j0 + i1], c01 = coverage[j1 + i0], c11 = coverage[j1 + i1];
        if ((c00 | c10 | c01 | c11) == 0) { c = 0; return false; }
        c = ((c00 * (1 - fu) + c10 * fu) * (1 - fv) + (c01 * (1 - fu) + c11 * fu) * fv) / 255f;
        return true;
    }

    /// <summary>A texel index of a repeating picture, as a texture wraps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Wrap(int i, int n)
    {
        i %= n;
        return i < 0 ? i + n : i;
    }
}
