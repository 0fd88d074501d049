namespace Furlong.Tests.Desktop;

/// <summary>
/// A test that opens the real window. It runs wherever there is a display (CI runs it under Xvfb)
/// and is skipped, with the reason, where there is none.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Furlong.Desktop.Hosting.Display.Available) Skip = "no display: set DISPLAY (for example run the tests under xvfb-run -a)";
    }
}

/// <summary>A table of window tests, run and skipped as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!Furlong.Desktop.Hosting.Display.Available) Skip = "no display: set DISPLAY (for example run the tests under xvfb-run -a)";
    }
}
