using Furlong.Engine.Input;
using Furlong.Engine.Ui;
using Furlong.Game.Audio;
using Furlong.Game.Scenes;

namespace Furlong.Tests.Screens;

/// <summary>Every screen but the race stands in one frame: the title in one place and size, and a back button that clicks and answers Esc.</summary>
public class ScreenFrameTests
{
    public static TheoryData<string, string, string, bool> Screens => new()
    {
        // scene, its back button, where Esc leads, whether the button sits in the frame's corner
        { "settings", "BackButton", "start", true },
        { "statistics", "Back", "start", true },
        { "credits", "BackButton", "start", true },
        { "destinations", "MainMenu", "start", true },
        { "betting_random", "MainMenu", "start", true },
        { "results", "MainMenu", "start", true },
        // The standings' way back is the plane that leads on, beside the Warsaw offer at the foot.
        { "leaderboard", "BackButton", "start", false },
        { "destinations_tutorial", "MainMenu", "start", true },
        { "betting_random_tutorial", "MainMenu", "start", true },
        { "betting_tutorial", "MainMenu", "start", true },
        { "results_tutorial", "MainMenu", "settings", true },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryScreenHasTheFramesTitleAndAWayBackThatClicksAndAnswersEsc(string scene, string back, string leadsTo, bool inCorner)
    {
        var host = MenuHost.Open(scene);

        var title = host.World.Find("Canvas/Title")!;
        Assert.Equal(UiKit.At(0, ScreenFrame.TitleY), title.LocalPosition);
        Assert.All(title.GetComponentsInChildren<Label>(), l => Assert.Equal(ScreenFrame.TitleSize, l.FontSize));
        Assert.Equal("bg_table", host.World.Find("Canvas/Background")!.GetComponent<Image>()!.Sprite);

        var button = host.World.Find("Canvas/" + back)!;
        if (inCorner)
        {
            Assert.Equal(UiKit.At(ScreenFrame.BackX, ScreenFrame.BackY), button.LocalPosition);
            Assert.Equal(new System.Numerics.Vector2(ScreenFrame.BackSize), button.Size);
        }

        host.PressKey(Key.Escape);
        host.Step();
        Assert.Equal(leadsTo, host.World.ActiveScene);
        Assert.Contains(host.Audio.Plays, p => p.Clip == ClipIds.Click);
    }

    [Fact]
    public void TheRaceTutorialsWayOutInTheRaceBarClicksAndAnswersEsc()
    {
        var host = MenuHost.Open("race_tutorial");
        Assert.Equal("bg_turf", host.World.Find("Canvas/Background")!.GetComponent<Image>()!.Sprite);
        Assert.NotNull(host.World.Find("Canvas/TopBar/MainMenu"));

        host.PressKey(Key.Escape);
        host.Step();
        Assert.Equal("start", host.World.ActiveScene);
        Assert.Contains(host.Audio.Plays, p => p.Clip == ClipIds.Click);
    }
}
