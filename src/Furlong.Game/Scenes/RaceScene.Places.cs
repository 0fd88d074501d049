using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Art;
using Furlong.Game.Common;
using Furlong.Game.Race;

namespace Furlong.Game.Scenes;

// The overlays, and the places that the tools' windows, the revealed bets and the automatic mode fill.
public static partial class RaceScene
{
    public const int RevealedBetSlots = 6;

    private static void BuildEmptyPlaces(Layout layout)
    {
        var canvas = layout.Canvas;
        var race = layout.Race;

        var revealed = UiKit.Node(canvas, "AIBetCards", -60, 495);
        var slots = new GameObject[RevealedBetSlots];
        for (int i = 0; i < RevealedBetSlots; i++)
            slots[i] = UiKit.Image(revealed, "AIBetCard" + i, -260 + i * 86, 0, 60, 84, "betcard_back").GameObject;
        race.AIBetCards = slots;

        // Stops taps on the hand and the card places while a computer player moves; horseshoes stay free.
        var blocker = UiKit.Node(canvas, "Blocker");
        UiKit.Image(blocker, "HandCover", -500, HandY, 1000, 320, null, Color.Clear, tapTarget: true);
        UiKit.Image(blocker, "PlacesCover", PlaceX, 80, 150, 600, null, Color.Clear, tapTarget: true);
        blocker.SetActive(false);
        race.blocker = blocker;

        var full = UiKit.Image(canvas, "FullBlocker", 0, 0, 1920, 1080, null, new Color(0, 0, 0, 0.35f), tapTarget: true).GameObject;
        full.SetActive(false);
        race.fullblocker = full;

        var players = Window(canvas, "PlayerSelectWindow", 900, 420);
        foreach (var name in (PlayerNames[])[PlayerNames.Fred, PlayerNames.Woman, PlayerNames.Spike])
        {
            float x = -280 + ((int)name - 1) * 280;
            var entry = UiKit.Image(players, name.ToString(), x, 20, 200, 200, "face_" + name).GameObject;
            UiKit.Label(entry, "Coins", 0, -140, 200, 50, "", 36, Palette.TextDark, bold: true);
        }
        race.playerSelectWindow = players;

        var barriers = Window(canvas, "BarrierSelectWindow", 900, 420);
        var barrierButtons = new Button[4];
        var handlers = new Action[]
        {
            () => RaceButtons.S.PlaceBarrierOnRedHorse(), () => RaceButtons.S.PlaceBarrierOnYellowHorse(),
            () => RaceButtons.S.PlaceBarrierOnOrangeHorse(), () => RaceButtons.S.PlaceBarrierOnWhiteHorse(),
        };
        for (int i = 0; i < 4; i++)
        {
            var button = UiKit.Button(barriers, "Barrier_" + ColorName(Colors[i]), -300 + i * 200, 0, 160, 160,
                "horse_" + ColorName(Colors[i]), onClick: handlers[i]);
            button.GameObject.AddComponent<HorseColor>().color = Colors[i];
            barrierButtons[i] = button;
        }
        race.barrierSelectWindow = barriers;
        race.horseBarriers = barrierButtons;

        race.autoMovementWindow = Window(canvas, "AutoMovementWindow", 900, 420);
        race.randomBetFace = UiKit.Node(canvas, "RandomBetFace");
        race.randomBetFace.SetActive(false);
        race.noSaveDataWindow = Window(canvas, "NoSaveDataWindow", 900, 420);
        race.tutorial = UiKit.Node(canvas, "Tutorial", 0, 0, 1920, 1080);
        race.tutorial.SetActive(false);
    }

    private static GameObject Window(GameObject canvas, string name, float w, float h)
    {
        var window = UiKit.Panel(canvas, name, 0, 0, w, h).GameObject;
        window.SetActive(false);
        return window;
    }
}
