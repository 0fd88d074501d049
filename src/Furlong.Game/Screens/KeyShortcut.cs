using Furlong.Engine.Core;
using Furlong.Engine.Ui;

namespace Furlong.Game.Screens;

/// <summary>
/// Marks a button that a key may press: Esc presses a back button (back, home, no, close), Enter and
/// Space a confirm button (the screen's main button, a window's yes). The key presses it only when a
/// tap on it would reach it, so a window or a dimmed screen over it keeps it from the keys as well.
/// </summary>
public sealed class KeyShortcut : Behaviour
{
    public bool isBack, isConfirm;

    /// <summary>Among buttons of a kind that can be reached, the highest comes first (continue before new game, a help box's close before the screen's back).</summary>
    public int backPriority, confirmPriority;

    public Button? Button => GetComponent<Button>();

    public static Button Back(Button button, int priority = 0)
    {
        var shortcut = Of(button);
        shortcut.isBack = true;
        shortcut.backPriority = priority;
        return button;
    }

    public static Button Confirm(Button button, int priority = 0)
    {
        var shortcut = Of(button);
        shortcut.isConfirm = true;
        shortcut.confirmPriority = priority;
        return button;
    }

    private static KeyShortcut Of(Button button) =>
        button.GetComponent<KeyShortcut>() ?? button.GameObject.AddComponent<KeyShortcut>();
}
