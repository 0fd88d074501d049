/*
 * Lays out the race results screen and connects it to the Results component that drives it. Build
 * creates that component first, because Layout needs its methods as button actions, and then
 * copies the elements collected in Parts into its fields. Layout knows nothing of the component,
 * which lets the results tutorial call it with its own actions and demo values. The per-player
 * arrays share one index, the order of SceneDataSaver.AllPlayers, and the podium array is indexed
 * by place from zero. Element names also matter, since ScreenHelp and the tutorial look elements
 * up by them.
 */
using Furlong.Engine.Audio;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Art;
using Furlong.Game.Screens;
using Furlong.Game.Results;
using Furlong.Game.State;

namespace Furlong.Game.Scenes;

using Results = Furlong.Game.Results.Results;

/// <summary>The results of a race: the podium on the left, the players' payouts on the right.</summary>
[Scene("results")]
public static class ResultsScene
{
    // Columns of the payout table, from the table's centre.
    private const float FaceX = -410, CoinsX = -190, WonX = -20, Dots1X = 130, Dots2X = 255, Dots3X = 380, ArrowX = 462;
    /// <summary>
    /// Row centres step down from 175 to 35, -105 and -245. The last row's node is 130 high and so
    /// ends at -310, inside the table panel, whose lower edge is at -360.
    /// </summary>
    private const float HeaderY = 290, FirstRowY = 175, RowStep = 140;

    /// <summary>
    /// Runs once per world to assemble the playable screen: controller, layout, wiring, then the
    /// extras that the tutorial's version does without or adds for itself, namely the held-back
    /// note, the trophy's caption and shortcut, and the help.
    /// </summary>
    public static void Build(World world)
    {
        var controllerObject = world.CreateRoot("Results");
        controllerObject.AddComponent<AudioSource>();
        var results = controllerObject.AddComponent<Results>();

        var canvas = UiKit.Canvas(world);
        // The actions are bound to the component before its fields are filled, so the assignments
        // below must be finished before either button can be pressed.
        var parts = Layout(canvas, results.MainMenu, results.GoToTrophyScreen);
        results.raceLocation = parts.RaceLocation;
        results.raceNumberIndicator = parts.RaceNumber;
        results.horsePlaceImages = parts.HorsePlaceImages;
        results.faces = parts.Faces;
        results.playerCoins = parts.PlayerCoins;
        results.winningsText = parts.WinningsText;
        (results.smallPlayersPlace1, results.smallPlayersPlace2, results.smallPlayersPlace3) =
            (parts.SmallPlayersPlace1, parts.SmallPlayersPlace2, parts.SmallPlayersPlace3);
        (results.greenarrowList, results.redarrowList) = (parts.GreenArrows, parts.RedArrows);
        (results.heldBackNote, results.heldBackText) = HeldBackNote(canvas);

        ScreenKit.CaptionPanel(parts.Trophy.GameObject, 400, 110, "Next race", "Siguiente carrera");
        // Layout returns the trophy as a plain button; the confirm shortcut is added here because
        // the tutorial gives its own trophy one separately.
        results.trophy = KeyShortcut.Confirm(parts.Trophy);
        // Comes after the layout, since the help refers to elements by paths such as
        // Canvas/Table/RowTiko that have to exist by then.
        ScreenHelp.Results(canvas);
    }

    /// <summary>The note under the race's panel that says why the richest Tiko stays where he is; hidden until then.</summary>
    private static (GameObject Note, Label Text) HeldBackNote(GameObject canvas)
    {
        // Spans y from 25 to 215, which leaves 30 below the race's panel (its lower edge is at
        // 245) and stays above the winning horse, whose picture ends near -45.
        var note = UiKit.Panel(canvas, "HeldBackNote", -560, 120, 620, 190, Palette.TableDark, tapTarget: false).GameObject;
        UiKit.Image(note, "Face", -240, 0, 96, 96, "face_Tiko");
        var text = UiKit.Label(note, "Text", 60, 0, 470, 170, "", 30, Palette.TextLight, TextAlign.Left);
        // The label starts empty and its text is set later through heldBackText, so its length
        // isn't known here; shrinking keeps a long sentence within 470 by 170.
        text.ShrinkToFit = true;
        note.SetActive(false);
        return (note, text);
    }

