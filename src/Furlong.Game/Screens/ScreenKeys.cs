using Furlong.Engine.Core;
using Furlong.Engine.Input;

namespace Furlong.Game.Menus;

/// <summary>
/// The keys every screen answers: Esc presses the back button within reach (a window's no or close
/// first, since the window covers the rest) and never quits the game; Enter and Space press the main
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

    protected override void Update()
    {
        var input = World.Input;
        if (input.IsPressed(Key.M))
        {
            input.Consume(Key.M);
            Preferences.ToggleMute(World);
        }
        if (input.IsPressed(Key.Escape) && Press(s => s.back)) input.Consume(Key.Escape);
        bool enter = input.IsPressed(Key.Enter), space = input.IsPressed(Key.Space);
        if ((enter || space) && Press(s => s.confirm))
        {
            input.Consume(Key.Enter);
            input.Consume(Key.Space);
        }
    }

    /// <summary>Presses the first reachable button of that kind: highest priority, then the one made last (windows are made after what they cover).</summary>
    private bool Press(Func<KeyShortcut, bool> kind)
    {
        KeyShortcut? best = null;
        foreach (var b in World.LiveBehaviours)
        {
            if (b is not KeyShortcut s || s.IsDestroyed || !kind(s) || s.Button is not { IsReachable: true }) continue;
            if (best is null || s.priority >= best.priority) best = s;
        }
        return best?.Button?.ClickFromKey() ?? false;
    }
}
