/*
 * Fills the race's slots for overlays and windows: the revealed bets, the two tap blockers, the
 * tools' windows and the tutorial's root. Most are created here and stored on the race switched
 * off, so that showing one later is only a matter of activating it.
 */
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Art;
using Furlong.Game.Betting;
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

        race.AIBetCards = RevealedBets(canvas);
        // A slot without a BetCardDisplayAI is passed over silently.
        race.showRevealedBet = static (slot, bet, face, card) => slot.GetComponent<BetCardDisplayAI>()?.SetValues(bet, face, card);

        // Stops taps on the hand and the card places while a computer player moves; horseshoes stay free.
        var blocker = UiKit.Node(canvas, "Blocker");
        // Fully clear yet still a tap target, so it swallows taps without changing the picture.
        UiKit.Image(blocker, "HandCover", -500, HandY, 1000, 320, null, Color.Clear, tapTarget: true);
        UiKit.Image(blocker, "PlacesCover", PlaceX, 80, 150, 600, null, Color.Clear, tapTarget: true);
        blocker.SetActive(false);
        race.blocker = blocker;

        // Unlike the blocker above, this one covers the whole canvas and dims it.
        var full = UiKit.Image(canvas, "FullBlocker", 0, 0, 1920, 1080, null, new Color(0, 0, 0, 0.35f), tapTarget: true).GameObject;
        full.SetActive(false);
        race.fullblocker = full;

        race.playerSelectWindow = BuildPlayerSelectWindow(layout);
        (race.barrierSelectWindow, race.horseBarriers) = BuildBarrierSelectWindow(layout);
        race.autoMovementWindow = BuildAutoMovementWindow(layout);
        WireTools(layout);
        race.randomBetFace = UiKit.Node(canvas, "RandomBetFace");
        race.randomBetFace.SetActive(false);
        race.noSaveDataWindow = Window(canvas, "NoSaveDataWindow", 900, 420);
        race.tutorial = UiKit.Node(canvas, "Tutorial", 0, 0, 1920, 1080);
        race.tutorial.SetActive(false);
    }

    /// <summary>
    /// A centred panel, returned inactive; whoever shows it must activate it.
    /// </summary>
    private static GameObject Window(GameObject canvas, string name, float w, float h)
    {
        var window = UiKit.Panel(canvas, name, 0, 0, w, h).GameObject;
        window.SetActive(false);
        return window;
    }
}
