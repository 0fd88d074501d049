using Furlong.Engine.Core;
using Furlong.Game.Common;
using Furlong.Game.Effects;
using Furlong.Game.Tutorial;

namespace Furlong.Tests.Tutorial;

/// <summary>
/// Over every step of every tutorial: the popup leaves in view what the step pulses (what it explains
/// and what it asks to tap), the screen's own controls and what the screen keeps clear, and stands
/// inside the frame; every arrow of the screen lies inside the frame too.
/// </summary>
public class PopupPlacementTests
{
    private static WorldRect Shrunk(WorldRect r, float canvasUnits)
    {
        float d = canvasUnits / 108f;
        return new WorldRect(r.X + d, r.Y + d, MathF.Max(0, r.Width - 2 * d), MathF.Max(0, r.Height - 2 * d));
    }

    private static string Describe(WorldRect r) => $"({r.X:0.00}, {r.Y:0.00}, {r.Width:0.00} x {r.Height:0.00})";

    private static void AssertStepIsReadable(TutorialScreen screen, string where)
    {
        var world = screen.World;
        if (screen.currentPopup is { IsDestroyed: false, endScale.X: > 0 } popup)
        {
            var box = popup.GameObject.WorldRect;
            Assert.True(PopupPlace.InsideTheFrame(box), $"{where}: the popup {Describe(box)} leaves the frame");
            var pulses = world.Find("Canvas")!.GetComponentsInChildren<ObjectSizeLerp>()
                .Where(p => p.turnedOn && p.GameObject.ActiveInHierarchy)
                .Select(p => (p.GameObject.Path, Rect: TutorialScreen.Largest(p)));
            var kept = screen.keepClear.Concat(screen.controls).Where(g => g.ActiveInHierarchy).Select(g => (g.Path, Rect: g.WorldRect));
            var taps = TutorialScreen.TapTargets(world.Find("Canvas")!).Select(b => (b.GameObject.Path, Rect: b.GameObject.WorldRect));
            foreach (var (path, rect) in pulses.Concat(kept).Concat(taps))
                Assert.True(PopupPlace.Overlap(box, rect) == 0, $"{where}: the popup {Describe(box)} covers {path} {Describe(rect)}");
        }
        // What pulses draws the eye: it is never cut by the edge, at the top of its pulse either.
        // (A box may graze the edge by a few units where only its empty margin lies.)
        foreach (var pulse in world.Find("Canvas")!.GetComponentsInChildren<ObjectSizeLerp>().Where(p => p.turnedOn && p.GameObject.ActiveInHierarchy))
            Assert.True(PopupPlace.InsideTheFrame(Shrunk(TutorialScreen.Largest(pulse), 6)),
                $"{where}: {pulse.GameObject.Path} {Describe(TutorialScreen.Largest(pulse))} is cut by the frame as it pulses");
        foreach (var arrow in ArrowsShown(world))
            Assert.True(PopupPlace.InsideTheFrame(arrow.WorldRect), $"{where}: {arrow.Path} {Describe(arrow.WorldRect)} is cut by the frame");
    }

    /// <summary>Every arrow on display: the tutorial's own and any pointer that hops over a control.</summary>
    private static IEnumerable<GameObject> ArrowsShown(World world) =>
        world.Find("Canvas")!.GetComponentsInChildren<Furlong.Engine.Ui.Image>()
            .Where(i => i.Sprite == "arrow" && i.GameObject.ActiveInHierarchy).Select(i => i.GameObject.Parent?.Name is "PrevButton" or "NextButton" ? i.GameObject.Parent! : i.GameObject);

    /// <summary>A card as large as it gets: enlarged when picked, or at the top of its pulse.</summary>
    private static WorldRect CardAtItsLargest(GameObject card) =>
        card.GetComponent<ObjectSizeLerp>() is { turnedOn: true } pulse ? TutorialScreen.Largest(pulse) : card.WorldRect;

    [Theory]
    [InlineData("destinations_tutorial", Languages.english)]
    [InlineData("destinations_tutorial", Languages.spanish)]
    [InlineData("betting_random_tutorial", Languages.english)]
    [InlineData("betting_random_tutorial", Languages.spanish)]
    [InlineData("results_tutorial", Languages.english)]
    [InlineData("leaderboard_tutorial", Languages.english)]
    public void EveryStepsPopupLeavesWhatItExplainsInView(string scene, Languages language)
    {
        var t = new TutorialHost(scene, language);
        var screen = t.Screen;
        // The first step as the screen opens with it, before anything has had a frame to settle.
        t.Host.RunFor(0.3);
        AssertStepIsReadable(screen, $"the opening step of {scene}");
        for (int step = 0; step < 14; step++)
        {
            screen.currentScreen = step;
            screen.DisplayScreen();
            // Long enough for dealt cards to land; a step that deals moves on by itself.
            t.Host.RunFor(1.2);
            if (screen.currentScreen != step) continue;
            AssertStepIsReadable(screen, $"step {step} of {scene}");
        }
    }

    [Fact]
    public void EveryStepOfTheRaceTutorialLeavesWhatItExplainsInView()
    {
        var t = new RaceTutorialHost();
        while (!t.Left)
        {
            // Long enough for the tools to finish sliding on or off.
            t.Host.RunFor(0.8);
            if (t.Left) break;
            AssertStepIsReadable(t.Tutorial, $"step {t.Step} of the race tutorial");
            // Neither arrow lies over a card: the hand, the cards beside the horses, the deck.
            var cards = t.World.Find("Canvas/Hand")!.Children.Concat(t.World.Find("Canvas/PlayedCards")!.Children)
                .Append(t.World.Find("Canvas/Deck")!).Where(c => c.ActiveInHierarchy);
            foreach (var arrow in new[] { t.Tutorial.prevBtn!.GameObject, t.Tutorial.nextBtn!.GameObject }.Where(a => a.ActiveInHierarchy))
                foreach (var card in cards)
                    Assert.True(PopupPlace.Overlap(arrow.WorldRect, CardAtItsLargest(card)) == 0,
                        $"step {t.Step}: {arrow.Name} covers {card.Path}");
            t.Advance();
        }
    }
}
