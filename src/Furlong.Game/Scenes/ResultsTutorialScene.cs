using Furlong.Engine.Core;
using Furlong.Game.Art;
using Furlong.Game.Common;
using Furlong.Game.Menus;
using Furlong.Game.RaceResults;
using Furlong.Game.Tutorial;

namespace Furlong.Game.Scenes;

/// <summary>
/// The results screen as its tutorial shows it: Madrid's first race won by yellow before white and
/// red, Tiko's bets on yellow 1st and red 3rd paying, and both the next-race button and the trophy.
/// </summary>
[Scene("results_tutorial")]
public static class ResultsTutorialScene
{
    /// <summary>The winning dots of each player (by player order) as (place, dot) pairs.</summary>
    private static readonly (int Place, int Dot)[][] Dots =
    [
        [(1, 1), (3, 1)],   // Tiko: yellow 1st and red 3rd; his orange 2nd lost
        [(2, 1)],           // Fred: white 2nd
        [(1, 1), (2, 1)],   // Woman: yellow 1st and white 2nd
        [(3, 1)],           // Spike: red 3rd
    ];

    public static void Build(World world)
    {
        var tutorial = world.CreateRoot("ResultsTutorial").AddComponent<ResultsTutorial>();

        var canvas = UiKit.Canvas(world);
        var parts = ResultsScene.Layout(canvas, tutorial.MainMenu, tutorial.LeaderBoards);
        parts.RaceLocation.Text = "Madrid";
        parts.RaceNumber.Text = "1";
        Horsecolor[] podium = [Horsecolor.yellow, Horsecolor.white, Horsecolor.red];
        for (int p = 0; p < 3; p++) parts.HorsePlaceImages[p].GetComponent<FinalPlaceShow>()!.Place = podium[p];
        foreach (var arrow in parts.GreenArrows.Concat(parts.RedArrows)) arrow.SetActive(false);
        for (int i = 0; i < 4; i++) parts.PlayerCoins[i].Text = ResultsTutorial.CoinsBefore[i].ToString();

        GameObject[][] places = [parts.SmallPlayersPlace1, parts.SmallPlayersPlace2, parts.SmallPlayersPlace3];
        foreach (var group in places.SelectMany(p => p))
            foreach (var dot in group.Children) dot.SetActive(false);
        for (int player = 0; player < Dots.Length; player++)
        {
            foreach (var (place, dot) in Dots[player])
            {
                var shown = places[place - 1][player].Child("Dot" + dot)!;
                shown.SetActive(true);
                (player == 0 ? tutorial.tikoDots : tutorial.otherDots).Add(shown);
            }
        }

        (tutorial.firstHorse, tutorial.secondHorse, tutorial.thirdHorse) =
            (parts.HorsePlaceImages[0], parts.HorsePlaceImages[1], parts.HorsePlaceImages[2]);
        tutorial.playerCoins = parts.PlayerCoins;
        tutorial.winningsText = parts.WinningsText;
        tutorial.trophyBtn = KeyShortcut.Confirm(parts.Trophy);
        tutorial.mainMenuButton = parts.MainMenu;
        var nextRace = LanguageText.Button(canvas, "NextRaceButton", 320, -440, 400, 110, null, "Next race",
            "Siguiente carrera", tutorial.NextScreen, Palette.Go, 40, Palette.TextLight);
        tutorial.nextRaceButton = KeyShortcut.Confirm(TutorialKit.KeepLook(nextRace));

        // The table of the players is what most steps explain; the popups stand over the race's panel beside it.
        tutorial.keepClear = [canvas.Child("Table")!];
        tutorial.places = [BesideTheTable];
        // The skip button between the podium and the next-race button.
        TutorialKit.Overlay(canvas, tutorial, skipX: -70);
    }

    /// <summary>The left column above the podium, over the race's panel.</summary>
    public static readonly PopupPlace BesideTheTable = new(-5.19f, 1.76f, 620, 440);
}
