using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.Help;
using Furlong.Tests.Menus;

namespace Furlong.Tests.Help;

public class ScreenHelpTests
{
    /// <summary>The screens whose help is laid out, in both languages.</summary>
    public static TheoryData<string, Languages> Screens()
    {
        var data = new TheoryData<string, Languages>();
        foreach (var scene in new[] { "start", "destinations", "betting_random", "race", "results", "leaderboard" })
            foreach (var language in new[] { Languages.english, Languages.spanish })
                data.Add(scene, language);
        return data;
    }

    private const string Help = "Canvas/Help/";

    private static void Explain(HelpModeController help, string operation)
    {
        var owner = help.GameObject.Components.First(c => c.GetType().GetMethod(operation) is not null);
        owner.GetType().GetMethod(operation)!.Invoke(owner, null);
    }

    private static bool PopupInsideTheFrame(PopupBox box)
    {
        var r = new Furlong.Engine.Core.WorldRect(box.GameObject.Position.X - box.GameObject.Size.X / 216,
            box.GameObject.Position.Y - box.GameObject.Size.Y / 216, box.GameObject.Size.X / 108, box.GameObject.Size.Y / 108);
        return Furlong.Game.Tutorial.PopupPlace.InsideTheFrame(r);
    }

    public static TheoryData<string, string[]> HiddenAtFirst => new()
    {
        // No campaign yet: no Continue button to explain.
        { "start", ["ShowPopupContinue"] },
        // No city chosen: no check mark; the green and red arrows come only at a city's end.
        { "destinations", ["ShowPopupAccept"] },
        { "results", ["ShowPopupAdvance"] },
        // No bet seen yet, and the tools are off the table until a card with Tiko's picture is laid.
        { "race", ["ShowPopupOtherBets", "ShowPopupBinBan"] },
        // Warsaw is offered only when Tiko has just reached it.
        { "leaderboard", ["ShowPopupWarsaw"] },
    };

    [Theory]
    [MemberData(nameof(HiddenAtFirst))]
    public void ExplanationsShowOnlyOverWhatCanBeSeenAndInsideTheFrame(string scene, string[] hidden)
    {
        var host = MenuHost.Open(scene, s => s.SaveData());
        // Past the race's opening deal.
        host.RunFor(3);
        var help = host.World.Find("Canvas/Help")!.GetComponent<HelpModeController>()!;
        Assert.True(host.Tap(Help + "QuestionMark"));
        foreach (var button in help.popupButtons)
        {
            bool shouldShow = !hidden.Contains(button.GameObject.Name);
            Assert.True(shouldShow == button.GameObject.ActiveInHierarchy, $"{button.GameObject.Name} shown: {!shouldShow}");
            if (!shouldShow) continue;
            var r = button.GameObject.WorldRect;
            Assert.True(Furlong.Game.Tutorial.PopupPlace.InsideTheFrame(r), $"{button.GameObject.Name} lies inside the frame");
        }
    }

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
            var button = host.World.Find(Help + "Explanations/" + row.Operation)!;
            // A button over something not on screen now is hidden; its explanation is still there for when it is.
            if (button.ActiveInHierarchy) Assert.True(host.Tap(button.Path), $"{row.Operation} takes the tap");
            else Explain(help, row.Operation);
            var box = help.currentPopup!;
            Assert.True(PopupInsideTheFrame(box), $"the box of {row.Operation} lies inside the frame");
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
    [InlineData("leaderboard")]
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
