/*
 * Checks the four-step race help: moving the step index, opening popups and closing them.
 * WithSteps builds a fixture with the step help on its Canvas, and each test then drives the
 * returned controller directly or taps the question mark through the fixture's host. Popups open
 * only once that tap has switched the help on, so tests that read currentPopup tap first.
 */
using System.Numerics;
using Furlong.Game.Common;
using Furlong.Game.Help;
using Furlong.Game.Scenes;

namespace Furlong.Tests.Help;

public class StepHelpTests
{
    private static (HelpFixture f, PopupControllerRace steps) WithSteps(Languages language = Languages.english)
    {
        PopupControllerRace steps = null!;
        // The callback assigns steps while the fixture is being built, so the null! above is
        // replaced before the return. The four coordinate pairs make steps 0 to 3, which the index
        // tests rely on: advancing from 3 gives 0.
        var f = new HelpFixture(raceKind: true, language: language, extra: w =>
            steps = HelpOverlay.AddStepHelp(w.Find("Canvas")!, -890, 470, (-300, -200), (-600, 100), (400, -300), (700, 100)));
        return (f, steps);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 0)]
    public void AdvancingWrapsAfterTheLastStep(int from, int to)
    {
        var (_, steps) = WithSteps();
        steps.popupIndex = from;
        steps.AdvancePopupIndex();
        Assert.Equal(to, steps.popupIndex);
    }

    [Theory]
    [InlineData(3, 2)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void GoingBackStopsAtTheFirstStep(int from, int to)
    {
        // Going back is clamped, unlike advancing: from 0 the index stays 0 and does not wrap to
        // 3.
        var (_, steps) = WithSteps();
        steps.popupIndex = from;
        steps.ReversePopupIndex();
        Assert.Equal(to, steps.popupIndex);
    }

    [Fact]
    public void ShowingAStepByIndexDoesNothingWhileTheStepHelpIsOff()
    {
        var (f, steps) = WithSteps();
        steps.ShowPopupByIndex(2);
        Assert.Equal(0, steps.popupIndex);
        Assert.Null(steps.currentPopup);

        Assert.True(f.Host.Tap("Canvas/StepHelp/QuestionMark"));
        Assert.True(steps.popupsON);
        steps.ShowPopupByIndex(2);
        Assert.Equal(2, steps.popupIndex);
        Assert.Equal("Select to use a barrier or a binocular.", steps.currentPopup!.Text!.Text);
    }

    [Theory]
    [InlineData(Languages.english, new[]
    {
        "Select a card to play.", "Place your selected card.", "Select to use a barrier or a binocular.",
        "Press the horseshoe to move the desired horse.",
    })]
    [InlineData(Languages.spanish, new[]
    {
        "Elige una carta para jugar.", "Coloca la carta que has elegido.", "Elige si usas una barrera o unos prismáticos.",
        "Toca la herradura para mover el caballo que quieras.",
    })]
    public void EachStepOpensAtItsMarkerInThePlayersLanguage(Languages language, string[] texts)
    {
        var (f, steps) = WithSteps(language);
        Assert.True(f.Host.Tap("Canvas/StepHelp/QuestionMark"));
        for (int i = 0; i < 4; i++)
        {
            // The tap has already opened step 0, so advancing on the first pass would skip its
            // text.
            if (i > 0) steps.ShowNextPopup();
            var box = steps.currentPopup!;
            Assert.Equal(texts[i], box.Text!.Text);
            Assert.Equal(f.Host.World.Find("Canvas/StepHelp/Step" + i)!.Position, box.GameObject.Position);
            Assert.Equal(new Vector2(350, 150), box.GameObject.Size);
            Assert.Equal(3f, box.waitToFadeDuration);
        }
        // A fifth showing wraps from step 3 to step 0.
        steps.ShowNextPopup();
        Assert.Equal(texts[0], steps.currentPopup!.Text!.Text);

        // Held before the tap so the closed box can be checked whatever currentPopup refers to
        // afterwards.
        var last = steps.currentPopup;
        Assert.True(f.Host.Tap("Canvas/StepHelp/QuestionMark"));
        Assert.False(steps.popupsON);
        Assert.False(last.isopen);
        Assert.Equal(HelpModeController.QuestionMarkOff, steps.questionMark!.GetComponent<Furlong.Engine.Ui.Image>()!.Color);
    }
}
