using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.Help;
using Furlong.Tests.Screens;

namespace Furlong.Tests.Help;

using Screens = Furlong.Game.Common.Screens;

public class ScreenHelpTests
{
    /// <summary>The screens whose help is laid out, in both languages.</summary>
    public static TheoryData<string, Languages> Screens()
    {
        var data = new TheoryData<string, Languages>();
        foreach (var scene in new[] { "start", "destinations", "betting_random", "race", "results" })
            foreach (var language in new[] { Languages.english, Languages.spanish })
                data.Add(scene, language);
        return data;
    }

    private const string Help = "Canvas/Help/";

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryExplanationButtonShowsItsTextForItsStay(string scene, Languages language)
    {
        // Saved too: the start menu reads the campaign back from its file.
        var host = MenuHost.Open(scene, store =>
        {
            store.Language = language;
            store.SaveData();
        });
        var help = host.World.Find("Canvas/Help")!.GetComponent<HelpModeController>()!;
        bool english = language == Languages.english;

        Assert.True(host.Tap(Help + "QuestionMark"));
        Assert.Equal(english ? HelpTexts.IntroductionEnglish : HelpTexts.IntroductionSpanish, help.currentPopup!.Text!.Text);
        Assert.Equal(3f, help.currentPopup.waitToFadeDuration);

        var rows = HelpTexts.All.Where(r => r.Scene == scene).ToList();
        Assert.Equal(rows.Select(r => r.Operation).Order(), help.popupButtons.Select(b => b.GameObject.Name).Order());
        foreach (var row in rows)
        {
            Assert.True(host.Tap(Help + "Explanations/" + row.Operation), $"{row.Operation} takes the tap");
            var box = help.currentPopup!;
            Assert.Equal(english ? row.English : row.Spanish, box.Text!.Text);
            Assert.Equal(english ? row.StayEnglish : row.StaySpanish, box.waitToFadeDuration);
        }
    }

    [Theory]
    [InlineData("start")]
    [InlineData("destinations")]
    [InlineData("betting_random")]
    [InlineData("race")]
    [InlineData("results")]
    public void WhileHelpIsOnNoOrdinaryButtonOfTheScreenResponds(string scene)
    {
        var host = MenuHost.Open(scene);
        var help = host.World.Find("Canvas/Help")!.GetComponent<HelpModeController>()!;
        Assert.True(host.Tap(Help + "QuestionMark"));
        var ordinary = host.World.Roots.Where(r => !r.KeepAlive).SelectMany(r => r.GetComponentsInChildren<Button>())
            .Where(b => !b.GameObject.Path.StartsWith("Canvas/Help/")).ToList();
        Assert.NotEmpty(ordinary);
        Assert.All(ordinary, b => Assert.False(b.IsTappable, b.GameObject.Path));
        Assert.True(host.Tap(Help + "QuestionMark"));
        Assert.False(help.popupsON);
    }
}
