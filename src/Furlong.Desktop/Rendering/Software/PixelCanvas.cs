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

    public uint this[int x, int y] => Pixels[y * Width + x];

    public void Dispose()
    {
        if (Pixels == null) return;
        if (_owned) NativeMemory.Free(Pixels);
        Pixels = null;
    }
}
