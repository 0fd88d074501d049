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

    public uint this[int x, int y] => Pixels[y * Width + x];

    public void Dispose()
    {
        if (Pixels == null) return;
        if (_owned) NativeMemory.Free(Pixels);
        Pixels = null;
    }
}
