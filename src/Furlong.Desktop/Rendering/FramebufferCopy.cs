using System.Runtime.InteropServices;
using Raylib_cs;

namespace Furlong.Desktop.Rendering;

/// <summary>
/// Copies pixels of the window's back buffer into a texture on the graphics card
/// (glCopyTexSubImage2D, through the pointer Raylib's own GL loader keeps), with no render target
/// and no copy in memory between. Where Raylib's library does not show that pointer, it is not
/// available and callers draw into a render target instead.
/// </summary>
public static unsafe class FramebufferCopy
{
    private const int Texture2D = 0x0DE1;   // GL_TEXTURE_2D

    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void> CopyTexSubImage2D = Find();

    public static bool Available => CopyTexSubImage2D != null;

    private static delegate* unmanaged<int, int, int, int, int, int, int, int, void> Find()
    {
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return null;
            if (!NativeLibrary.TryGetExport(library, "glad_glCopyTexSubImage2D", out var pointer)) return null;
            return (delegate* unmanaged<int, int, int, int, int, int, int, int, void>)*(nint*)pointer;
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// Copies the back buffer's block of <paramref name="width"/> x <paramref name="height"/> pixels at
    /// (<paramref name="x"/>, <paramref name="y"/>) from its top left into the texture's top left. Rows
    /// land bottom-up, as in a render target: the texture is drawn with its source turned over.
    /// </summary>
    public static void Into(Texture2D texture, int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableTexture(texture.Id);
        CopyTexSubImage2D(Texture2D, 0, 0, 0, x, Raylib.GetRenderHeight() - y - height, width, height);
        Rlgl.DisableTexture();
    }
}
