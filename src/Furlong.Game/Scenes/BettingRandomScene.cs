/*
 * Builds the random betting screen and wires it to its BettingRandomly controller. Build passes
 * the controller's methods to Layout as plain actions, copies the widgets that come back in Parts
 * into the controller's fields, then adds what the tutorials do without: the price table, the bet
 * value, the help and the Warsaw window. Layout knows no controller, which is what lets the
 * tutorial scenes reuse it with actions of their own. Those scenes also find some objects by name,
 * so renaming "Flag", "Hint" or "ReserveCaption" here breaks them.
 */
using Furlong.Engine.Audio;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Art;
using Furlong.Game.Screens;
using Furlong.Game.Audio;
using Furlong.Game.Betting;
using Furlong.Game.Effects;
using Furlong.Game.Race;

namespace Furlong.Game.Scenes;

/// <summary>
/// The random betting screen: the city and race on the left, Tiko's coins and tools on the right,
/// his three bet cards in the middle, dealt from the deck at the lower left, and the start button below.
/// </summary>
[Scene("betting_random")]
public static partial class BettingRandomScene
{
    /// <summary>
    /// CardGap runs from centre to centre, so neighbouring cards stand 290 - 240 = 50 apart. The
    /// deck's 200 by 280 keeps the same 1 to 1.4 shape as a card.
    /// </summary>
    private const float CardW = 240, CardH = 336, CardY = 60, CardGap = 290;

    public static void Build(World world)
    {
        // The controller has to exist before Layout runs, because its methods are handed over as
        // the button actions.
        var controllerObject = world.CreateRoot("BettingRandomly");
        controllerObject.AddComponent<AudioSource>();
        var betting = controllerObject.AddComponent<BettingRandomly>();

        var canvas = UiKit.Canvas(world);
        var parts = Layout(canvas, betting.MainMenu, betting.GoToTrophyScreen,
            [betting.RemoveCard1, betting.RemoveCard2, betting.RemoveCard3], betting.GoToRacing);
        // A widget added to Parts reaches the controller only if it is also copied in this block.
        betting.raceNumberIndicator = parts.RaceNumber;
        betting.money = parts.Money;
        (betting.numBinoculars, betting.binocularStock) = (parts.NumBinoculars, parts.BinocularStock);
        (betting.numBarriers, betting.barrierStock) = (parts.NumBarriers, parts.BarrierStock);
        (betting.Card1, betting.Card2, betting.Card3) = (parts.Cards[0], parts.Cards[1], parts.Cards[2]);
        // The same buttons as Card1 to Card3, here as one array ordered by slot from left to
        // right.
        betting.cards = parts.Cards;
        betting.betCardFlyingStart = parts.Deck;
        betting.flyingCard = parts.Flyer;
        betting.startButton = KeyShortcut.Confirm(parts.StartButton);
        (betting.redButton, betting.greenButton) = (parts.RedFace, parts.GreenFace);
        betting.TikoImage = parts.TikoImage;

        BetPriceTable.Build(canvas, 675, -370);
        BuildBetValue(canvas, betting);
        ScreenHelp.Betting(canvas);
        // Added after the rest of the canvas, since its dimmed layer has to lie over all the other
        // controls.
        BuildWarsawWindow(canvas, betting);
    }

    /// <summary>What the screen is made of, for the screens that show it (the real one and its tutorials).</summary>
    public sealed class Parts
    {
        /// <summary>
        /// The null! fields and the empty Cards array are filled by Layout and its helpers, so read
        /// them only once Layout has returned.
        /// </summary>
        public Button Trophy = null!;
        public GameObject Purse = null!, BinocularRow = null!, BarrierRow = null!;
        public Label RaceNumber = null!, Money = null!;
        public Label NumBinoculars = null!, BinocularStock = null!, NumBarriers = null!, BarrierStock = null!;
        public Button[] Cards = [];
        public GameObject Deck = null!, Flyer = null!;
        public Button StartButton = null!;
        public GameObject RedFace = null!, GreenFace = null!, TikoImage = null!;
    }

    /// <summary>
    /// Lays out the screen under the canvas: the three card slots run <paramref name="cardTaps"/>, the
    /// start button <paramref name="start"/>. The flyer that deals a card is a hidden template.
    /// </summary>
    public static Parts Layout(GameObject canvas, Action mainMenu, Action trophy, Action[] cardTaps, Action start)
    {
        // cardTaps needs at least three actions, one per slot from left to right; a shorter array
        // throws in BuildCards. A control that should do nothing gets an empty action, as the
        // tutorials pass for the trophy.
        var parts = new Parts();
        ScreenFrame.Background(canvas);
        ScreenFrame.Title(canvas, "Your bets", "Tus apuestas");
        ScreenFrame.Back(canvas, "MainMenu", "home", mainMenu);
        parts.Trophy = ScreenKit.IconButton(canvas, "TrophyButton", 880, 470, 96, "trophy", trophy);

        BuildCityPanel(canvas, parts);
        BuildPurse(canvas, parts);
        BuildCards(canvas, parts, cardTaps);
        BuildStartButton(canvas, parts, start);

        // The star is a child of the emblem, so switching TikoImage on or off takes both along.
        var emblem = UiKit.Image(canvas, "TikoImage", 700, -130, 160, 160, "face_Tiko");
        UiKit.Image(emblem.GameObject, "Star", 56, 56, 64, 64, "star");
        parts.TikoImage = emblem.GameObject;
        return parts;
    }

