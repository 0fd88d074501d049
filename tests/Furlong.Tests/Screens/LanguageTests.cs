/*
 * Checks that a bilingual text shows the child for the campaign's language and hides the other.
 * Two tiny scenes are enough: one creates the store, the other holds the text.
 */
using Furlong.Engine.Core;
using Furlong.Engine.Hosting;
using Furlong.Game.Common;
using Furlong.Game.Scenes;
using Furlong.Game.State;

namespace Furlong.Tests.Screens;

public class LanguageTests
{
    [Theory]
    [InlineData(Languages.english, true)]
    [InlineData(Languages.spanish, false)]
    public void AFixedTextShowsTheChildOfTheCampaignsLanguage(Languages language, bool englishShown)
    {
        var scenes = new SceneRegistry()
            .Add("store", w => SceneDataSaver.Obtain(w))
            .Add("screen", w => LanguageText.Bilingual(UiKit.Canvas(w), "Title", 0, 0, 400, 80, "Hello", "Hola"));
        var host = new HeadlessHost(scenes).Start("store");
        // The language is set between the two scenes, so it is already decided when the text first
        // appears.
        SceneDataSaver.S.Language = language;
        host.World.LoadScene("screen");
        host.Frames(2);

        Assert.Equal(englishShown, host.World.Find("Canvas/Title/English")!.ActiveSelf);
        Assert.Equal(!englishShown, host.World.Find("Canvas/Title/Spanish")!.ActiveSelf);
    }
}
