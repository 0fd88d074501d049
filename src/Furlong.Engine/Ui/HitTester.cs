using System.Numerics;
using Furlong.Engine.Core;

namespace Furlong.Engine.Ui;

/// <summary>Finds what a tap at a point reaches: the topmost tap target, then the button it belongs to.</summary>
public static class HitTester
{
    [ThreadStatic] private static Vector2 _point;
    private static readonly Func<GameObject, bool> IsTargetAtPoint = IsTargetAt;

    /// <summary>The topmost object under the point whose picture or text is a tap target.</summary>
    public static GameObject? Topmost(World world, Vector2 point)
    {
        _point = point;
        return world.LastInDrawOrder(IsTargetAtPoint);
    }

    private static bool IsTargetAt(GameObject go)
    {
        if (go.Size.X <= 0 || go.Size.Y <= 0) return false;
        bool target = false;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is Image { RaycastTarget: true } || c is Label { RaycastTarget: true }) { target = true; break; }
        }
        return target && go.WorldRect.Contains(_point);
    }

    /// <summary>The button that a tap at the point would reach, tappable or not, or null.</summary>
    public static Button? ButtonAt(World world, Vector2 point)
    {
        for (var go = Topmost(world, point); go is not null; go = go.Parent)
        {
            var b = go.GetComponent<Button>();
            if (b is not null && b.IsActiveAndEnabled) return b;
        }
        return null;
    }

    /// <summary>Taps the point: the reached button runs its handlers if it is tappable. Returns whether one ran.</summary>
    public static bool Tap(World world, Vector2 point) => ButtonAt(world, point)?.Click() ?? false;
}
