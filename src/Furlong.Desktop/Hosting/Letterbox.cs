using System.Numerics;
using Furlong.Engine.Core;

namespace Furlong.Desktop.Hosting;

/// <summary>
/// Where the 16:9 frame sits in a window of any size: scaled to fit, centred, with bars on the
/// other sides. The mouse maps back through the same transform, so clicks land where they are drawn.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height)
{
    public static Letterbox Fit(float windowWidth, float windowHeight, Vector2 frame)
    {
        if (!(windowWidth > 0 && windowHeight > 0)) return new Letterbox(0, 0, 0, 0);
        // The side that fits is taken exactly, so a window of the frame's shape has no bars at all.
        bool wider = windowWidth * frame.Y > windowHeight * frame.X;
        float w = wider ? windowHeight * frame.X / frame.Y : windowWidth;
        float h = wider ? windowHeight : windowWidth * frame.Y / frame.X;
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A point of the window (pixels, y down) in canvas units (origin lower-left), or null outside the frame.</summary>
    public Vector2? WindowToCanvas(Vector2 window)
    {
        if (Width <= 0 || Height <= 0) return null;
        float u = (window.X - X) / Width, v = (window.Y - Y) / Height;
        if (u < 0 || u > 1 || v < 0 || v > 1) return null;
        return new Vector2(u * World.CanvasSize.X, (1 - v) * World.CanvasSize.Y);
    }

    /// <summary>A point of the window in world units, or null outside the frame.</summary>
    public Vector2? WindowToWorld(Vector2 window) =>
        WindowToCanvas(window) is { } canvas ? World.CanvasToWorld(canvas) : null;
}
