using System.Runtime.InteropServices;

namespace Furlong.Desktop.Rendering.Software;

/// <summary>
/// Premultiplied RGBA pixels in memory (bytes r, g, b, a; rows top-down), cleared to transparent:
/// what a sprite is baked into away from the window's thread. Freed by its owner once uploaded.
/// </summary>
public sealed unsafe class PixelCanvas : IDisposable
{
    public int Width { get; }
    public int Height { get; }
    public uint* Pixels { get; private set; }

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = (uint*)NativeMemory.AllocZeroed((nuint)width * (nuint)height, 4);
    }

    public uint this[int x, int y] => Pixels[y * Width + x];

    public void Dispose()
    {
        if (Pixels == null) return;
        NativeMemory.Free(Pixels);
        Pixels = null;
    }
}
