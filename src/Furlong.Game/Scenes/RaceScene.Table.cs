using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Art;
using Furlong.Game.Audio;
using Furlong.Game.Betting;
using Furlong.Game.Common;
using Furlong.Game.Effects;
using Furlong.Game.Race;
using Furlong.Game.State;

namespace Furlong.Game.Scenes;

// The top bar, the card places, and the table along the bottom.
public static partial class RaceScene
{
    public const float HandCardWidth = 140, HandCardHeight = 200;
    public const float PlaceCardWidth = 96, PlaceCardHeight = 138;
    public const float DeckX = -860;
    public static readonly float[] HandX = [-690, -530, -370, -210];
    public const float UndoX = -70, ToolX = 70;
    public const float PortraitX = 300, BetX = 545, BetStep = 150;
    public const float OffScreenY = -720;

    /// <summary>The pieces of the top bar that the race and its tutorial fill in.</summary>
    internal readonly record struct TopBarPieces(GameObject Bar, Label RaceNumber, Label Money, Image Flag, Label Destination);

    /// <summary>The top bar: the race's number, Tiko's coins, and the city's flag with its name (the race and its tutorial).</summary>
    internal static TopBarPieces TopBar(GameObject canvas)
    {
        var bar = UiKit.Image(canvas, "TopBar", 0, 495, 1920, 90, null, Palette.Table).GameObject;
        LanguageText.Bilingual(bar, "RaceCaption", -850, 0, 140, 60, "Race", "Carrera", 34, Palette.TextLight);
        var number = UiKit.Label(bar, "RaceNumber", -755, 0, 60, 70, "1", 52, Palette.Gold, bold: true);
        UiKit.Image(bar, "CoinIcon", -640, 0, 64, 64, "coin");
        var money = UiKit.Label(bar, "Money", -540, 0, 140, 70, "0", 48, Palette.Gold, TextAlign.Left, bold: true);
        var flag = UiKit.Image(bar, "CityFlag", 560, 0, 108, 72, "flag_Madrid");
        var destination = UiKit.Label(flag.GameObject, "Destination", 150, 0, 180, 60, "", 38, Palette.TextLight, TextAlign.Left, bold: true);
        return new(bar, number, money, flag, destination);
    }

    private static void BuildTopBar(Layout layout)
    {
        var bar = TopBar(layout.Canvas);
        layout.Race.raceNumberIndicator = bar.RaceNumber;
        layout.Race.money = bar.Money;

        var flagImage = bar.Flag;
        var flags = flagImage.GameObject.AddComponent<Flags>();
        flags.race_screen = true;
        foreach (var city in Enum.GetValues<CityNames>())
        {
            string id = "flag_" + city;
            switch (city)
            {
                case CityNames.Madrid: flags.MadridRace = flags.MadridBet = id; break;
                case CityNames.Paris: flags.ParisRace = flags.ParisBet = id; break;
                case CityNames.London: flags.LondonRace = flags.LondonBet = id; break;
                case CityNames.Washington: flags.WashingtonRace = flags.WashingtonBet = id; break;
                case CityNames.Warsaw: flags.WarsawRace = flags.WarsawBet = id; break;
            }
        }
        UiKit.Image(flagImage.GameObject, "MinIcon", 270, 0, 44, 44, "coin");
        UiKit.Label(flagImage.GameObject, "MinCoins", 350, 0, 110, 60, "", 36, Palette.Gold, TextAlign.Left, bold: true);
    }