    private static void BuildCityPanel(GameObject canvas, Parts parts)
    {
        var panel = UiKit.Panel(canvas, "CityPanel", -700, 195, 440, 420, Palette.TableDark, tapTarget: false).GameObject;
        // Madrid's flag and name and the minimum of 12 are starting values. The tutorials disable
        // the Flags component and rely on them to show Madrid whatever the campaign's city.
        var flag = UiKit.Image(panel, "Flag", 0, 110, 240, 160, "flag_Madrid");
        flag.Shadow = true;
        var flags = flag.GameObject.AddComponent<Flags>();
        flags.race_screen = false;
        (flags.MadridBet, flags.ParisBet, flags.WashingtonBet, flags.LondonBet, flags.WarsawBet) =
            ("flag_Madrid", "flag_Paris", "flag_Washington", "flag_London", "flag_Warsaw");
        // The name and the minimum are placed from the flag's centre, not the panel's: -120 here
        // is 110 - 120 = -10 in the panel.
        UiKit.Label(flag.GameObject, "Destination", 0, -120, 400, 64, "Madrid", 48, Palette.Gold, bold: true);
        LanguageText.Bilingual(flag.GameObject, "MinCaption", -120, -178, 220, 50, "Minimum", "Mínimo", 32,
            Palette.TextLight, TextAlign.Right);
        ScreenKit.CoinCount(flag.GameObject, "MinCoins", 120, -178, 120, "12", 36, Palette.TextLight);

        LanguageText.Bilingual(panel, "RaceCaption", -135, -160, 250, 64, "Race", "Carrera", 44, Palette.TextLight,
            TextAlign.Right, bold: true);
        // Has to share its parent with the flag: the tutorials' Demo goes from this label up to
        // the panel to find "Flag".
        parts.RaceNumber = UiKit.Label(panel, "RaceNumber", 75, -160, 130, 64, "1", 56, Palette.TextLight,
            TextAlign.Left, bold: true);
    }

    private static void BuildPurse(GameObject canvas, Parts parts)
    {
        var panel = UiKit.Panel(canvas, "Purse", 700, 195, 440, 420, Palette.TableDark, tapTarget: false).GameObject;
        // Kept whole because the tutorials use the panel itself, one to point at the shop and the
        // other to find the reserve caption.
        parts.Purse = panel;
        LanguageText.Bilingual(panel, "CoinsCaption", 0, 160, 400, 56, "Your coins", "Tus monedas", 36, Palette.TextLight);
        UiKit.Image(panel, "Coin", -110, 80, 88, 88, "coin");
        parts.Money = UiKit.Label(panel, "Money", 50, 80, 220, 90, "100", 72, Palette.Gold, TextAlign.Left, bold: true);

        // Stands at x = 130 to head the Stock labels, which Tool puts at the same x in both rows.
        LanguageText.Bilingual(panel, "ReserveCaption", 130, -20, 160, 44, "reserve", "reserva", 28, Palette.TextLight);
        (parts.BinocularRow, parts.NumBinoculars, parts.BinocularStock) = Tool(panel, "Binoculars", -80, "binoculars");
        (parts.BarrierRow, parts.NumBarriers, parts.BarrierStock) = Tool(panel, "Barriers", -170, "barrier");
    }

    /// <summary>A tool row: its picture, the number usable in this city and the reserve beside it.</summary>
    private static (GameObject row, Label usable, Label stock) Tool(GameObject panel, string name, float y, string sprite)
    {
        // The row is returned with its labels so that the betting tutorial can hang a shop button
        // in it, on the spot of the hidden stock.
        var row = UiKit.Node(panel, name, 0, y, 420, 90);
        UiKit.Image(row, "Icon", -140, 0, 84, 84, sprite);
        var usable = UiKit.Label(row, "Usable", -20, 0, 120, 70, "6", 56, Palette.TextLight, bold: true);
        var stock = UiKit.Label(row, "Stock", 130, 0, 120, 60, "0", 40, Palette.TextLight.WithAlpha(0.8f));
        return (row, usable, stock);
    }

