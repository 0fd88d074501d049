using System.Runtime.InteropServices;

namespace Furlong.Desktop.Rendering.Software;

/// <summary>
/// Premultiplied RGBA pixels in memory (bytes r, g, b, a; rows top-down), cleared to transparent:
/// what a sprite is baked into away from the window's thread. Freed by its owner once uploaded.
/// </summary>
public sealed unsafe class PixelCanvas : IDisposable
{
    private readonly bool _owned;

    public int Width { get; }
    public int Height { get; }
    public uint* Pixels { get; private set; }

    /// <summary>The rows drawing may touch: [Top, Bottom). A band of a larger canvas touches only its own.</summary>
    public int Top { get; }
    public int Bottom { get; }

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        Bottom = height;
        Pixels = (uint*)NativeMemory.AllocZeroed((nuint)width * (nuint)height, 4);
        _owned = true;
    }

    private PixelCanvas(PixelCanvas whole, int top, int bottom)
    {
        Width = whole.Width;
        Height = whole.Height;
        Pixels = whole.Pixels;
        Top = top;
        Bottom = bottom;
    }

    /// <summary>The same pixels with drawing kept to rows [top, bottom), so bands are painted side by side on several cores.</summary>
    public PixelCanvas Band(int top, int bottom) => new(this, Math.Clamp(top, 0, Height), Math.Clamp(bottom, 0, Height));

    /// <summary>
    /// A canvas of half the width and height, each pixel the mean of a 2 x 2 block (rounded to the
    /// nearest level; premultiplied pixels average without fringes). An odd last row or column is dropped.
    /// </summary>
    public PixelCanvas Halved()
    {
        var half = new PixelCanvas(Math.Max(1, Width / 2), Math.Max(1, Height / 2));
        int w = Math.Min(half.Width, Width / 2), h = Math.Min(half.Height, Height / 2);
        for (int y = 0; y < h; y++)
        {
            uint* top = Pixels + (long)2 * y * Width, bottom = top + Width, dst = half.Pixels + (long)y * half.Width;
            for (int x = 0; x < w; x++)
            {
                uint a = top[2 * x], b = top[2 * x + 1], c = bottom[2 * x], d = bottom[2 * x + 1];
                uint mean = 0;
                for (int s = 0; s < 32; s += 8)
                    mean |= (((a >> s) & 0xFF) + ((b >> s) & 0xFF) + ((c >> s) & 0xFF) + ((d >> s) & 0xFF) + 2) >> 2 << s;
                dst[x] = mean;
            }
        }
        return half;
    }

    /// <summary>
    /// A canvas of <paramref name="width"/> x <paramref name="height"/> pixels (no larger than this
    /// one), each the mean of the area of this canvas it covers, partly covered pixels weighed by
    /// how much (rounded to the nearest level): the picture a card makes drawing it that much
    /// smaller with every pixel's footprint averaged. Halving is <see cref="Halved"/>, exactly.
    /// </summary>
    public PixelCanvas Resized(int width, int height)
    {
        width = Math.Clamp(width, 1, Width);
        height = Math.Clamp(height, 1, Height);
        var result = new PixelCanvas(width, height);
        var (columns, columnWeights, columnStarts) = Footprints(Width, width);
        var (rows, rowWeights, rowStarts) = Footprints(Height, height);
        double norm = (double)width * height / ((double)Width * Height);
        nint source = (nint)Pixels;
        int sourceWidth = Width;
        // Rows apart on several cores: a screen-sized picture is some millions of pixels.
        var options = new ParallelOptions { MaxDegreeOfParallelism = (long)width * height < 256 * 1024 ? 1 : -1 };
        Parallel.For(0, height, options, () => new double[width * 4], (y, _, sum) =>
        {
            Array.Clear(sum);
            for (int r = rowStarts[y]; r < rowStarts[y + 1]; r++)
            {
                uint* src = (uint*)source + (long)rows[r] * sourceWidth;
                double wy = rowWeights[r];
                for (int x = 0; x < width; x++)
                {
                    double s0 = 0, s1 = 0, s2 = 0, s3 = 0;
                    for (int c = columnStarts[x]; c < columnStarts[x + 1]; c++)
                    {
                        uint p = src[columns[c]];
                        double wx = columnWeights[c];
                        s0 += (p & 0xFF) * wx;
                        s1 += (p >> 8 & 0xFF) * wx;
                        s2 += (p >> 16 & 0xFF) * wx;
                        s3 += (p >> 24) * wx;
                    }
                    sum[4 * x] += s0 * wy;
                    sum[4 * x + 1] += s1 * wy;
                    sum[4 * x + 2] += s2 * wy;
                    sum[4 * x + 3] += s3 * wy;
                }
            }
            uint* dst = result.Pixels + (long)y * width;
            for (int x = 0; x < width; x++)
            {
                uint v = 0;
                for (int k = 0; k < 4; k++) v |= (uint)Math.Clamp((int)(sum[4 * x + k] * norm + 0.5), 0, 255) << (8 * k);
                dst[x] = v;
            }
            return sum;
        }, _ => { });
        return result;
    }

    /// <summary>
    /// For each of <paramref name="to"/> pixels across <paramref name="from"/>: the source pixels it
    /// covers (from Starts[i] to Starts[i + 1] in the lists) and how much of each, in source pixels.
    /// </summary>
    private static (int[] Index, double[] Weight, int[] Starts) Footprints(int from, int to)
    {
        var index = new List<int>(from + to);
        var weight = new List<double>(from + to);
        var starts = new int[to + 1];
        double step = (double)from / to;
        for (int i = 0; i < to; i++)
        {
            starts[i] = index.Count;
            double a = i * step, b = Math.Min(from, (i + 1) * step);
            for (int p = (int)a; p < b && p < from; p++)
            {
                double w = Math.Min(b, p + 1) - Math.Max(a, p);
                if (w <= 1e-9) continue;
                index.Add(p);
                weight.Add(w);
            }
        }
        starts[to] = index.Count;
        return (index.ToArray(), weight.ToArray(), starts);
    }

    public uint this[int x, int y] => Pixels[y * Width + x];

    public void Dispose()
    {
        if (Pixels == null) return;
        if (_owned) NativeMemory.Free(Pixels);
        Pixels = null;
    }
}