    private static void BuildTable(Layout layout)
    {
        var canvas = layout.Canvas;
        var race = layout.Race;
        var store = layout.Store;

        // Card places beside the horses, above the lanes.
        var places = UiKit.Node(canvas, "PlayedCards");
        for (int i = 0; i < 4; i++)
        {
            var component = CardPlace(places, i);
            var place = component.GameObject;
            var button = place.GetRequired<Button>();
            component.flyingOutCard = FlyOut(canvas, "PlayedFlyOut_" + i, PlaceX, LaneY[i], PlaceCardWidth, PlaceCardHeight, DeckX, OffScreenY);
            component.Tapped += index => race.PlayedIndex = index;
            button.AddListener(component.SetIndexOfClickedCard);
            button.AddListener(race.HandlePlayedButtonClicks);
            button.AddListener(component.Select);
            layout.Places[i] = place;
        }

        var deck = UiKit.Button(canvas, "Deck", DeckX, HandY, HandCardWidth * 0.86f, HandCardHeight * 0.86f, "deck");
        deck.Interactable = false; // a picture of the draw pile: nothing to tap, and not greyed
        deck.Colors = deck.Colors with { Disabled = Color.White };
        race.deckGO = deck;

        var hand = UiKit.Node(canvas, "Hand");
        for (int i = 0; i < 4; i++)
        {
            var component = HandSlot(hand, i);
            var slot = component.GameObject;
            var button = slot.GetRequired<Button>();
            component.flyingCardDelay = 0.2f * i;
            component.flyingCardDuration = 0.4f;
            component.flyingOutCard = FlyOut(canvas, "HandFlyOut_" + i, HandX[i], HandY, HandCardWidth, HandCardHeight, HandX[i], OffScreenY);
            component.Chosen += card =>
            {
                race.selectedCardTest = card;
                race.FindPlayedCardsToActivate();
            };
            component.Landed += race.PlayerEndTurn;
            button.AddListener(race.DeselectAllTableCards);
            button.AddListener(layout.Buttons.ActivatePlayedCards);
            button.AddListener(component.Select);
            layout.Hand[i] = slot;
        }

        // Clear of a picked card, which stands half as large again.
        var hint = UiKit.Label(canvas, "TurnHint", -450, HandY + 182, 900, 48, "", 32, Palette.TextLight, bold: true);
        var turnHint = hint.GameObject.AddComponent<TurnHint>();
        turnHint.race = race;
        turnHint.store = store;

        var undo = UiKit.Button(canvas, "Undo", UndoX, HandY, 104, 104, "undo");
        undo.AddListener(race.UndoCardPlacement);
        race.undo = undo;

        race.betselect = Tool(canvas, "Binoculars", "binoculars", HandY + 70, store.UsableBinoculars, out race.numBinoculars);
        race.barrierselectButton = Tool(canvas, "Barrier", "barrier", HandY - 70, store.UsableBarriers, out race.numBarriers);

        BuildPortrait(layout);
        BuildTikoBets(layout);

        // The flying copies draw above the hand; each flies from the deck to its slot.
        var flying = UiKit.Node(canvas, "Flyers");
        for (int i = 0; i < 4; i++)
        {
            var copy = UiKit.Image(flying, "Flying" + i, DeckX, HandY, HandCardWidth, HandCardHeight, "card_back").GameObject;
            copy.GetComponent<Image>()!.Shadow = true;
            var lerp = copy.AddComponent<Lerp>();
            lerp.target = layout.Hand[i];
            var slot = layout.Hand[i].GetRequired<TableCardButton>();
            lerp.Arrived += slot.FlyingCardReachedTarget;
            Sound(copy, ClipIds.CardFly);
            copy.SetActive(false);
            slot.flyingCard = copy;
        }
    }

    /// <summary>The card place beside horse <paramref name="index"/>, at its resting size, with nothing wired (the race and its tutorial).</summary>
    internal static PlayedCardButton CardPlace(GameObject places, int index)
    {
        var place = CardControl(places, "Played_" + ColorName(Colors[index]), PlaceX, LaneY[index], PlaceCardWidth, PlaceCardHeight);
        place.LocalScale = PlayedCardButton.DeselectedScale;
        var component = place.AddComponent<PlayedCardButton>();
        component.index = index;
        component.icon = "face_Tiko";
        return component;
    }

    /// <summary>Slot <paramref name="index"/> of Tiko's hand, with nothing wired (the race and its tutorial).</summary>
    internal static TableCardButton HandSlot(GameObject hand, int index)
    {
        var slot = CardControl(hand, "Card" + index, HandX[index], HandY, HandCardWidth, HandCardHeight);
        var component = slot.AddComponent<TableCardButton>();
        component.index = index;
        component.icon = "face_Tiko";
        return component;
    }

    /// <summary>A card-shaped button; its face picture carries the value, the colour's mark and Tiko's picture.</summary>
    private static GameObject CardControl(GameObject parent, string name, float x, float y, float w, float h) =>
        UiKit.Button(parent, name, x, y, w, h, "card_back").GameObject;

    /// <summary>A copy that glides away when the automatic mode clears the table; hidden until then.</summary>
    private static GameObject FlyOut(GameObject canvas, string name, float x, float y, float w, float h, float toX, float toY)
    {
        var copy = UiKit.Image(canvas, name, x, y, w, h, "card_back").GameObject;
        var destination = UiKit.Node(canvas, name + "_Goal", toX, toY);
        copy.AddComponent<CardLerp>().destination = destination;
        copy.SetActive(false);
        return copy;
    }

