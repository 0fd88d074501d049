using System.Globalization;
using System.Text;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.Effects;
using Furlong.Game.Race;
using Furlong.Game.Race.Model;
using Furlong.Game.Tutorial;

namespace Furlong.Tests.Tutorial;

/// <summary>The race tutorial's table of steps, and the board its rows leave when walked on and back.</summary>
public class RaceTutorialTableTests
{
    [Fact]
    public void EveryStepThatSpeaksSaysItInBothLanguagesAndEveryStepWithoutATextPlaysOnByItself()
    {
        var steps = RaceTutorialSteps.Steps;
        Assert.Equal(RaceTutorial.LastStep + 1, steps.Length);
        for (int i = 0; i < steps.Length; i++)
        {
            var step = steps[i];
            if (step.Text is { } text)
            {
                Assert.False(string.IsNullOrWhiteSpace(text.English), $"step {i} has an English text");
                Assert.False(string.IsNullOrWhiteSpace(text.Spanish), $"step {i} has a Spanish text");
                Assert.NotEqual(text.English, text.Spanish);
            }
            else
            {
                Assert.Equal(StepArrows.none, step.Arrows);
                Assert.True(step.Enter is not null, $"step {i} says nothing, so it must do something");
            }
            // The back arrow never lands on a step that plays by itself.
            if (i > 0 && step.Arrows is StepArrows.back or StepArrows.both)
                Assert.NotNull(steps[TutorialSteps.StepBefore(steps, i)].Text);
        }
        Assert.NotNull(steps[0].Text);
        Assert.NotNull(steps[^1].Text);
    }

    [Fact]
    public void GoingOnFromEveryStepAndBackAgainRestoresTheBoardThatStepShowed()
    {
        var t = new RaceTutorialHost();
        int checkedSteps = 0;
        while (!t.Left)
        {
            int here = t.Step;
            var board = Board(t);
            // On to the next step that waits for the player, then back with its arrow.
            do t.Advance(); while (!t.Left && RaceTutorialSteps.Steps[t.Step].Text is null);
            if (t.Left) break;
            if (t.Tutorial.prevBtn is { IsTappable: true } && TutorialSteps.StepBefore(RaceTutorialSteps.Steps, t.Step) == here)
            {
                int there = t.Step;
                t.Back();
                Assert.Equal(here, t.Step);
                Assert.True(board == Board(t), $"back from {there} to {here}:\n{board}\n----\n{Board(t)}");
                checkedSteps++;
                t.WalkTo(there);
            }
        }
        Assert.True(checkedSteps > 40, $"only {checkedSteps} steps were gone back to");
    }

    [Fact]
    public void TheCardsBesideTheHorsesShowTheRaceModelThatTheRunsAreMeasuredOnAtEveryStep()
    {
        var t = new RaceTutorialHost();
        string[] places = ["Played_red", "Played_yellow", "Played_orange", "Played_white"];
        while (!t.Left)
        {
            for (int h = 0; h < places.Length; h++)
            {
                int code = t.Tutorial.board.Top[h];
                var shown = new RaceCard((Horsecolor)RaceCards.Color(code), RaceCards.HasPicture(code) ? CardIcon.tiko : CardIcon.none, RaceCards.Value(code));
                Assert.True(CardFace.Background(CardFace.DefaultBases, shown) == t.World.Find("Canvas/PlayedCards/" + places[h])!.GetComponent<Image>()!.Sprite,
                    $"step {t.Step}: the {places[h]} card shows the model's {RaceCards.Name(code)}");
            }
            t.Advance();
        }
    }

    [Fact]
    public void TheTutorialsCardsStayWhereTheyLieAndShowAtItsOwnSizes()
    {
        // The race lifts a picked hand card and shows a selected place at 1.1; the tutorial's
        // builder hands its cards their own look, which must not be lost to the race's.
        var t = new RaceTutorialHost();
        string[] paths = [.. Enumerable.Range(0, 4).Select(i => "Canvas/Hand/Card" + i),
            .. new[] { "red", "yellow", "orange", "white" }.Select(c => "Canvas/PlayedCards/Played_" + c)];
        var cards = paths.Select(p => t.World.Find(p)!).ToArray();
        var homes = cards.Select(c => c.LocalPosition).ToArray();
        var sizes = new SortedSet<string>(StringComparer.Ordinal);
        while (!t.Left)
        {
            for (int i = 0; i < cards.Length; i++)
            {
                var card = cards[i];
                Assert.True(homes[i] == card.LocalPosition, $"step {t.Step}: {paths[i]} has moved to {card.LocalPosition}");
                var pulse = card.GetComponent<ObjectSizeLerp>();
                var scale = pulse is { turnedOn: true } ? pulse.originalSize : card.LocalScale;
                sizes.Add((i < 4 ? "hand " : "place ") + F(scale.X));
            }
            t.Advance();
        }
        Assert.Equal(["hand 1.00", "hand 1.50", "place 0.90", "place 1.00", "place 1.20"], sizes);
    }

    /// <summary>
    /// What the board shows once its slides, runs and blinks are over (a step that waits for the
    /// player moves on by no timer): every object shown on the canvas with its place, size, picture and text,
    /// and whether it pulses (the tutorial's own controls, its popups and the fading trails aside; the
    /// order in which they are drawn aside too).
    /// </summary>
    private static string Board(RaceTutorialHost t)
    {
        t.Host.RunFor(3);
        var sb = new StringBuilder();
        foreach (var child in t.World.Find("Canvas")!.Children) Describe(child, sb);
        // In any order: an enlarged card is put over its neighbours by its own step, and at their
        // normal size the cards of a row never overlap.
        return string.Join("\n", sb.ToString().Split('\n').Order(StringComparer.Ordinal));
    }

    private static void Describe(GameObject go, StringBuilder sb)
    {
        if (!go.ActiveInHierarchy || go.Name == "Tutorial" || go.GetComponent<Trail>() is not null) return;
        var pulse = go.GetComponent<ObjectSizeLerp>();
        bool pulsing = pulse is { turnedOn: true };
        var scale = pulsing ? pulse!.originalSize : go.LocalScale;
        sb.Append(go.Path).Append(' ').Append(F(go.LocalPosition.X)).Append(',').Append(F(go.LocalPosition.Y))
            .Append(" x").Append(F(scale.X)).Append(pulsing ? " pulsing" : "");
        foreach (var c in go.Components)
        {
            if (!c.Enabled) continue;
            if (c is Image image) sb.Append(' ').Append(image.Sprite);
            else if (c is Label label) sb.Append(" \"").Append(label.Text).Append('"');
            else if (c is Button button) sb.Append(button.IsTappable ? " tappable" : " still");
        }
        sb.Append('\n');
        foreach (var child in go.Children) Describe(child, sb);
    }

    private static string F(float v) => v.ToString("0.00", CultureInfo.InvariantCulture);
}
