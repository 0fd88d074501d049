using Furlong.Engine.Hosting;
using Furlong.Engine.Services;
using Furlong.Game.Common;
using Furlong.Game.Scenes;
using Furlong.Game.State;
using Furlong.Game.Tutorial;

namespace Furlong.Tests.Tutorial;

/// <summary>A headless game opened on a tutorial screen, with what a test reads and does on it.</summary>
internal sealed class TutorialHost
{
    public readonly HeadlessHost Host;

    public TutorialHost(string scene, Languages language = Languages.english, int seed = 5, MemoryDataFolder? files = null)
    {
        Host = new HeadlessHost(GameScenes.Registry, seed, files);
        Host.World.MakeCurrent();
        SceneDataSaver.Obtain(Host.World).Language = language;
        Host.Start(scene);
        Host.Step();
    }

    public TutorialHost(HeadlessHost host) => Host = host;

    public SceneDataSaver Store => SceneDataSaver.Obtain(Host.World);

    public string? Scene => Host.World.ActiveScene;

    /// <summary>The controller of the tutorial screen on display.</summary>
    public TutorialScreen Screen => Host.World.FindComponent<TutorialScreen>() ?? throw new InvalidOperationException("no tutorial screen");

    public int Step => Screen.currentScreen;

    /// <summary>The text of the popup on display, or null when none is open or opening.</summary>
    public string? PopupText => Screen.currentPopup is { IsDestroyed: false, endScale.X: > 0 } box ? box.Text!.Text : null;

    public bool Shown(string path) => (Host.World.Find(path) ?? throw new ArgumentException($"no object {path}")).ActiveInHierarchy;

    public string Text(string path) => Host.World.Find(path)!.GetComponent<Furlong.Engine.Ui.Label>()!.Text;

    public bool Tap(string path) => Host.Tap(path);

    public void Next() => Assert.True(Host.Tap("Canvas/Tutorial/NextButton"), $"the forward arrow takes the tap at step {Step} of {Scene}");

    public void Back() => Assert.True(Host.Tap("Canvas/Tutorial/PrevButton"), $"the back arrow takes the tap at step {Step} of {Scene}");

    public bool NextShown => Shown("Canvas/Tutorial/NextButton");

    public bool BackShown => Shown("Canvas/Tutorial/PrevButton");

    /// <summary>A finger put down and held, or lifted, for a few physics steps.</summary>
    public void Touch(bool held, double seconds = 0.1)
    {
        Host.SetTouch(held);
        Host.RunFor(seconds);
    }
}
