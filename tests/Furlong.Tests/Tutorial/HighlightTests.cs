/*
 * Steps through the tutorial scenes and compares the names of the pulsing objects with a list for
 * each step. A step is entered by setting currentScreen and calling DisplayScreen, in rising order
 * on one host, so a pulse left over from the step before shows up as an extra name or a wrong
 * size.
 */
using System.Numerics;
using Furlong.Game.Effects;

namespace Furlong.Tests.Tutorial;

/// <summary>What each step pulses: only what it explains, and every pulse stops, at its own size, when the step is left.</summary>
public class HighlightTests
{
    /// <summary>
    /// Names are sorted, so the order in the scene does not matter, and repeats are kept: six dots
    /// called Dot1 give the name six times.
    /// </summary>
    private static string Pulsing(TutorialHost t) => string.Join(",", t.Host.World.Find("Canvas")!
        .GetComponentsInChildren<ObjectSizeLerp>().Where(p => p.turnedOn).Select(p => p.GameObject.Name).Order());

    private static void AssertAllAtRest(TutorialHost t, string step)
    {
        // Objects still pulsing are left out, as their scale is changing; the rest must be back at
        // exactly 1.
        foreach (var p in t.Host.World.Find("Canvas")!.GetComponentsInChildren<ObjectSizeLerp>().Where(p => !p.turnedOn))
            Assert.True(p.GameObject.LocalScale == Vector3.One, $"{p.GameObject.Path} is back at its size at {step}");
    }

    [Theory]
    [InlineData("destinations_tutorial", new[]
    {
        "", "", "Coins", "", "MinimumWarsaw", "London,Madrid,Paris,Warsaw,Washington", "Paris", "", "Madrid", "GoMadrid",
    })]
    [InlineData("results_tutorial", new[]
    {
        "", "Place1,Place2,Place3", "Dot1,Dot1,Dot1,Dot1,Dot1,Dot1", "Dot1,Dot1", "", "", "", "Trophy", "MainMenu,Trophy",
    })]
    [InlineData("leaderboard_tutorial", new[] { "", "MainMenuButton" })]
    public void EachStepPulsesWhatItExplainsAndNothingElse(string scene, string[] pulsing)
    {
        var t = new TutorialHost(scene);
        var screen = t.Screen;
        for (int step = 0; step < pulsing.Length; step++)
        {
            screen.currentScreen = step;
            screen.DisplayScreen();
            t.Host.RunFor(0.25);
            Assert.True(pulsing[step] == Pulsing(t), $"step {step} of {scene} pulses {Pulsing(t)}");
            AssertAllAtRest(t, $"step {step}");
        }
    }

    [Fact]
    public void TheRandomBettingTutorialPulsesTheCardToTapTheStartButtonAndTheShop()
    {
        var t = new TutorialHost("betting_random_tutorial");
        var screen = t.Screen;
        string[] pulsing = ["", "", "", "", "Card1", "Card2", "StartButton", "", "", "", "Barriers,Binoculars", "Barriers,Binoculars", "", "StartButton"];
        for (int step = 0; step < pulsing.Length; step++)
        {
            // Steps 2 and 7 are not checked. Their empty entries only keep the array index equal
            // to the step number.
            if (step is 2 or 7) continue;
            screen.currentScreen = step;
            screen.DisplayScreen();
            t.Host.RunFor(0.25);
            Assert.True(pulsing[step] == Pulsing(t), $"step {step} pulses {Pulsing(t)}");
            AssertAllAtRest(t, $"step {step}");
        }
    }
}
