using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Art;
using Furlong.Game.Audio;
using Furlong.Game.Common;
using Furlong.Game.Effects;
using Furlong.Game.Race.Model;
using Furlong.Game.State;
using Furlong.Game.Tutorial;
using static Furlong.Game.Scenes.RaceScene;

namespace Furlong.Game.Scenes;

/// <summary>
/// The race tutorial's screen: the race screen's top bar, track, lanes, card places, hand, tools,
/// portrait and bets made by the race's own builders and showing demo values, with the race's horses,
/// jockey, card buttons and portrait slide wired to the tutorial; the tutorial's arrows in the top
/// bar, its own binocular and barrier windows, and the popup canvas over everything.
/// </summary>
[Scene("race_tutorial")]
public static partial class RaceTutorialScene
{
    /// <summary>
    /// The arrows stand side by side in the top bar, then the skip button, between the bets that the
    /// binoculars reveal on the left and the city's flag on the right, where no card ever goes (at the
    /// table's edges an enlarged card beside the last lane would meet them).
    /// </summary>
    public const float PrevX = 20, ArrowX = 115, ArrowY = 497, ArrowSize = 80;
    public const float SkipX = 320, SkipY = 497;
    public const float WindowX = 300, WindowY = 60;

    /// <summary>The size of a card beside a horse that a step points at.</summary>
    public const float PlaceCardShown = 1.2f;

    /// <summary>Tiko's bets from the betting tutorial: yellow first, orange second, red third.</summary>
    public static readonly int[] TikoBets = [1, 6, 8];

    /// <summary>Tiko's coins on the top bar.</summary>
    public const string TikoCoins = "37";

    /// <summary>The bet of Fred's that the binoculars show: white second.</summary>
    public const int FredBet = 7;

    /// <summary>
    /// The hand as dealt: an orange 1, an orange 2 with Tiko's picture, the grey 3 of the first turn
    /// and the red 2 with Tiko's picture of the second.
    /// </summary>
    public static readonly (int Number, Horsecolor Color, bool Tiko)[] HandCards =
        [(1, Horsecolor.orange, false), (2, Horsecolor.orange, true), (3, Horsecolor.white, false), (2, Horsecolor.red, true)];

    /// <summary>
    /// The cards beside the horses as dealt: a grey 2 with Tiko's picture by the red horse (with
    /// Tiko's grey 3 it makes the yellow horse's 5), a red 2 by the yellow horse, an orange 3 by the
    /// orange horse and a yellow 2 by the white horse.
    /// </summary>
    public static readonly (int Number, Horsecolor Color, bool Tiko)[] PlaceCards =
        [(2, Horsecolor.white, true), (2, Horsecolor.red, true), (3, Horsecolor.orange, false), (2, Horsecolor.yellow, true)];

    public static void Build(World world)
    {
        SceneDataSaver.Obtain(world);
        var canvas = ScreenFrame.Canvas(world, "bg_turf", Palette.Turf);
        var tutorial = world.CreateRoot("RaceTutorial").AddComponent<RaceTutorial>();

        BuildTopBar(canvas, tutorial);
        BuildJockeyTrack(canvas, tutorial);
        BuildLanes(canvas, tutorial);
        BuildTable(canvas, tutorial);
        BuildWindows(canvas, tutorial);

        var flyer = UiKit.Image(canvas, "CardFlyer", DeckX, HandY, HandCardWidth, HandCardHeight, "card_back");
        flyer.Shadow = true;
        flyer.GameObject.AddComponent<BetCardLerp>();
        Sound(flyer.GameObject, ClipIds.CardFly);
        flyer.GameObject.SetActive(false);
        tutorial.cardFlyerPrefab = flyer.GameObject;

        TutorialKit.Overlay(canvas, tutorial, ArrowX, ArrowY, SkipX, SkipY, ArrowSize, PrevX);
        // The tools' windows are what their steps explain.
        tutorial.keepClear = [tutorial.betSelectWindow!, tutorial.barrierSelectWindow!];
    }

    private static void BuildTopBar(GameObject canvas, RaceTutorial tutorial)
    {
        // The race's bar with demo values: the first race in Madrid, Tiko's coins after his bets.
        var bar = RaceScene.TopBar(canvas);
        bar.Money.Text = TikoCoins;
        bar.Destination.Text = "Madrid";

        // The race's bar holds the way out at its right end, where the race screen keeps its own buttons.
        ScreenFrame.Back(UiKit.Button(bar.Bar, "MainMenu", 890, 0, 76, 76, "home", onClick: tutorial.MainMenu));
    }

