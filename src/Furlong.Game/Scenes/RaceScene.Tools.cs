/*
 * Builds the race's bet slots and pop-up windows, and connects the taps that open them. The window
 * builders return their window already hidden, and leave showing it, closing it and acting on a
 * choice to the race controller and its buttons component, reached through the shared layout. The
 * binoculars and barrier windows share one frame with a title and a close cross, while the
 * automatic mode's window has its own. The wiring step needs the tool buttons to be on the race
 * controller already, so it has to run after the table is built.
 */
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Art;
using Furlong.Game.Betting;
using Furlong.Game.Common;
using Furlong.Game.Race;

namespace Furlong.Game.Scenes;

// The tools' windows, the revealed bets along the top bar, and the automatic mode's window.
public static partial class RaceScene
{
    // Between Tiko's coins and the race log's button on the top bar.
    public const float RevealedBetWidth = 60, RevealedBetHeight = 84, RevealedBetStep = 110;
    /// <summary>
    /// Slot i is centred at -455 + i * 110, so slot 0 stands at -455 and slot 5 at 95. Slots are
    /// 100 wide, which leaves 10 between neighbours.
    /// </summary>
    public const float RevealedBetX = -455, RevealedBetY = 493;
    public const float ToolWindowWidth = 1100, ToolWindowHeight = 560;

    /// <summary>
    /// The order fixes each rival's column in the binoculars window and has to match the reveal
    /// actions there, which are picked by the same index.
    /// </summary>
    private static readonly PlayerNames[] Rivals = [PlayerNames.Fred, PlayerNames.Woman, PlayerNames.Spike];

    /// <summary>Six slots, the most binoculars one race can spend; each shows the bet's card with its owner's face (the race and its tutorial).</summary>
    internal static GameObject[] RevealedBets(GameObject canvas)
    {
        var revealed = UiKit.Node(canvas, "AIBetCards");
        var slots = new GameObject[RevealedBetSlots];
        for (int i = 0; i < RevealedBetSlots; i++)
        {
            // The owner's face on the left, his bet's card on the right.
            var slot = UiKit.Node(revealed, "AIBetCard" + i, RevealedBetX + i * RevealedBetStep, RevealedBetY, 100, RevealedBetHeight);
            UiKit.Image(slot, "Circle", 18, 0, RevealedBetWidth, RevealedBetHeight, "betcard_back").Shadow = true;
            // A corner radius of half the width makes a disc. The face inside is 42 wide against
            // the ring's 48, so a rim of 3 stays visible all round, as wide as the outline.
            var ring = UiKit.Image(slot, "Ring", -26, 0, 48, 48, null, Palette.Rail);
            ring.CornerRadius = 24;
            ring.Outline = 3;
            ring.Shadow = true;
            var face = UiKit.Image(slot, "AI", -26, 0, 42, 42, null);
            face.CornerRadius = 21;
            // Chips drawn at this size, not whole cards shrunk: the place reads at 1280 × 720 too.
            var display = slot.AddComponent<BetCardDisplayAI>();
            display.redBetCard = Chips(Horsecolor.red);
            display.yellowBetCard = Chips(Horsecolor.yellow);
            display.orangeBetCard = Chips(Horsecolor.orange);
            // The display calls this colour gray, but it is the white horse that the chips belong
            // to.
            display.grayBetCard = Chips(Horsecolor.white);
            slots[i] = slot;
        }
        return slots;
    }

    /// <summary>The colour's chips for 1st, 2nd and 3rd place.</summary>
    private static string[] Chips(Horsecolor colour) => [.. Enumerable.Range(0, 3).Select(place => $"betchip_{(int)colour + 4 * place}")];

    /// <summary>
    /// The shared frame of both tool windows. The caller adds its own choices to the returned
    /// window, and the close action runs when the cross is tapped.
    /// </summary>
    private static GameObject ToolWindow(GameObject canvas, string name, string sprite, string english, string spanish, Action close)
    {
        var window = UiKit.Panel(canvas, name, 0, 40, ToolWindowWidth, ToolWindowHeight).GameObject;
        UiKit.Image(window, "Icon", -ToolWindowWidth / 2 + 90, ToolWindowHeight / 2 - 80, 110, 110, sprite);
        // The title is 760 wide around x 40, so it runs from -340 to 420, between the icon's right
        // edge at -405 and the cross's left edge at 448.
        LanguageText.Bilingual(window, "Title", 40, ToolWindowHeight / 2 - 80, ToolWindowWidth - 340, 80, english, spanish, 48,
            Palette.TextDark, bold: true);
        MenuKit.Icon(window, "Close", ToolWindowWidth / 2 - 60, ToolWindowHeight / 2 - 60, 84, "cross", close);
        window.SetActive(false);
        return window;
    }

    /// <summary>The binoculars window: a face button per rival ("Fred", "Woman", "Spike"), each with his coins.</summary>
    private static GameObject BuildPlayerSelectWindow(Layout layout)
    {
        var race = layout.Race;
        var window = ToolWindow(layout.Canvas, "PlayerSelectWindow", "binoculars",
            "Whose bet do you want to see?", "¿De quién quieres ver una apuesta?", () => race.ClosePlayerSelectWindow());
        // Same order as Rivals: the loop pairs face i with action i, so a rival added or moved in
        // one list must be added or moved in the other.
        var reveal = new Action[]
        {
            () => race.RevealFredBetCard(), () => race.RevealWomanBetCard(),
            () => race.RevealSpikeBetCard(),
        };
        for (int i = 0; i < Rivals.Length; i++)
        {
            var name = Rivals[i];
            // The enum name serves as the object's name, the end of the face sprite's name and the
            // text on the badge, so renaming a rival changes all three.
            var entry = UiKit.Button(window, name.ToString(), -320 + i * 320, -30, 220, 220, "face_" + name).GameObject;
            var button = entry.GetRequired<Button>();
            button.AddListener(reveal[i]);
            button.AddListener(() => race.ClosePlayerSelectWindow());
            MenuKit.Clicks(button);
            var nameBadge = UiKit.Image(entry, "Name", 0, -118, 190, 50, null, Palette.Table);
            nameBadge.CornerRadius = 25;
            UiKit.Label(nameBadge.GameObject, "NameText", 0, 0, 180, 44, name.ToString(), 32, Palette.TextLight, bold: true);
            UiKit.Image(entry, "Coin", -50, -180, 48, 48, "coin");
            UiKit.Label(entry, "Coins", 30, -180, 110, 56, "0", 40, Palette.TextDark, TextAlign.Left, bold: true);
        }
        return window;
    }