    private static void BuildCards(GameObject canvas, Parts parts, Action[] cardTaps)
    {
        var slots = new Button[3];
        for (int i = 0; i < 3; i++)
        {
            // The slots stand at x = -290, 0 and 290 and start with the sprites betcard_0,
            // betcard_5 and betcard_10.
            var card = UiKit.Button(canvas, "Card" + (i + 1), (i - 1) * CardGap, CardY, CardW, CardH, "betcard_" + (i * 5),
                onClick: cardTaps[i]);
            // The face itself draws the place on its rosette; the number is kept for whoever reads it.
            UiKit.Label(card.GameObject, "Text", 0, 0, 56, 56, "1", 40, Palette.TextDark, bold: true).GameObject.SetActive(false);
            slots[i] = card;
        }
        parts.Cards = slots;

        LanguageText.Bilingual(canvas, "Hint", 0, -190, 1200, 70,
            "Tap a card to throw it away, then deal new ones: one exchange per race.",
            "Toca una carta para descartarla y reparte otras nuevas: un cambio por carrera.", 32, Palette.TextLight);

        // Two backs, the lower one shifted by 10 right and 10 down, make the deck look like a
        // pile. The node that holds them is also the point from which dealt cards fly.
        var deck = UiKit.Node(canvas, "BetDeck", -700, -250, 200, 280);
        UiKit.Image(deck, "Under", 10, -10, 200, 280, "betcard_back").Shadow = true;
        UiKit.Image(deck, "Top", 0, 0, 200, 280, "betcard_back");
        parts.Deck = deck;

        // Has the size of a card slot, so a dealt card needs no scaling to cover its place.
        var flyer = UiKit.Image(canvas, "FlyingCard", 0, 0, CardW, CardH, "betcard_back");
        flyer.Shadow = true;
        flyer.GameObject.AddComponent<AudioSource>().Clip = ClipIds.CardFly;
        flyer.GameObject.AddComponent<BetCardLerp>();
        flyer.GameObject.SetActive(false);
        parts.Flyer = flyer.GameObject;
    }

    private static void BuildStartButton(GameObject canvas, Parts parts, Action start)
    {
        // The node has no picture of its own: its two faces are the tap targets, and the single
        // listener on the parent's Button serves both. Swapping faces therefore changes the look
        // and not the action; the callback has to tell racing from dealing.
        var go = UiKit.Node(canvas, "StartButton", 0, -370, 560, 130);
        var button = go.AddComponent<Button>();
        button.AddListener(start);
        parts.StartButton = button;
        parts.RedFace = Face(go, "Red", Palette.No, "Start the race", "¡A la carrera!");
        parts.GreenFace = Face(go, "Green", Palette.Go, "Deal new cards", "Repartir cartas nuevas");
        // Both faces fill the same rectangle, so only one should be active at a time; the screen
        // starts with the red one.
        parts.GreenFace.SetActive(false);
    }

    private static GameObject Face(GameObject start, string name, Color fill, string english, string spanish)
    {
        // Named "Red" or "Green" under the start button and filling all of its 560 by 130, so that
        // no part of the button is dead to taps.
        var face = UiKit.Panel(start, name, 0, 0, 560, 130, fill, tapTarget: true, radius: 40).GameObject;
        LanguageText.Bilingual(face, "Text", 0, 0, 520, 110, english, spanish, 48, Palette.TextLight, bold: true);
        return face;
    }

    private static void BuildWarsawWindow(GameObject canvas, BettingRandomly betting)
    {
        // As large as the screen, so that hiding this one node removes the dimmed layer and the
        // panel together.
        var window = UiKit.Node(canvas, "PlayWarsawWindow", 0, 0, ScreenKit.Width, ScreenKit.Height);
        // The dimmed screen behind the window stops every tap but the window's own button.
        UiKit.Image(window, "Dim", 0, 0, ScreenKit.Width, ScreenKit.Height, null, new Color(0, 0, 0, 0.6f), tapTarget: true);
        var panel = UiKit.Panel(window, "Panel", 0, 0, 1100, 640).GameObject;
        UiKit.Image(panel, "Flag", 0, 190, 240, 160, "flag_Warsaw").Shadow = true;
        LanguageText.Bilingual(panel, "Heading", 0, 60, 1000, 80, "Welcome to Warsaw!", "¡Bienvenido a Varsovia!", 60,
            Palette.TextDark, bold: true);
        LanguageText.Bilingual(panel, "Body", 0, -70, 960, 160,
            "You are at the top of the standings. Five races decide the campaign: end the Warsaw meeting as the richest player and you win it.",
            "Estás en lo más alto de la clasificación. Cinco carreras deciden la campaña: termina el torneo de Varsovia como el jugador más rico y la ganarás.",
            36, Palette.TextDark);
        var ok = LanguageText.Button(panel, "OkButton", 0, -230, 360, 110, null, "Let's race!", "¡A correr!", betting.ClosePolandWindow);
        // The window's only button answers both the confirm and the back key, so either one closes
        // it.
        KeyShortcut.Back(KeyShortcut.Confirm(ok));
        // Starts hidden; the controller gets the reference below and decides when to show it.
        window.SetActive(false);
        betting.playWarsawWindow = window;
    }
}
