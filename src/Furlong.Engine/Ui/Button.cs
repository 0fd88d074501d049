using Furlong.Engine.Core;

namespace Furlong.Engine.Ui;

/// <summary>Tints of a button's picture for each of its states.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static readonly ColorBlock Default = new(
        Color.White, new Color(1.08f, 1.08f, 1.08f), new Color(0.78f, 0.78f, 0.78f), new Color(0.6f, 0.6f, 0.6f, 0.7f));
}

/// <summary>
/// Makes its object tappable. A tap runs the click handlers in the order they were added, only while
/// the button is interactable, enabled and on an active object.
/// </summary>
public sealed class Button : Behaviour
{
    private readonly List<Action> _onClick = [];

    public bool Interactable = true;
    public ColorBlock Colors = ColorBlock.Default;

    /// <summary>Set by the host's pointer handling; read by the renderer for hover and press feedback.</summary>
    public bool Hovered { get; internal set; }
    public bool Pressed { get; internal set; }

    /// <summary>Chosen with the keyboard (Tab): Enter presses it, and the renderer rings it.</summary>
    public bool Focused { get; set; }

    public int ClickCount { get; private set; }

    public bool IsTappable => Interactable && IsActiveAndEnabled;

    public void AddListener(Action handler) => _onClick.Add(handler);

    /// <summary>The tint the renderer applies now.</summary>
    public Color CurrentTint =>
        !Interactable ? Colors.Disabled : Pressed ? Colors.Pressed : Hovered ? Colors.Highlighted : Colors.Normal;

    /// <summary>
    /// Whether a tap on the middle of the button would reach it now: it is tappable and nothing
    /// (a window, a dimmed screen, a help box) lies over it there.
    /// </summary>
    public bool IsReachable => IsTappable && HitTester.ButtonAt(World, TapPoint()) == this;

    /// <summary>What a keyboard shortcut does: the click a tap on the middle of the button would make.</summary>
    public bool ClickFromKey() => IsReachable && Click();

    private System.Numerics.Vector2 TapPoint()
    {
        var go = GameObject;
        if (go.Size.X <= 0 || go.Size.Y <= 0)
            foreach (var child in go.Children)
                if (child.ActiveSelf && child.Size.X > 0 && child.Size.Y > 0) return child.WorldRect.Center;
        return go.WorldRect.Center;
    }

    /// <summary>Runs the handlers as a tap would; does nothing when not tappable.</summary>
    public bool Click()
    {
        if (!IsTappable) return false;
        ClickCount++;
        foreach (var handler in _onClick.ToArray())
        {
            if (World.Crash is not null) break;
            try { handler(); }
            catch (Exception e) { World.ReportException($"click on {GameObject.Path}", e); }
        }
        return true;
    }
}
