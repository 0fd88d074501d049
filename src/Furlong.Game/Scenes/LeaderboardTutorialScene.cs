using Furlong.Engine.Core;
using Furlong.Game.Art;
using Furlong.Game.Screens;
using Furlong.Game.Results;
using Furlong.Game.Tutorial;

namespace Furlong.Game.Scenes;

/// <summary>The standings as their tutorial shows them: the heads spread along the route, and the main-menu button that ends the tutorial.</summary>
[Scene("leaderboard_tutorial")]
public static class LeaderboardTutorialScene
{
    /// <summary>Each head's place in player order: Tiko, Fred, Woman, Spike.</summary>
    private static readonly int[] Places = [1, 0, 2, 0];

    public static void Build(World world)
    {
        var tutorial = world.CreateRoot("LeaderboardTutorial").AddComponent<Leaderboard_tutorial>();

        var canvas = UiKit.Canvas(world);
        ScreenFrame.Background(canvas);
        ScreenFrame.Title(canvas, "Standings", "Clasificación");
        var nodes = LeaderboardScene.BuildPath(canvas);
        var heads = LeaderboardScene.BuildHeads(canvas, nodes[0]);
        for (int i = 0; i < heads.Length; i++)
        {
            var head = heads[i].GetComponent<LeaderHead>()!;
            head.SetNode(Places[i]);
            // On their places already, so the first step's popup is placed clear of where they stand.
            heads[i].Position = head.node!.GameObject.Position + head.offset;
        }
        LeaderboardScene.Purse(canvas).Text = "178";
        // The popups leave the route and the heads on it in view.
        tutorial.keepClear = [.. nodes.Select(n => n.GameObject), .. heads];

        tutorial.mainMenuButton = ScreenFrame.Back(KeyShortcut.Confirm(LanguageText.Button(canvas, "MainMenuButton",
            560, -450, 420, 110, null, "Main menu", "Menú principal", tutorial.FinishTutorial)));

        // Above the route and under the title, between the corners: the one open stretch of this screen.
        tutorial.places = [new PopupPlace(0, 3.75f, 1100, 190)];
        // The arrows above the corner where Tiko's coins are shown, the skip button in the top right corner.
        TutorialKit.Overlay(canvas, tutorial, arrowY: -330, skipX: 760, skipY: 470);
    }
}
