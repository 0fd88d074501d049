/*
 * Builds a one-scene headless world for the help tests to tap on, and records in Clicks which
 * ordinary buttons really fired. The constructor registers Build as the scene, stores the
 * language, then starts the scene and steps once, so Help is set by the time a test gets the
 * fixture. Build lays the elements first and then ties explanations to them by path, under either
 * the race or the menu controller.
 */
using Furlong.Engine.Core;
using Furlong.Engine.Hosting;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.Help;
using Furlong.Game.Scenes;
using Furlong.Game.State;

namespace Furlong.Tests.Help;

/// <summary>
/// A small screen with help: a picture of Tiko, a deck, a play button, a locked button and a quit
/// button, under the help mode of the test's choice (the menus' or the race and results screens').
/// </summary>
internal sealed class HelpFixture
{
    public readonly HeadlessHost Host;
    public HelpModeController Help = null!;
    public readonly List<string> Clicks = [];

    public HelpFixture(bool raceKind = false, Languages language = Languages.english, Action<World>? extra = null)
    {
        var registry = new SceneRegistry();
        registry.Add("fixture", w => Build(w, raceKind, extra));
        Host = new HeadlessHost(registry, seed: 3);
        Host.World.MakeCurrent();
        // Stored before the scene starts, so whatever Build creates already finds the chosen
        // language.
        SceneDataSaver.Obtain(Host.World).Language = language;
        Host.Start("fixture");
        Host.Step();
    }

    private void Build(World w, bool raceKind, Action<World>? extra)
    {
        var canvas = UiKit.Canvas(w);
        UiKit.Image(canvas, "Tiko", -600, 200, 200, 200, null, tapTarget: true);
        UiKit.Image(canvas, "Deck", 600, 200, 160, 220, null, tapTarget: true);
        UiKit.Button(canvas, "Play", -300, -300, 300, 100, null, "Play", () => Clicks.Add("play"));
        // Locked from the outset, so a test can tell whether leaving help restores a button's
        // former state or merely enables it.
        UiKit.Button(canvas, "Locked", 0, -300, 300, 100, null, "Locked", () => Clicks.Add("locked")).Interactable = false;
        UiKit.Button(canvas, "Quit", 300, -300, 300, 100, null, "Quit", () => Clicks.Add("quit"));
        if (raceKind)
        {
            var help = HelpOverlay.Add<PopupController>(canvas);
            var race = help.GameObject.AddComponent<RacePopups>();
            // In the race kind the explanation methods sit on RacePopups rather than on the
            // controller, so it is handed the controller before they are registered.
            race.popCtrl = help;
            HelpOverlay.Explain(help, race.ShowPopupTiko, "Canvas/Tiko");
            HelpOverlay.Explain(help, race.ShowPopupDeck, "Canvas/Deck");
            // One explanation for two elements: Play and Quit stand at -300 and 300, so its area
            // also spans Locked at 0.
            HelpOverlay.Explain(help, race.ShowPopupRaceBoard, "Canvas/Play", "Canvas/Quit");
            Help = help;
        }
        else
        {
            var help = HelpOverlay.Add<MainMenuPopups>(canvas);
            HelpOverlay.Explain(help, help.ShowPopupTiko, "Canvas/Tiko");
            HelpOverlay.Explain(help, help.ShowPopupStart, "Canvas/Play");
            HelpOverlay.Explain(help, help.ShowPopupExit, "Canvas/Quit");
            Help = help;
        }
        extra?.Invoke(w);
    }

    public const string Explanations = "Canvas/Help/Explanations/";

    public Button Button(string path) => Host.World.Find(path)!.GetComponent<Button>()!;

    /// <summary>The boxes on screen now, oldest first.</summary>
    public List<PopupBox> Boxes => Host.World.Find("Canvas/Help/Popups")!.Children
        .Select(c => c.GetComponent<PopupBox>()!).Where(b => !b.IsDestroyed).ToList();

    /// <summary>
    /// Null once the box is destroyed, even if currentPopup still refers to it; a box that is still
    /// closing gives its text.
    /// </summary>
    public string? ShownText => Help.currentPopup is { IsDestroyed: false } box ? box.Text!.Text : null;

    public SceneDataSaver Store => SceneDataSaver.Obtain(Host.World);

    public void ToggleHelp() => Assert.True(Host.Tap("Canvas/Help/QuestionMark"), "the question mark takes the tap");
}
