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
    public sealed record ExpectScene(int Line, string Scene) : ScriptStep(Line);
    public sealed record ExpectText(int Line, string Path, string Text) : ScriptStep(Line);
    /// <summary>Waits until the label's text begins with the text: for work done beside the frames, such as the odds; fails after <see cref="Seconds"/>.</summary>
    public sealed record WaitText(int Line, string Path, string Text, double Seconds = 60) : ScriptStep(Line);
    public sealed record Quit(int Line) : ScriptStep(Line);
}
