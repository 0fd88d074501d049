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
/// The race tutorial's screen: the race screen's track, lanes, tools, portrait and bets made by the
/// race's own builders, with the race's horses, jockey and portrait slide wired to the tutorial; demo
/// cards and a top bar with demo values; the tutorial's arrows in the top bar, its own binocular and
/// barrier windows, and the popup canvas over everything.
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

    /// <summary>Tiko's bets from the betting tutorial: yellow first, orange second, red third.</summary>
    public static readonly int[] TikoBets = [1, 6, 8];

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
        var bar = UiKit.Image(canvas, "TopBar", 0, 495, 1920, 90, null, Palette.Table).GameObject;
        LanguageText.Bilingual(bar, "RaceCaption", -850, 0, 140, 60, "Race", "Carrera", 34, Palette.TextLight);
        UiKit.Label(bar, "RaceNumber", -755, 0, 60, 70, "1", 52, Palette.Gold, bold: true);
        UiKit.Image(bar, "CoinIcon", -640, 0, 64, 64, "coin");
        UiKit.Label(bar, "Money", -540, 0, 140, 70, "37", 48, Palette.Gold, TextAlign.Left, bold: true);
        var flag = UiKit.Image(bar, "CityFlag", 560, 0, 108, 72, "flag_Madrid");
        UiKit.Label(flag.GameObject, "Destination", 150, 0, 180, 60, "Madrid", 38, Palette.TextLight, TextAlign.Left, bold: true);

        // The race's bar holds the way out at its right end, where the race screen keeps its own buttons.
        ScreenFrame.Back(UiKit.Button(bar, "MainMenu", 890, 0, 76, 76, "home", onClick: tutorial.MainMenu));
    }

    private static void BuildTable(GameObject canvas, RaceTutorial tutorial)
    {
        var places = UiKit.Node(canvas, "PlayedCards");
        for (int i = 0; i < 4; i++)
        {
            var card = Card(places, "Played_" + ColorName(Colors[i]), PlaceX, LaneY[i], PlaceCardWidth, PlaceCardHeight, PlaceCards[i], tutorial);
            card.LocalScale = new(0.9f, 0.9f, 1);
            tutorial.horseCards.Add(card);
            tutorial.board.Top[i] = RaceCards.Code((int)PlaceCards[i].Color, PlaceCards[i].Number, PlaceCards[i].Tiko);
        }

        var deck = UiKit.Image(canvas, "Deck", DeckX, HandY, HandCardWidth * 0.86f, HandCardHeight * 0.86f, "deck");
        deck.Shadow = true;
        tutorial.cardFlyingStart = deck.GameObject;

        var hand = UiKit.Node(canvas, "Hand");
        for (int i = 0; i < 4; i++)
            tutorial.playerCards.Add(Card(hand, "Card" + i, HandX[i], HandY, HandCardWidth, HandCardHeight, HandCards[i], tutorial));

        tutorial.undoButton = UiKit.Button(canvas, "Undo", UndoX, HandY, 104, 104, "undo").GameObject;
        tutorial.betSelectButton = Tool(canvas, "Binoculars", "binoculars", HandY + 70, tutorial, out tutorial.betSelectValue);
        tutorial.barrierSelectButton = Tool(canvas, "Barrier", "barrier", HandY - 70, tutorial, out _);

        BuildPortrait(canvas, tutorial);
        BuildBets(canvas, tutorial);
    }

    /// <summary>A demo race card: a button with the card's face, which takes the tutorial on when it may be tapped.</summary>
    private static GameObject Card(GameObject parent, string name, float x, float y, float w, float h,
        (int Number, Horsecolor Color, bool Tiko) face, RaceTutorial tutorial)
    {
        var button = TutorialKit.KeepLook(UiKit.Button(parent, name, x, y, w, h, "card_back", onClick: tutorial.NextScreen));
        var go = button.GameObject;
        var card = go.AddComponent<PlayerCardTutorial>();
        card.cardNumber = face.Number;
        card.cardColor = face.Color;
        card.tikoIcon = face.Tiko;
        card.SetAttributes();
        go.AddComponent<ObjectSizeLerp>();
        return go;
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

        // The places where bets seen through the binoculars show, along the top.
        var revealed = UiKit.Node(canvas, "AIBetCards", -60, 495);
        for (int i = 0; i < RevealedBetSlots; i++)
            tutorial.aiBetCards.Add(UiKit.Image(revealed, "AIBetCard" + i, -260 + i * 86, 0, 60, 84, "betcard_back").GameObject);
        var fred = UiKit.Image(revealed, "FredBetCard", -260, 0, 60, 84, "betcard_" + FredBet);
        fred.Shadow = true;
        fred.GameObject.AddComponent<ObjectSizeLerp>();
        fred.GameObject.SetActive(false);
        tutorial.fredBetCard = fred.GameObject;
    }
}
