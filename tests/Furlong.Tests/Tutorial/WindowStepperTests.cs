/*
 * Tests two tutorial components on a small scene built in code, without the game's own scenes.
 * Fixture registers and starts that scene, a canvas with an overlay that carries the stepper,
 * three windows and a back button. The first test walks the stepper through the windows, and the
 * second puts a demo card on the same canvas.
 */
using Furlong.Engine.Core;
using Furlong.Engine.Hosting;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.Scenes;
using Furlong.Game.Tutorial;
using Stepper = Furlong.Game.Tutorial.Tutorial;

namespace Furlong.Tests.Tutorial;

/// <summary>The small parts of the tutorial screens: the window stepper and the demo bet card's face.</summary>
public class WindowStepperTests
{
    /// <summary>
    /// The scene's builder runs inside the host, so the stepper is looked up again afterwards. The
    /// step before that lets it settle on its first window.
    /// </summary>
    private static (HeadlessHost host, Stepper stepper, GameObject[] windows) Fixture()
    {
        var registry = new SceneRegistry();
        registry.Add("fixture", w =>
        {
            var canvas = UiKit.Canvas(w);
            var overlay = UiKit.Node(canvas, "Overlay");
            var stepper = overlay.AddComponent<Stepper>();
            stepper.tutorialWindows = [.. Enumerable.Range(0, 3).Select(i => UiKit.Node(overlay, "Window" + i))];
            stepper.prevButton = UiKit.Button(overlay, "Back", 0, 0, 100, 100, null, "Back");
        });
        var host = new HeadlessHost(registry).Start("fixture");
        host.Step();
        var found = host.World.FindComponent<Stepper>()!;
        return (host, found, [.. found.tutorialWindows]);
    }

    /// <summary>
    /// One digit per window in order, so 010 means that only the middle one is on.
    /// </summary>
    private static string Shown(GameObject[] windows) => string.Concat(windows.Select(w => w.ActiveSelf ? "1" : "0"));

    [Fact]
    public void TheStepperShowsOneWindowAtATimeAndGoesPastTheLast()
    {
        var (host, stepper, windows) = Fixture();
        Assert.Equal("100", Shown(windows));
        Assert.False(stepper.prevButton!.Interactable);

        // Going back from the first window must change neither the window nor the index.
        stepper.BackTrackTutorial();
        Assert.Equal(("100", 0), (Shown(windows), stepper.tutorialIndex));

        stepper.AdvanceTutorial();
        stepper.AdvanceTutorial();
        Assert.Equal("001", Shown(windows));
        Assert.True(stepper.prevButton.Interactable);
        stepper.BackTrackTutorial();
        stepper.BackTrackTutorial();
        Assert.Equal("100", Shown(windows));
        Assert.False(stepper.prevButton.Interactable);

        // From index 0, two calls reach the last window and the third goes past it, which removes
        // the whole overlay. The host steps once before the overlay is looked for.
        for (int i = 0; i < 3; i++) stepper.AdvanceTutorial();
        host.Step();
        Assert.Null(host.World.Find("Canvas/Overlay"));
    }

    /// <summary>
    /// The sprite number is four for each place after the first, plus the colour's column: red 0,
    /// yellow 1, orange 2, white 3. White at place 3 gives 2 * 4 + 3 = 11. The colour none uses
    /// column 3 as well.
    /// </summary>
    [Theory]
    [InlineData(Horsecolor.red, 1, "betcard_0")]
    [InlineData(Horsecolor.yellow, 2, "betcard_5")]
    [InlineData(Horsecolor.orange, 2, "betcard_6")]
    [InlineData(Horsecolor.white, 3, "betcard_11")]
    [InlineData(Horsecolor.none, 1, "betcard_3")]
    public void ADemoCardShowsTheFaceOfItsColourAndPlace(Horsecolor color, int place, string sprite)
    {
        var (host, _, _) = Fixture();
        var card = UiKit.Button(host.World.Find("Canvas")!, "Card", 0, 0, 240, 336, "betcard_back");
        // SetCard writes the place into a child named Text, so the card needs one before the call.
        UiKit.Label(card.GameObject, "Text", 0, 0, 56, 56, "");
        var face = card.GameObject.AddComponent<BetCardTutorial>();
        face.SetCard(place, color);
        Assert.Equal(sprite, card.GetComponent<Image>()!.Sprite);
        Assert.Equal(place.ToString(), card.GameObject.Child("Text")!.GetComponent<Label>()!.Text);
    }
}
