namespace Furlong.Engine.Services;

/// <summary>What the game asks of the operating system beyond drawing: a browser and quitting.</summary>
public interface IPlatform
{
    void OpenUrl(string url);
    void Quit();
}

/// <summary>Records the requests instead of acting on them (tests, simulations).</summary>
public sealed class RecordingPlatform : IPlatform
{
    public readonly List<string> OpenedUrls = [];
    public bool QuitRequested;

    public void OpenUrl(string url) => OpenedUrls.Add(url);
    public void Quit() => QuitRequested = true;
}
