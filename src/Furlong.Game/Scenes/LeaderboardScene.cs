/*
 * Builds the standings screen and fills in the fields of its Leaderboard component. Build lays the
 * path of linked places first, since the heads need a place to stand on, then the heads, the
 * footer and the ending, and adds the help last. When a head raises ReachedLastPlace, the
 * component's EndReached runs. The order of creation also matters for drawing, as later elements
 * lie over earlier ones. BuildPath, BuildHeads and Purse take no Leaderboard, so they can be used
 * without one.
 */
using System.Numerics;
using Furlong.Engine.Audio;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Screens;
using Furlong.Game.Art;
using Furlong.Game.Common;
using Furlong.Game.Effects;
using Furlong.Game.Results;
using Furlong.Game.State;

namespace Furlong.Game.Scenes;

/// <summary>The standings: a path of five places in route order, climbing from Madrid on the left to Warsaw on the right.</summary>
[Scene("leaderboard")]
public static class LeaderboardScene
{
    /// <summary>
    /// The index in this list is the place's number on the path and picks its flag and city name.
    /// </summary>
    private static readonly CityNames[] Route =
        [CityNames.Madrid, CityNames.Paris, CityNames.Washington, CityNames.London, CityNames.Warsaw];


    // Two heads side by side, two above them, so that four on one place all show.
    private static readonly Vector2[] HeadSpots = [new(-58, 112), new(58, 112), new(-58, 222), new(58, 222)];

    public static void Build(World world)
    {
        var controllerObject = world.CreateRoot("Leaderboard");
        controllerObject.AddComponent<AudioSource>();
        var board = controllerObject.AddComponent<Leaderboard>();

        var canvas = UiKit.Canvas(world);
        ScreenFrame.Background(canvas);
        board.title = ScreenFrame.Title(canvas, "Standings", "Clasificación");

        var nodes = BuildPath(canvas);
        // BuildHeads returns the heads in the order of SceneDataSaver.AllPlayers, so this
        // assignment relies on that order being Tiko, Fred, woman, Spike.
        var heads = BuildHeads(canvas, nodes[0]);
        (board.tiko, board.fred, board.woman, board.spike) = (heads[0], heads[1], heads[2], heads[3]);
        // All four heads report to the same handler, so the ending starts whichever of them
        // arrives.
        foreach (var head in heads) head.GetRequired<LeaderHead>().ReachedLastPlace += board.EndReached;
        BuildFooter(canvas, board);
        BuildEnd(canvas, board);
        ScreenHelp.Leaderboard(canvas);
    }

    /// <summary>The path of the five places in route order; returns its places, first to last.</summary>
    public static Node[] BuildPath(GameObject canvas)
    {
        var path = UiKit.Node(canvas, "Path", 0, 30, ScreenKit.Width, 700);
        var nodes = new Node[Route.Length];
        for (int i = 0; i < Route.Length; i++)
        {
            var (x, y) = PlaceAt(i);
            // The first place has nothing before it, so five places get four rails.
            if (i > 0) Rail(path, i, PlaceAt(i - 1), (x, y));
            var place = UiKit.Image(path, "Place" + i, x, y, 110, 110, "path_node").GameObject;
            nodes[i] = place.AddComponent<Node>();
            nodes[i].num = i;

            var city = Route[i];
            UiKit.Image(path, "Flag" + i, x, y - 130, 150, 100, "flag_" + city).Shadow = true;
            LanguageText.Bilingual(path, "City" + i, x, y - 210, 260, 50, CityTitles.English(city), CityTitles.Spanish(city), 36,
                Palette.TextLight, bold: true);
        }
        // Linking needs a second pass, because a place's next neighbour does not exist yet while
        // the first loop is creating it. The ends of the chain get null: the first place has no
        // previous and the last no next.
        for (int i = 0; i < nodes.Length; i++)
        {
            nodes[i].next = i + 1 < nodes.Length ? nodes[i + 1] : null;
            nodes[i].previous = i > 0 ? nodes[i - 1] : null;
        }
        nodes[^1].lastNode = true;
        return nodes;
    }

    /// <summary>
    /// Each place is 360 further right and 60 higher than the one before: Madrid (0) is at (-720,
    /// -130), Washington (2) at (0, -10) and Warsaw (4) at (720, 110), relative to the path node,
    /// which itself sits 30 above the centre.
    /// </summary>
    private static (float x, float y) PlaceAt(int i) => (-720 + 360 * i, -130 + 60 * i);