    /// <summary>The barrier window: a horse button per lane; a horse that cannot take a barrier is greyed out.</summary>
    private static (GameObject Window, Button[] Buttons) BuildBarrierSelectWindow(Layout layout)
    {
        var race = layout.Race;
        var controls = layout.Buttons;
        var window = ToolWindow(layout.Canvas, "BarrierSelectWindow", "barrier",
            "Which horse gets the barrier?", "¿A qué caballo le pones la barrera?", () => race.CloseBarrierSelectWindow());
        LanguageText.Bilingual(window, "Hint", 0, -ToolWindowHeight / 2 + 56, ToolWindowWidth - 120, 56,
            "Its next move is cut to one space.", "Su próximo movimiento se queda en una casilla.", 32, Palette.TextDark);
        // Same order as Colors (red, yellow, orange, white), because tile i takes its picture from
        // one list and its action from the other.
        var handlers = new Action[]
        {
            () => controls.PlaceBarrierOnRedHorse(), () => controls.PlaceBarrierOnYellowHorse(),
            () => controls.PlaceBarrierOnOrangeHorse(), () => controls.PlaceBarrierOnWhiteHorse(),
        };
        var buttons = new Button[4];
        for (int i = 0; i < 4; i++)
        {
            var color = Colors[i];
            // Tiles are centred at -375, -125, 125 and 375. At 220 wide they leave gaps of 30 and
            // end at 485, inside the window's half width of 550.
            var tile = UiKit.Button(window, "Barrier_" + ColorName(color), -375 + i * 250, -10, 220, 220, null,
                fill: i % 2 == 0 ? Palette.TurfLight : Palette.TurfDark);
            tile.GameObject.GetRequired<Image>().Outline = 4;
            UiKit.Image(tile.GameObject, "Horse", 0, 10, 190, 134, "horse_" + ColorName(color));
            UiKit.Image(tile.GameObject, "Mark", -72, -78, 44, 44, "mark_" + ColorName(color), Palette.Of(color));
            UiKit.Image(tile.GameObject, "Bar", 56, -62, 72, 72, "barrier");
            tile.GameObject.AddComponent<BarrierHorse>().color = color;
            tile.AddListener(handlers[i]);
            MenuKit.Clicks(tile);
            buttons[i] = tile;
        }
        // The buttons are returned in the order of Colors, so an index into them is also a lane
        // index.
        return (window, buttons);
    }

    /// <summary>The automatic mode's offer: run the rest of the race by itself, or keep playing.</summary>
    private static GameObject BuildAutoMovementWindow(Layout layout)
    {
        var race = layout.Race;
        // Built without the tool frame, so it has no cross: the player leaves it by one of its two
        // buttons.
        var window = UiKit.Panel(layout.Canvas, "AutoMovementWindow", 0, 40, 1100, 600).GameObject;
        UiKit.Image(window, "Robot", -380, 60, 240, 240, "face_auto").Shadow = true;
        LanguageText.Bilingual(window, "Title", 140, 200, 760, 80, "Automatic race", "Carrera automática", 56, Palette.TextDark, bold: true);
        LanguageText.Bilingual(window, "Body", 140, 40, 760, 220,
            "Let the rest of the race run by itself: every round each horse gets a new card and all horses move at once by the cards of their own colour.",
            "Deja que el resto de la carrera se corra sola: en cada ronda cada caballo recibe una carta nueva y todos se mueven a la vez según las cartas de su color.",
            34, Palette.TextDark);
        MenuKit.Button(window, "Start", -200, -200, 380, 110, "Run it", "¡Adelante!",
            () => race.StartAutoMovementAllAtOnce(), Palette.Go, Palette.TextLight, 44);
        MenuKit.Button(window, "Keep", 220, -200, 380, 110, "Keep playing", "Seguir jugando",
            () => race.CloseAutoMovementWindow(), Palette.No, Palette.TextLight, 44);
        window.SetActive(false);
        return window;
    }

    /// <summary>The tools open their windows; the lap goal, once it shows, offers the automatic mode.</summary>
    private static void WireTools(Layout layout)
    {
        var race = layout.Race;
        // Both buttons are put on the race by BuildTable, and a missing one would throw here.
        race.betselect!.AddListener(() => race.BinocularsTapped());
        race.barrierselectButton!.AddListener(() => race.BarrierTapped());
        // Without a jockey, its Jockey component or a lap group, only the automatic mode's offer
        // is left out, and the tools still work.
        if (race.jockey?.GetComponent<Jockey>()?.maxLapGroup is { } goal)
        {
            // The goal is a picture turned into a button, so its image has to accept taps for the
            // listener to be reached.
            goal.GetRequired<Image>().RaycastTarget = true;
            goal.AddComponent<Button>().AddListener(() => race.OpenAutoMovementWindow());
        }
    }
}