    /// <summary>What the screen is made of, for the screens that show it (the real one and its tutorial); arrays in player order.</summary>
    public sealed class Parts
    {
        /// <summary>
        /// Null only until Layout has run; the null-forgiving values hold because Layout sets each
        /// of these before it returns the object.
        /// </summary>
        public Button MainMenu = null!, Trophy = null!;
        public Label RaceLocation = null!, RaceNumber = null!;
        public GameObject[] HorsePlaceImages = [], Faces = [];
        public Label[] PlayerCoins = [], WinningsText = [];
        /// <summary>
        /// One array per finishing place, each entry being a player's group of three dots rather
        /// than a single dot.
        /// </summary>
        public GameObject[] SmallPlayersPlace1 = [], SmallPlayersPlace2 = [], SmallPlayersPlace3 = [];
        public GameObject[] GreenArrows = [], RedArrows = [];
    }

    /// <summary>Lays out the screen under the canvas; the trophy is a plain picture button that runs <paramref name="trophy"/>.</summary>
    public static Parts Layout(GameObject canvas, Action mainMenu, Action trophy)
    {
        // Filled step by step by the three builders below, each of which sets its own share of the
        // fields, so the object is complete only when Layout returns.
        var parts = new Parts();
        ScreenFrame.Background(canvas);
        ScreenFrame.Title(canvas, "Race results", "Resultados de la carrera");
        parts.MainMenu = ScreenFrame.Back(canvas, "MainMenu", "home", mainMenu);

        BuildRaceInfo(canvas, parts);
        BuildPodium(canvas, parts);
        BuildTable(canvas, parts);

        parts.Trophy = UiKit.Button(canvas, "Trophy", 700, -440, 160, 160, "trophy", onClick: trophy);
        return parts;
    }

    private static void BuildRaceInfo(GameObject canvas, Parts parts)
    {
        var info = UiKit.Panel(canvas, "RaceInfo", -560, 330, 620, 170, Palette.TableDark, tapTarget: false).GameObject;
        parts.RaceLocation = UiKit.Label(info, "Location", 0, 35, 560, 70, "Madrid", 56, Palette.Gold, bold: true);
        LanguageText.Bilingual(info, "RaceCaption", -135, -40, 250, 60, "Race", "Carrera", 40, Palette.TextLight,
            TextAlign.Right);
        parts.RaceNumber = UiKit.Label(info, "RaceNumber", 75, -40, 130, 60, "1", 48, Palette.TextLight,
            TextAlign.Left, bold: true);
    }

    /// <summary>
    /// Fills HorsePlaceImages with index 0 for the winner. Which horse stands on a step isn't
    /// decided here: each picture gets a FinalPlaceShow, and the caller's side sets its Place, as
    /// the results tutorial does.
    /// </summary>
    private static void BuildPodium(GameObject canvas, Parts parts)
    {
        var podium = UiKit.Node(canvas, "Podium", -560, -150, 640, 560);
        UiKit.Image(podium, "Base", 0, -130, 600, 360, "podium");
        // Each horse on its step: first in the middle and highest, second on the left, third on the right.
        (float x, float y)[] spots = [(0, 30), (-188, -46), (188, -92)];
        parts.HorsePlaceImages = new GameObject[3];
        for (int p = 0; p < 3; p++)
        {
            // Names count from one, so index 0 becomes Place1; the help's paths rely on Place1 to
            // Place3.
            var horse = UiKit.Image(podium, "Place" + (p + 1), spots[p].x, spots[p].y, 210, 149, "horse_white");
            horse.GameObject.AddComponent<FinalPlaceShow>();
            parts.HorsePlaceImages[p] = horse.GameObject;
        }
    }

