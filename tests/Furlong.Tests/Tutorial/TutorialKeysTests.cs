/*
 * Presses one key on a freshly opened tutorial screen in a headless game and checks the step or
 * scene it leads to. Each test builds its own TutorialHost, which has already run one step, so the
 * screen stands at step 0 before the key goes down.
 */
using Furlong.Engine.Input;

namespace Furlong.Tests.Tutorial;

/// <summary>The keys on the tutorial screens: the arrow keys and Enter step, Esc leaves as the home button does.</summary>
public class TutorialKeysTests
{
    [Theory]
    [InlineData("destinations_tutorial", Key.Right, 1)]
    [InlineData("destinations_tutorial", Key.Enter, 1)]
    [InlineData("destinations_tutorial", Key.Left, 0)]
    [InlineData("results_tutorial", Key.Space, 1)]
    [InlineData("leaderboard_tutorial", Key.Enter, 1)]
    public void AKeyPressesTheArrowThatIsShown(string scene, Key key, int step)
    {
        var t = new TutorialHost(scene);
        t.Host.PressKey(key);
        t.Host.Step();
        // Scene and step are compared as a pair, so a key that left the screen also fails. Left
        // expects 0, the step it started from.
        Assert.Equal((scene, step), (t.Scene, t.Step));
    }

    [Theory]
    [InlineData("destinations_tutorial", "start")]
    [InlineData("betting_random_tutorial", "start")]
    [InlineData("betting_tutorial", "start")]
    [InlineData("results_tutorial", "settings")]
    [InlineData("leaderboard_tutorial", "settings")]
    public void EscapeLeavesTheTutorialAsItsHomeButtonDoes(string scene, string leftTo)
    {
        var t = new TutorialHost(scene);
        t.Host.PressKey(Key.Escape);
        t.Host.Step();
        Assert.Equal(leftTo, t.Scene);
    }

    [Fact]
    public void EnterTakesTheWayOnOfAStepWithoutAForwardArrow()
    {
        var t = new TutorialHost("destinations_tutorial");
        var screen = t.Screen;
        // Setting the index changes nothing on display by itself; DisplayScreen then shows step 9.
        screen.currentScreen = 9;
        screen.DisplayScreen();
        t.Host.PressKey(Key.Enter);
        t.Host.Step();
        Assert.Equal("betting_random_tutorial", t.Scene);
    }
}
