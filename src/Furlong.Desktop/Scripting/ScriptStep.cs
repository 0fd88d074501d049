using Furlong.Engine.Input;

namespace Furlong.Desktop.Scripting;

/// <summary>One line of an input script.</summary>
public abstract record ScriptStep(int Line)
{
    public sealed record Wait(int Line, double Seconds) : ScriptStep(Line);
    public sealed record Tap(int Line, string Path) : ScriptStep(Line);
    /// <summary>A click at a point in canvas units, origin at the lower-left of the 1920 × 1080 frame.</summary>
    public sealed record Click(int Line, float X, float Y) : ScriptStep(Line);
    public sealed record PressKey(int Line, Key Key) : ScriptStep(Line);
    public sealed record Shot(int Line, string File) : ScriptStep(Line);
    /// <summary>Gives the window that size (as dragging its edge would), in the desktop's units.</summary>
    public sealed record WindowSize(int Line, int Width, int Height) : ScriptStep(Line);
    public sealed record ExpectScene(int Line, string Scene) : ScriptStep(Line);
    public sealed record ExpectText(int Line, string Path, string Text) : ScriptStep(Line);
    /// <summary>Waits until the object is shown and, when it is a button, a tap on its middle would reach it.</summary>
    public sealed record WaitFor(int Line, string Path, double Timeout) : ScriptStep(Line);
    /// <summary>Waits until the object is shown, whether or not it takes a tap.</summary>
    public sealed record WaitShown(int Line, string Path, double Timeout) : ScriptStep(Line);
    public sealed record WaitScene(int Line, string Scene, double Timeout) : ScriptStep(Line);
    public sealed record WaitText(int Line, string Path, string Text) : ScriptStep(Line);
    /// <summary>Waits until the label's text begins with the text: for estimates worked out beside the frames.</summary>
    public sealed record WaitBegins(int Line, string Path, string Text) : ScriptStep(Line);
    public sealed record Quit(int Line) : ScriptStep(Line);

    /// <summary>Game seconds a wait for a condition gives it before the script fails.</summary>
    public const double DefaultTimeout = 60;
}
