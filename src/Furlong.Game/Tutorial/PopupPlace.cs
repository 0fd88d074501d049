using Furlong.Engine.Core;

namespace Furlong.Game.Tutorial;

/// <summary>
/// Where a tutorial popup stands: its centre (<see cref="X"/>, <see cref="Y"/>) in world units and its
/// size across and high in canvas units.
/// </summary>
public readonly record struct PopupPlace(float X, float Y, float Across, float High)
{
    public const float Units = World.CanvasUnitsPerWorldUnit;

    /// <summary>The popup's rectangle on screen in world units.</summary>
    public WorldRect Rect => new(X - Across / Units / 2, Y - High / Units / 2, Across / Units, High / Units);

    /// <summary>The usual box, 800 across and 500 high, at (x, y).</summary>
    public static PopupPlace Box(float x, float y) => new(x, y, TutorialScreen.PopupWidth, TutorialScreen.PopupHeight);

    /// <summary>
    /// The places tried, in order, when a step's own place would cover what the step explains: the
    /// usual box left and right of the middle, a smaller box in each quarter, then a wide band along
    /// the top and along the bottom, which leave the middle of the screen open.
    /// </summary>
    public static readonly PopupPlace[] Fallbacks =
    [
        Box(-5, 0), Box(5, 0),
        new(-5, 2.2f, 720, 440), new(5, 2.2f, 720, 440), new(-5, -2.2f, 720, 440), new(5, -2.2f, 720, 440),
        new(0, 3.85f, 1560, 210), new(0, -3.6f, 1000, 260),
    ];

    /// <summary>Whether the rectangle lies wholly inside the 16:9 frame.</summary>
    public static bool InsideTheFrame(WorldRect r)
    {
        float halfW = World.CanvasSize.X / 2 / Units, halfH = World.CanvasSize.Y / 2 / Units;
        const float slack = 1e-3f;
        return r.X >= -halfW - slack && r.X + r.Width <= halfW + slack && r.Y >= -halfH - slack && r.Y + r.Height <= halfH + slack;
    }

    /// <summary>The area two rectangles share, in square world units.</summary>
    public static float Overlap(WorldRect a, WorldRect b)
    {
        float w = MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X);
        float h = MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }

    /// <summary>
    /// The first of the preferred place, the screen's own places and the fallbacks that lies inside the frame and meets none of
    /// the rectangles to keep clear; when none is free, the one that covers least of them.
    /// </summary>
    public static PopupPlace Choose(PopupPlace preferred, IReadOnlyList<WorldRect> keepClear, IEnumerable<PopupPlace>? screens = null)
    {
        PopupPlace best = preferred;
        float least = float.MaxValue;
        foreach (var place in new[] { preferred }.Concat(screens ?? []).Concat(Fallbacks))
        {
            if (!InsideTheFrame(place.Rect)) continue;
            float covered = keepClear.Sum(r => Overlap(place.Rect, r));
            if (covered == 0) return place;
            if (covered < least) (best, least) = (place, covered);
        }
        return best;
    }
}
