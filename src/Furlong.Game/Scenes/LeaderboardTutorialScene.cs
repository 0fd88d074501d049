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
        ScreenKit.Background(canvas);
        LanguageText.Bilingual(canvas, "Title", 0, 470, 900, 90, "Standings", "Clasificación", 64, Palette.TextLight, bold: true);
        var nodes = LeaderboardScene.BuildPath(canvas);
        var heads = LeaderboardScene.BuildHeads(canvas, nodes[0]);
        for (int i = 0; i < heads.Length; i++) heads[i].GetComponent<LeaderHead>()!.SetNode(Places[i]);
        LeaderboardScene.Purse(canvas).Text = "178";

        tutorial.mainMenuButton = KeyShortcut.Back(KeyShortcut.Confirm(LanguageText.Button(canvas, "MainMenuButton",
            560, -450, 420, 110, null, "Main menu", "Menú principal", tutorial.FinishTutorial)));

        // Above the corner where Tiko's coins are shown.
        TutorialKit.Overlay(canvas, tutorial, arrowY: -330);
    }
}
