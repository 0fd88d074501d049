using Furlong.Engine.Core;
using Furlong.Game.Common;
using Furlong.Game.State;

// Not "Screens": the enumeration of the recorded screens owns that name.
namespace Furlong.Game.Screens;

/// <summary>
/// A fixed text of a screen in both languages: of its children "English" and "Spanish" it shows the
/// one of the campaign's language when the screen opens. A change of language shows on the next load.
/// </summary>
public sealed class Language : Behaviour
{
    public const string EnglishChild = "English";
    public const string SpanishChild = "Spanish";

    public SceneDataSaver? data;

    // Chosen when created, so a window first shown later never shows both texts for a frame.
    protected override void Awake()
    {
        data = SceneDataSaver.Obtain(World);
        bool english = data.Language == Languages.english;
        GameObject.Child(EnglishChild)?.SetActive(english);
        GameObject.Child(SpanishChild)?.SetActive(!english);
    }

    /// <summary>A text set by code: the English one when the campaign's language is English, else the Spanish one.</summary>
    public static string Choose(World world, string english, string spanish) =>
        SceneDataSaver.Obtain(world).Language == Languages.english ? english : spanish;
}
