namespace Furlong.Engine.Services;

/// <summary>What the game asks of the operating system beyond drawing: a browser, quitting and the user's locale.</summary>
public interface IPlatform
{
    void OpenUrl(string url);
    void Quit();

    /// <summary>The user's locale as the system names it ("es_ES.UTF-8", "en-GB"), or null when the system does not say.</summary>
    string? Locale => null;
}

/// <summary>Records the requests instead of acting on them (tests, simulations).</summary>
public sealed class RecordingPlatform : IPlatform
{
    public readonly List<string> OpenedUrls = [];
    public bool QuitRequested;

    /// <summary>The locale a test gives the player's system; null, as by default, says nothing.</summary>
    public string? Locale { get; set; }

    public void OpenUrl(string url) => OpenedUrls.Add(url);
    public void Quit() => QuitRequested = true;
}
