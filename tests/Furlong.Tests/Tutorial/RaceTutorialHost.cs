using System.Numerics;
using Furlong.Engine.Core;
using Furlong.Engine.Hosting;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.Race;
using Furlong.Game.Scenes;
using Furlong.Game.State;
using Furlong.Game.Tutorial;

namespace Furlong.Tests.Tutorial;

/// <summary>
/// The race tutorial in the headless host, with stand-ins for the screens it leaves to, and a
/// player who takes the one way on that each step offers: the forward arrow, the one control that
/// may be tapped, or nothing while the step plays by itself.
/// </summary>
internal sealed class RaceTutorialHost
{
    public const string LeftTo = "results_tutorial";

    public readonly HeadlessHost Host;

    public RaceTutorialHost(Languages language = Languages.english)
    {
        var registry = new SceneRegistry()
            .Add("race_tutorial", RaceTutorialScene.Build)
            .Add(LeftTo, w => w.CreateRoot(LeftTo))
            .Add("start", w => w.CreateRoot("start"));
        Host = new HeadlessHost(registry, seed: 5);
        Host.World.MakeCurrent();
        SceneDataSaver.Obtain(Host.World).Language = language;
        Host.Start("race_tutorial");
        Host.Step();
    }

    /// <summary>The race tutorial already on display in a host of the whole game.</summary>
    public RaceTutorialHost(HeadlessHost host) => Host = host;

    public World World => Host.World;
    public RaceTutorial Tutorial => RaceTutorial.S!;
    public int Step => Tutorial.currentScreen;
    public SceneDataSaver Store => SceneDataSaver.Obtain(World);
    public bool Left => World.ActiveScene == LeftTo;

    public Horse Horse(int index) => Tutorial.horses[index];
    public int NodeOf(int horse) => Horse(horse).node!.num;
    public int[] Nodes => [.. Enumerable.Range(0, 4).Select(NodeOf)];
    public string[] Places => [.. Enumerable.Range(0, 4).Select(h => Horse(h).place!.Text)];
    public Jockey Jockey => Tutorial.jockey!;
    /// <summary>The text of the popup on display; one on its way out counts as gone.</summary>
    public string? PopupText =>
        Tutorial.currentPopup is { IsDestroyed: false } box && box.endScale != Vector3.Zero ? box.Text!.Text : null;

    /// <summary>What a step's popup says in a language, or null for a step that says nothing.</summary>
    public static string? TextOf(int step, Languages language) =>
        RaceTutorialSteps.Steps[step].Text is { } text ? (language == Languages.english ? text.English : text.Spanish) : null;

    /// <summary>Buttons a player could tap now to go on (the back arrow, the skip button and the home button aside).</summary>
    public List<Button> WaysOn() =>
        [.. World.LiveBehaviours.OfType<Button>()
            .Where(b => b.IsTappable && b.GameObject.Name is not ("PrevButton" or "MainMenu" or "SkipButton"))];

    /// <summary>Takes the step's one way on and waits until the tutorial has moved on.</summary>
    public void Advance()
    {
        int before = Step;
        var ways = WaysOn();
        if (ways.Count > 0)
        {
            Assert.True(ways.Count == 1, $"step {before} offers {string.Join(", ", ways.Select(w => w.GameObject.Path))}");
            Assert.True(Host.Tap(ways[0].GameObject.Path), $"step {before}: {ways[0].GameObject.Path} takes the tap");
        }
        Assert.True(Host.RunUntil(() => Left || Step != before, 10), $"step {before} does not move on by itself");
        // A moment to look, as a player would, before the next tap.
        if (!Left) Host.RunFor(0.1);
    }

    public void WalkToTheEnd()
    {
        while (!Left) Advance();
    }

    public void WalkTo(int step)
    {
        while (!Left && Step != step) Advance();
        Assert.Equal(step, Step);
    }

    public void Back()
    {
        Assert.True(Host.Tap("Canvas/Tutorial/PrevButton"), $"step {Step} has a back arrow");
        Host.RunFor(0.1);
    }
}