    /// <summary>
    /// Creates the headers and one row per player, storing every element that changes later under
    /// the player's index. Captions and columns use the same X constants, so moving a column means
    /// changing one constant.
    /// </summary>
    private static void BuildTable(GameObject canvas, Parts parts)
    {
        var table = UiKit.Panel(canvas, "Table", 400, 10, 1000, 720, tapTarget: false).GameObject;
        Header(table, "CoinsHeader", CoinsX, 200, "Coins", "Monedas");
        Header(table, "WonHeader", WonX, 150, "Won", "Ganado");
        Header(table, "FirstHeader", Dots1X, 120, "1st", "1º");
        Header(table, "SecondHeader", Dots2X, 120, "2nd", "2º");
        Header(table, "ThirdHeader", Dots3X, 120, "3rd", "3º");

        // The arrays below hold four entries while the loop runs over this list, so adding a
        // player means lengthening them too, or the loop would run past their end.
        var players = SceneDataSaver.AllPlayers;
        parts.Faces = new GameObject[4];
        parts.PlayerCoins = new Label[4];
        parts.WinningsText = new Label[4];
        parts.SmallPlayersPlace1 = new GameObject[4];
        parts.SmallPlayersPlace2 = new GameObject[4];
        parts.SmallPlayersPlace3 = new GameObject[4];
        parts.GreenArrows = new GameObject[4];
        parts.RedArrows = new GameObject[4];
        for (int i = 0; i < players.Length; i++)
        {
            // The player's name becomes part of the row's name, the face's name and the sprite's
            // name: Tiko gives RowTiko, Tiko and face_Tiko. Renaming a player therefore affects
            // pictures and help paths as well.
            var name = players[i].ToString();
            float y = FirstRowY - i * RowStep;
            var row = UiKit.Node(table, "Row" + name, 0, y, 980, RowStep - 10);
            // Stripes the rows at index 0 and 2; the null sprite leaves just the tinted area.
            if (i % 2 == 0) UiKit.Image(row, "Stripe", 0, 0, 960, RowStep - 14, null, Palette.Rail.Darker(0.94f));

            parts.Faces[i] = UiKit.Image(row, name, FaceX, 0, 116, 116, "face_" + name).GameObject;
            var coins = ScreenKit.CoinCount(row, "Coins", CoinsX + 20, 0, 150, "100");
            coins.GameObject.AddComponent<CountVisually>();
            parts.PlayerCoins[i] = coins;
            parts.WinningsText[i] = UiKit.Label(row, "Won", WonX, 0, 150, 64, "+0", 44, Palette.Go.Darker(0.8f), bold: true);

            parts.SmallPlayersPlace1[i] = DotGroup(row, "Dots1", Dots1X);
            parts.SmallPlayersPlace2[i] = DotGroup(row, "Dots2", Dots2X);
            parts.SmallPlayersPlace3[i] = DotGroup(row, "Dots3", Dots3X);

            // Only one of the two shows in a row, so each sits in the row's middle.
            var up = UiKit.Image(row, "GreenArrow", ArrowX, 0, 46, 46, "arrow", Palette.Go);
            // Both arrows use the same picture; half a turn makes the green one point the opposite
            // way to the red.
            up.GameObject.Rotation = 180;
            parts.GreenArrows[i] = up.GameObject;
            parts.RedArrows[i] = UiKit.Image(row, "RedArrow", ArrowX, 0, 46, 46, "arrow", Palette.No).GameObject;
        }
    }

    private static void Header(GameObject table, string name, float x, float w, string english, string spanish) =>
        LanguageText.Bilingual(table, name, x, HeaderY, w, 56, english, spanish, 32, Palette.TextDark, bold: true);

    /// <summary>Three dots side by side, one per winning copy of a bet card.</summary>
    private static GameObject DotGroup(GameObject row, string name, float x)
    {
        var group = UiKit.Node(row, name, x, 0, 120, 44);
        // Offsets are -38, 0 and 38, so dots 34 wide stand 4 apart and take 110 of the group's
        // 120. They're named Dot1 to Dot3, and the tutorial finds the ones to show by those names.
        for (int d = 0; d < 3; d++) UiKit.Image(group, "Dot" + (d + 1), (d - 1) * 38, 0, 34, 34, "dot_win");
        return group;
    }
}