    /// <summary>A tool's button with its count, sliding between its place at <paramref name="y"/> and below the screen (the race and its tutorial).</summary>
    internal static Button Tool(GameObject canvas, string name, string sprite, float y, int count, out Label countLabel)
    {
        var on = UiKit.Node(canvas, name + "_OnScreen", ToolX, y);
        var off = UiKit.Node(canvas, name + "_OffScreen", ToolX, OffScreenY);
        var button = UiKit.Button(canvas, name, ToolX, OffScreenY, 120, 120, sprite);
        var badge = UiKit.Image(button.GameObject, "Count", 44, -44, 48, 48, null, Palette.No);
        badge.CornerRadius = 24;
        countLabel = badge.GameObject.AddComponent<Label>();
        countLabel.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        countLabel.FontSize = 30;
        countLabel.Bold = true;
        countLabel.Color = Palette.TextLight;
        var swap = button.GameObject.AddComponent<ItemSwap>();
        swap.onScreenGoal = on;
        swap.offScreenGoal = off;
        swap.swapIn = ClipIds.SwapIn;
        swap.swapOut = ClipIds.SwapOut;
        Sound(button.GameObject, null);
        return button;
    }

    private static void BuildPortrait(Layout layout)
    {
        var canvas = layout.Canvas;
        var faces = UiKit.Node(canvas, "Faces");
        var images = new Image[4];
        foreach (var name in SceneDataSaver.AllPlayers)
            images[(int)name] = UiKit.Image(faces, name.ToString(), 0, 0, 200, 200, "face_" + name);
        faces.SetActive(false);
        layout.Race.npcFaces = images;

        var go = Portrait(canvas, out var on, out var off);
        var swap = go.AddComponent<ImageSwap>();
        swap.onScreenGoal = on;
        swap.offScreenGoal = off;
        swap.swapOut = ClipIds.SwapOut;
        swap.tikoSwapIn = ClipIds.TikoSwapIn;
        swap.SlidOut += layout.Race.SwapPlayerImages;
        swap.Rested += layout.Race.FinishSwapPlayer;
        go.AddComponent<ObjectSizeLerp>();
        Sound(go, null);
        layout.Race.activePlayer = go;
        // The frame goes with the face (after its slide in each frame), so that between turns there
        // is never an empty disc.
        canvas.Child("PortraitFrame")!.AddComponent<Follow>().target = go;
    }

    private static void BuildTikoBets(Layout layout)
    {
        var cards = TikoBetCards(layout.Canvas);
        for (int i = 0; i < cards.Length; i++)
        {
            cards[i].Sprite = "betcard_back";
            cards[i].GameObject.AddComponent<BetCardDisplay>().cardNum = i;
        }
    }

    /// <summary>Tiko's three bet cards under their caption in the table's right corner (the race and its tutorial); the picture shows the bet's colour, place and price.</summary>
    internal static Image[] TikoBetCards(GameObject canvas)
    {
        var bets = UiKit.Node(canvas, "TikoBets");
        LanguageText.Bilingual(bets, "Caption", BetX + BetStep, HandY + 126, 420, 40, "Your bets", "Tus apuestas", 30, Palette.TextLight, bold: true);
        UiKit.Image(bets, "Tiko", BetX - 25, HandY + 126, 64, 64, "face_Tiko");
        var cards = new Image[3];
        for (int i = 0; i < cards.Length; i++)
        {
            cards[i] = UiKit.Image(bets, "Tiko_BetCards_" + i, BetX + i * BetStep, HandY - 10, 128, 180, null);
            cards[i].Shadow = true;
        }
        return cards;
    }

    /// <summary>The turn portrait with its name badge and frame, and the two places it slides between (the race and its tutorial).</summary>
    public static GameObject Portrait(GameObject canvas, out GameObject on, out GameObject off)
    {
        on = UiKit.Node(canvas, "Portrait_OnScreen", PortraitX, HandY);
        off = UiKit.Node(canvas, "Portrait_OffScreen", PortraitX, OffScreenY);
        var frame = UiKit.Image(canvas, "PortraitFrame", PortraitX, HandY, 224, 224, null, Palette.Table.WithAlpha(0.55f));
        frame.CornerRadius = 112;
        var portrait = UiKit.Image(canvas, "ActivePlayer", PortraitX, OffScreenY, 200, 200, "face_Tiko");
        portrait.Shadow = true;
        var go = portrait.GameObject;
        // Over the chin, so that a pulsing portrait keeps its name inside the screen.
        var nameBadge = UiKit.Image(go, "Name", 0, -88, 180, 46, null, Palette.Table);
        nameBadge.CornerRadius = 23;
        var nameLabel = nameBadge.GameObject.AddComponent<Label>();
        nameLabel.FontSize = 30;
        nameLabel.Bold = true;
        nameLabel.Color = Palette.TextLight;
        return go;
    }
}