    private static void BuildTable(GameObject canvas, RaceTutorial tutorial)
    {
        var places = UiKit.Node(canvas, "PlayedCards");
        for (int i = 0; i < 4; i++)
        {
            var (number, color, tiko) = PlaceCards[i];
            var place = RaceScene.CardPlace(places, i);
            // A card the tutorial points at stands larger than the race's selected place.
            place.scaleWhenSelected = new(PlaceCardShown, PlaceCardShown, 1);
            place.ShowOnly(RaceTutorial.Card(number, color, tiko));
            tutorial.horseCards.Add(Tappable(place.GameObject, tutorial));
            tutorial.board.Top[i] = RaceCards.Code((int)color, number, tiko);
        }

        var deck = UiKit.Image(canvas, "Deck", DeckX, HandY, HandCardWidth * 0.86f, HandCardHeight * 0.86f, "deck");
        deck.Shadow = true;
        tutorial.cardFlyingStart = deck.GameObject;

        var hand = UiKit.Node(canvas, "Hand");
        for (int i = 0; i < 4; i++)
        {
            var (number, color, tiko) = HandCards[i];
            var slot = RaceScene.HandSlot(hand, i);
            // In the tutorial a picked card grows where it lies, without the race's lift.
            slot.liftWhenPicked = System.Numerics.Vector3.Zero;
            slot.ShowCard(RaceTutorial.Card(number, color, tiko));
            tutorial.playerCards.Add(Tappable(slot.GameObject, tutorial));
        }

        tutorial.undoButton = UiKit.Button(canvas, "Undo", UndoX, HandY, 104, 104, "undo").GameObject;
        tutorial.betSelectButton = Tool(canvas, "Binoculars", "binoculars", HandY + 70, tutorial, out tutorial.betSelectValue);
        tutorial.barrierSelectButton = Tool(canvas, "Barrier", "barrier", HandY - 70, tutorial, out _);

        BuildPortrait(canvas, tutorial);
        BuildBets(canvas, tutorial);
    }

    /// <summary>A card that takes the tutorial on when it may be tapped, and keeps its look when it may not.</summary>
    private static GameObject Tappable(GameObject card, RaceTutorial tutorial)
    {
        var button = TutorialKit.KeepLook(card.GetRequired<Button>());
        button.AddListener(tutorial.NextScreen);
        card.AddComponent<ObjectSizeLerp>();
        return card;
    }

    private static GameObject Tool(GameObject canvas, string name, string sprite, float y, RaceTutorial tutorial, out Label countLabel)
    {
        var button = RaceScene.Tool(canvas, name, sprite, y, SceneDataSaver.ToolsPerCity, out countLabel);
        button.AddListener(tutorial.NextScreen);
        button.GameObject.AddComponent<ObjectSizeLerp>();
        return button.GameObject;
    }

    private static void BuildPortrait(GameObject canvas, RaceTutorial tutorial)
    {
        var go = RaceScene.Portrait(canvas, out var on, out var off);
        // The race's portrait, silent here: the tutorial puts the next face on while it is out of
        // sight, and goes on once it has rested.
        var swap = go.AddComponent<ImageSwap>();
        swap.onScreenGoal = on;
        swap.offScreenGoal = off;
        swap.SlidOut += tutorial.NextFace;
        swap.Rested += tutorial.NextScreen;
        go.AddComponent<ObjectSizeLerp>();
        tutorial.activePlayer = go;
        tutorial.turnOrder = [.. SceneDataSaver.AllPlayers.Select(p => p.ToString())];
        tutorial.ShowTurn();
    }

    private static void BuildBets(GameObject canvas, RaceTutorial tutorial)
    {
        var cards = RaceScene.TikoBetCards(canvas);
        for (int i = 0; i < cards.Length; i++)
        {
            cards[i].Sprite = "betcard_" + TikoBets[i];
            cards[i].GameObject.AddComponent<ObjectSizeLerp>();
            tutorial.betCards.Add(cards[i].GameObject);
        }

        // The race's row of revealed bets stays empty and hidden: the tutorial shows the one bet that
        // its binoculars reveal as the whole card, along the top between Tiko's coins and the arrows.
        tutorial.aiBetCards.AddRange(RaceScene.RevealedBets(canvas));
        var revealed = UiKit.Node(canvas, "FredBet", -60, 495);
        var fred = UiKit.Image(revealed, "FredBetCard", -260, 0, 60, 84, "betcard_" + FredBet);
        fred.Shadow = true;
        fred.GameObject.AddComponent<ObjectSizeLerp>();
        fred.GameObject.SetActive(false);
        tutorial.fredBetCard = fred.GameObject;
    }
}