    /// <summary>Small stepping stones between two places.</summary>
    private static void Rail(GameObject path, int i, (float x, float y) from, (float x, float y) to)
    {
        // Runs from 1 to 4 so that no stone falls on a place itself. Between the first two places
        // the stones go from (-648, -118) to (-432, -82).
        for (int k = 1; k <= 4; k++)
        {
            // The float divisor matters: k / 5 in whole numbers would be 0 for each stone and pile
            // them all on the starting place.
            float t = k / 5f;
            var stone = UiKit.Image(path, $"Rail{i}_{k}", from.x + (to.x - from.x) * t, from.y + (to.y - from.y) * t,
                22, 22, null, Palette.Rail.WithAlpha(0.7f));
            // Half of the 22 size, which makes the stone round.
            stone.CornerRadius = 11;
        }
    }

    /// <summary>The four heads in player order, standing on <paramref name="start"/> until moved.</summary>
    public static GameObject[] BuildHeads(GameObject canvas, Node start)
    {
        var heads = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            // The player's name is also the object's name and the ending of its face sprite, so a
            // new player needs a matching "face_" sprite.
            var player = SceneDataSaver.AllPlayers[i];
            var image = UiKit.Image(canvas, player.ToString(), 0, 0, 110, 110, "face_" + player);
            image.Shadow = true;
            var head = image.GameObject.AddComponent<LeaderHead>();
            head.node = start;
            // HeadSpots is in canvas units while the offset is in world units, hence the division.
            // Each player has a spot of his own, so heads sharing a place do not cover each other.
            head.offset = new Vector3(HeadSpots[i] / World.CanvasUnitsPerWorldUnit, 0);
            heads[i] = image.GameObject;
        }
        return heads;
    }

    private static void BuildFooter(GameObject canvas, Leaderboard board)
    {
        board.tikoCoins = Purse(canvas);

        var back = UiKit.Button(canvas, "BackButton", 720, -450, 190, 120, "plane", onClick: board.GoToPreviousScreen);
        ScreenKit.CaptionPanel(back.GameObject, 300, 110, "Back", "Volver");
        board.backBtn = KeyShortcut.Confirm(ScreenFrame.Back(back));

        // Left of the back button, which stays beside the offer.
        var warsaw = LanguageText.Button(canvas, "WarsawButton", 160, -450, 520, 120, null, "Play in Warsaw",
            "Jugar en Varsovia", board.PlayWarsaw);
        // LanguageText.Button centres its caption, so the flag goes to the left and the caption
        // moves 50 to the right to make room.
        UiKit.Image(warsaw.GameObject, "Flag", -200, 0, 96, 64, "flag_Warsaw");
        warsaw.GameObject.Child("Text")!.LocalPosition = UiKit.At(50, 0);
        warsaw.GameObject.SetActive(false);
        // Back keeps the default priority, this button has 1 and the main menu button of the
        // ending 2, so the confirm shortcuts stay ranked.
        board.polandBtn = KeyShortcut.Confirm(warsaw, priority: 1);

        // Between Tiko's coins and the way on: why the richest Tiko did not move up.
        var note = UiKit.Panel(canvas, "HeldBackNote", 40, -450, 1000, 110, Palette.TableDark, tapTarget: false).GameObject;
        // A single label rather than a bilingual pair, so whatever writes the note must also
        // choose its language. The note spans x -460 to 540 and would cover the Warsaw button,
        // which spans -100 to 420; both start hidden.
        board.heldBackText = UiKit.Label(note, "Text", 0, 0, 960, 96, "", 30, Palette.TextLight);
        board.heldBackText.ShrinkToFit = true;
        note.SetActive(false);
        board.heldBackNote = note;
    }

    /// <summary>Tiko's coins in the lower left corner; returns the number's label.</summary>
    public static Label Purse(GameObject canvas)
    {
        var purse = UiKit.Panel(canvas, "TikoPurse", -700, -450, 420, 110, Palette.TableDark, tapTarget: false).GameObject;
        UiKit.Image(purse, "Face", -150, 0, 84, 84, "face_Tiko");
        UiKit.Image(purse, "Coin", -60, 0, 64, 64, "coin");
        return UiKit.Label(purse, "Coins", 80, 0, 200, 80, "100", 56, Palette.Gold, TextAlign.Left, bold: true);
    }

    /// <summary>
    /// Tiko's own ending, unlike a computer player's win: gold around his face among stars in the horses'
    /// colours, a line of congratulations and what the win unlocked; hidden until he wins.
    /// </summary>
    private static GameObject TikosWin(GameObject canvas)
    {
        var win = UiKit.Node(canvas, "TikoWin", 0, 0, ScreenKit.Width, ScreenKit.Height);
        // The gold panel is 40 wider and higher than the inner one, which leaves a gold border of
        // 20 on each side.
        var panel = UiKit.Panel(win, "Panel", 0, 40, 1240, 860, Palette.Gold, tapTarget: false).GameObject;
        UiKit.Panel(panel, "Inner", 0, 0, 1200, 820, Palette.Panel, tapTarget: false);
        LanguageText.Bilingual(panel, "Congratulations", 0, 330, 1100, 90, "Congratulations, Tiko!", "¡Enhorabuena, Tiko!",
            64, Palette.TextDark, bold: true);
        (float x, float y, float size, Horsecolor colour)[] stars =
        [
            (-440, 200, 70, Horsecolor.red), (440, 210, 80, Horsecolor.yellow), (-500, 40, 60, Horsecolor.orange),
            (500, 50, 64, Horsecolor.white), (-380, -60, 50, Horsecolor.yellow), (390, -50, 54, Horsecolor.red),
        ];
        // Stars are named by their x, so each needs a different x for its name to stay unique.
        foreach (var (x, y, size, colour) in stars)
            UiKit.Image(panel, $"Star{x}", x, y, size, size, "star", Palette.Of(colour));
        UiKit.Image(panel, "CupLeft", -240, 70, 170, 170, "trophy");
        UiKit.Image(panel, "CupRight", 240, 70, 170, 170, "trophy");
        UiKit.Image(panel, "Face", 0, 80, 270, 270, "face_Tiko").Shadow = true;
        LanguageText.Bilingual(panel, "Line", 0, -120, 1100, 70,
            "You won the Warsaw meeting from the top of the standings: the campaign is yours.",
            "Ganaste en Varsovia desde lo más alto de la clasificación: la campaña es tuya.", 36, Palette.TextDark);
        // The numbers are part of the text in both languages, so a change to what the win unlocks
        // has to be repeated here.
        LanguageText.Bilingual(panel, "Unlocked", 0, -195, 1100, 60,
            "Unlocked: every city now starts with at least 6 binoculars and 6 barriers.",
            "Desbloqueado: cada ciudad empieza ahora con al menos 6 prismáticos y 6 barreras.", 34, Palette.Go.Darker(0.8f), bold: true);
        win.SetActive(false);
        return win;
    }

    private static void BuildEnd(GameObject canvas, Leaderboard board)
    {
        // The trophy comes with a dimmed screen and a panel over the path.
        var trophy = UiKit.Node(canvas, "Trophy", 0, 0, ScreenKit.Width, ScreenKit.Height);
        // As a tap target over the whole screen, the dim layer takes the taps meant for the footer
        // buttons beneath it.
        UiKit.Image(trophy, "Dim", 0, 0, ScreenKit.Width, ScreenKit.Height, null, new Color(0, 0, 0, 0.55f), tapTarget: true);
        UiKit.Panel(trophy, "Panel", 0, 20, 1000, 760, tapTarget: false);
        UiKit.Image(trophy, "Cup", -220, 110, 280, 280, "trophy");
        LanguageText.Bilingual(trophy, "WinnerCaption", 200, 290, 360, 60, "Winner", "Ganador", 44, Palette.TextDark, bold: true);
        board.trophy = trophy;

        // The winner's face, the closing caption and the main menu button are children of the
        // canvas, not of the trophy, so each is shown or hidden separately. Only Tiko's panel is
        // switched off during building; the rest is left to Leaderboard.
        var face = UiKit.Image(canvas, "WinnerFace", 200, 110, 260, 260, "face_Tiko");
        face.Shadow = true;
        board.winnerFace = face.GameObject;

        board.gameOverTxt = LanguageText.Bilingual(canvas, "GameOver", 0, -130, 900, 90, "The campaign is over",
            "Fin de la campaña", 60, Palette.TextDark, bold: true);
        board.tikoWinPanel = TikosWin(canvas);
        // Created after Tiko's panel, so it lies over that panel, which would otherwise cover it:
        // the panel spans y -390 to 470 and the button sits at -260.
        board.mainMenuButton = ScreenFrame.Back(KeyShortcut.Confirm(LanguageText.Button(canvas, "MainMenuButton", 0, -260,
            420, 110, null, "Main menu", "Menú principal", board.MainMenu), priority: 2));
    }
}
