using Furlong.Engine.Core;
using Furlong.Game.Audio;

namespace Furlong.Game.Screens;

/// <summary>The credits: back to the start menu, or the maker's web page in the browser.</summary>
public sealed class Credits : Behaviour
{
    /// <summary>The settings key that can hold another address for the maker's page.</summary>
    public const string WebsiteKey = "website";

    public const string DefaultWebsite = "https://furlong.example.org/";

    protected override void Awake() => MusicMan.Obtain(World);

    public void MainMenu() => World.LoadScene("start");

    public void VisitWebsite() => World.Platform.OpenUrl(WebsiteAddress(World));

    /// <summary>The address from the settings when it is a plain web address; anything else could open a file or a program.</summary>
    public static string WebsiteAddress(World world)
    {
        string? configured = world.Settings.GetString(WebsiteKey);
        if (configured is null) return DefaultWebsite;
        if (Uri.TryCreate(configured.Trim(), UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
            return uri.AbsoluteUri;
        world.Log.Warn($"the \"{WebsiteKey}\" setting is not a web address; the maker's page opens instead");
        return DefaultWebsite;
    }
}
