using Furlong.Engine.Core;
using Furlong.Engine.Ui;

namespace Furlong.Game.Help;

/// <summary>
/// What an explanation button of the help mode explains: the elements under it. The button shows
/// only while one of them can be seen, and, unless it covers a fixed area, over just those that can.
/// </summary>
public sealed class HelpTarget : Behaviour
{
    public GameObject[] elements = [];
    /// <summary>The button keeps its own area (the tools' place) and only shows or hides with its elements.</summary>
    public bool fixedArea;
    public float pad = 6;

    /// <summary>Whether a player can see the element now: shown, on the screen, and not a see-through placeholder.</summary>
    public static bool Visible(GameObject element)
    {
        if (!element.ActiveInHierarchy) return false;
        var r = element.WorldRect;
        var half = World.CanvasSize / 2 / World.CanvasUnitsPerWorldUnit;
        if (r.X + r.Width <= -half.X || r.X >= half.X || r.Y + r.Height <= -half.Y || r.Y >= half.Y) return false;
        if (r.Width <= 0 || r.Height <= 0) return element.Children.Any(Visible);
        var image = element.GetComponent<Image>();
        if (image is not null && image.Color.A < 0.05f) return element.Children.Any(Visible);
        return true;
    }

    /// <summary>Shows the button over what of its elements can be seen, kept inside the frame; hides it when nothing can.</summary>
    public bool Refit()
    {
        var seen = elements.Where(Visible).ToList();
        if (seen.Count == 0) return false;
        if (fixedArea) return true;
        var half = World.CanvasSize / 2 / World.CanvasUnitsPerWorldUnit;
        float left = MathF.Max(-half.X, seen.Min(e => e.WorldRect.X));
        float bottom = MathF.Max(-half.Y, seen.Min(e => e.WorldRect.Y));
        float right = MathF.Min(half.X, seen.Max(e => e.WorldRect.X + e.WorldRect.Width));
        float top = MathF.Min(half.Y, seen.Max(e => e.WorldRect.Y + e.WorldRect.Height));
        const float k = World.CanvasUnitsPerWorldUnit;
        GameObject.Size = new System.Numerics.Vector2((right - left) * k + 2 * pad, (top - bottom) * k + 2 * pad);
        // Inside the frame whole, its outline included.
        GameObject.Size = System.Numerics.Vector2.Min(GameObject.Size, World.CanvasSize);
        float x = Math.Clamp((left + right) / 2 * k, -960 + GameObject.Size.X / 2, 960 - GameObject.Size.X / 2);
        float y = Math.Clamp((bottom + top) / 2 * k, -540 + GameObject.Size.Y / 2, 540 - GameObject.Size.Y / 2);
        GameObject.Position = new System.Numerics.Vector3(x / k, y / k, GameObject.Position.Z);
        return true;
    }
}
