using Furlong.Engine.Core;
using Furlong.Engine.Input;
using Furlong.Engine.Ui;

namespace Furlong.Game.Screens;

/// <summary>
/// The keys every screen answers: Esc presses the back button within reach (a window's no or close
/// first, since the window covers the rest) and never quits the game; Tab and Shift+Tab move a focus
/// ring over the buttons within reach; Enter and Space press the focused button, or else the main
/// button within reach; M mutes and unmutes all sound. Every screen gets one, on its root "Keys". A
/// key that finds no button is left for the screen's own keys (the race's windows, a help box).
/// </summary>
public sealed class ScreenKeys : Behaviour, IAnimated
{
    /// <summary>Only reads keys; nothing of it moves by itself.</summary>
    public bool Animating => false;

    public const string ObjectName = "Keys";

    /// <summary>Gives a freshly built scene its keys and applies the player's preferences to it.</summary>
    public static void AddTo(World world)
    {
        Preferences.Apply(world);
        if (world.Find(ObjectName) is null) world.Build(() => world.CreateRoot(ObjectName).AddComponent<ScreenKeys>());
    }

    private Button? _focus;

    /// <summary>The button the keyboard has chosen, or null.</summary>
    public Button? Focus => _focus is { IsDestroyed: false } ? _focus : null;

    protected override void Update()
    {
        var input = World.Input;
        if (input.PointerPressed) SetFocus(null);   // the mouse takes over
        // In a race a held Tab fast-forwards the computer players' turns instead.
        if (input.IsPressed(Key.Tab) && World.GetStatic<Race.Race>() is null)
        {
            input.Consume(Key.Tab);
            MoveFocus(input.Shift ? -1 : 1);
        }
        if (input.IsPressed(Key.M))
        {
            input.Consume(Key.M);
            Preferences.ToggleMute(World);
        }
        if (input.IsPressed(Key.Escape) && Press(static s => s.isBack ? s.backPriority : null)) input.Consume(Key.Escape);
        bool enter = input.IsPressed(Key.Enter), space = input.IsPressed(Key.Space);
        if ((enter || space) && ((Focus is { IsReachable: true } focus && focus.ClickFromKey()) || Press(static s => s.isConfirm ? s.confirmPriority : null)))
        {
            input.Consume(Key.Enter);
            input.Consume(Key.Space);
        }
    }

    /// <summary>Moves the focus to the next (or previous) button within reach, in the order they are drawn.</summary>
    private void MoveFocus(int step)
    {
        var reachable = new List<Button>();
        World.VisitInDrawOrder(go =>
        {
            if (go.GetComponent<Button>() is { IsReachable: true } b) reachable.Add(b);
        });
        if (reachable.Count == 0)
        {
            SetFocus(null);
            return;
        }
        int at = Focus is { } current ? reachable.IndexOf(current) : -1;
        int next = at < 0 ? (step > 0 ? 0 : reachable.Count - 1) : (at + step + reachable.Count) % reachable.Count;
        SetFocus(reachable[next]);
    }

    private void SetFocus(Button? button)
    {
        if (_focus is not null) _focus.Focused = false;
        _focus = button;
        if (button is not null) button.Focused = true;
    }

    /// <summary>Presses the first reachable button of that kind: highest priority, then the one made last (windows are made after what they cover).</summary>
    /// <param name="priority">The button's priority for this key, or null when the key is not its.</param>
    private bool Press(Func<KeyShortcut, int?> priority)
    {
        KeyShortcut? best = null;
        int bestPriority = int.MinValue;
        foreach (var b in World.LiveBehaviours)
        {
            if (b is not KeyShortcut s || s.IsDestroyed || priority(s) is not { } p || s.Button is not { IsReachable: true }) continue;
            if (best is null || p >= bestPriority) (best, bestPriority) = (s, p);
        }
        return best?.Button?.ClickFromKey() ?? false;
    }
}
