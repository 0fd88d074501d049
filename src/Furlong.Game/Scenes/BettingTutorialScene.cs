/*
 * Builds the card-by-card betting tutorial on top of the real betting screen's layout.
 * BettingRandomScene.Layout makes the screen, Demo freezes it to fixed values, and Build then
 * hides what this lesson does not use, adds the shop buttons and gives the widgets to the
 * BettingTutorial controller. One hidden window is made for each entry of
 * BettingTutorialSteps.Steps, and its buttons call the controller to move between steps or deal a
 * card.
 */
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Art;
using Furlong.Game.Common;
using Furlong.Game.Screens;
using Furlong.Game.Tutorial;

namespace Furlong.Game.Scenes;

/// <summary>
/// The betting screen as the card-by-card tutorial shows it: Madrid, 100 coins, four binoculars and
/// four barriers with a shop button beside each, and one window per step in the lower right corner.
/// </summary>
[Scene("betting_tutorial")]
public static class BettingTutorialScene
{
    /// <summary>
    /// Reaches from y = -510 to -70, which keeps it below the purse, whose lower edge is at -15.
    /// The real screen has its price table here, but Layout does not build that.
    /// </summary>
    private const float WindowX = 700, WindowY = -290, WindowW = 460, WindowH = 440;

    public static void Build(World world)
    {
        var tutorial = world.CreateRoot("BettingTutorial").AddComponent<BettingTutorial>();

        var canvas = UiKit.Canvas(world);
        // Any card tap just moves the lesson on, but Demo below makes the cards untappable until a
        // step enables them.
        var parts = BettingRandomScene.Layout(canvas, tutorial.MainMenu, () => { },
            [tutorial.NextScreen, tutorial.NextScreen, tutorial.NextScreen], tutorial.GoToRace);
        BettingRandomTutorialScene.Demo(parts);
        // Throwing away and exchanging belong to the random betting; here cards are bought and given back.
        canvas.Find("Hint")!.SetActive(false);

        tutorial.cards = parts.Cards;
        (int place, Horsecolor color)[] faces = [(1, Horsecolor.red), (2, Horsecolor.yellow), (3, Horsecolor.white)];
        // Pairs slots with faces by index, so a fourth card would need a fourth entry in faces.
        for (int i = 0; i < parts.Cards.Length; i++)
        {
            var face = parts.Cards[i].GameObject.AddComponent<BetCardTutorial>();
            (face.cardNumber, face.cardColor) = faces[i];
        }
        tutorial.moneybagText = parts.Money;
        tutorial.raceButton = KeyShortcut.Confirm(TutorialKit.KeepLook(parts.StartButton));
        (tutorial.flyingCard, tutorial.betCardFlyingStart) = (parts.Flyer, parts.Deck);

        tutorial.numBinoculars = parts.NumBinoculars;
        tutorial.numBarriers = parts.NumBarriers;
        parts.Purse.Find("ReserveCaption")!.SetActive(false);
        parts.BinocularStock.GameObject.SetActive(false);
        parts.BarrierStock.GameObject.SetActive(false);
        // Takes the place of the stock label hidden above: both stand at x = 130 in the row.
        tutorial.binocularBuy = ShopButton(parts.BinocularRow, "BinocularBuy", tutorial.BuyMoreBinocualars);
        tutorial.barrierBuy = ShopButton(parts.BarrierRow, "BarrierBuy", tutorial.BuyMoreBarriers);

        // Windows are added in step order, so an index in tutorialWindows is also the step's index
        // in Steps.
        var windows = UiKit.Node(canvas, "Windows");
        for (int i = 0; i < BettingTutorialSteps.Steps.Length; i++)
            tutorial.tutorialWindows.Add(Window(windows, i, tutorial));
        TutorialKit.SkipButton(canvas, TutorialKit.SkipX, TutorialKit.SkipY, tutorial.SkipTutorial);
    }

    /// <summary>Two more of a tool, free in the tutorial.</summary>
    private static Button ShopButton(GameObject row, string name, Action buy)
    {
        var button = UiKit.Button(row, name, 130, 0, 120, 70, null, "+2", buy, Palette.Go, 40);
        return MenuKit.Clicks(button);
    }

    private static GameObject Window(GameObject windows, int step, BettingTutorial tutorial)
    {
        var (english, spanish, offer, _) = BettingTutorialSteps.Steps[step];
        var window = UiKit.Panel(windows, "Window" + step, WindowX, WindowY, WindowW, WindowH, tapTarget: true).GameObject;
        var text = LanguageText.Bilingual(window, "Text", 0, 50, WindowW - 50, WindowH - 170, english, spanish, 32, Palette.TextDark);
        // Lets long texts shrink from 32 down to 22 instead of outgrowing the space above the
        // buttons.
        foreach (var label in text.GetComponentsInChildren<Label>()) label.MinFontSize = 22;

        // The button centre is at -220 + 62 = -158, which leaves 20 between its lower edge and the
        // window's.
        const float buttonY = -WindowH / 2 + 62, buttonW = 190, buttonH = 84;
        // The first step has nothing to go back to, so its left button leads to the random betting
        // tutorial instead.
        if (step > 0)
            MenuKit.Button(window, "Back", -105, buttonY, buttonW, buttonH, "Back", "Atrás", tutorial.PreviousScreen,
                Palette.Table, Palette.TextLight, 36);
        else
            MenuKit.Button(window, "RandomBets", -105, buttonY, buttonW, buttonH, "Random bets", "Al azar",
                tutorial.GoToOtherBettingTutorial, Palette.Table, Palette.TextLight, 30);
        // Any other offer gives null and no right-hand button: the step then has to be left
        // through another control, such as a card.
        Action? on = offer switch
        {
            WindowOffer.Next => tutorial.NextScreen,
            WindowOffer.Deal1 => tutorial.DealFirstCard,
            WindowOffer.Deal2 => tutorial.DealSecondCard,
            WindowOffer.Deal3 => tutorial.DealThirdCard,
            _ => null,
        };
        if (on is not null)
        {
            // The three deals share one name, caption and colour and differ only in the action
            // chosen above.
            bool deal = offer is WindowOffer.Deal1 or WindowOffer.Deal2 or WindowOffer.Deal3;
            KeyShortcut.Confirm(MenuKit.Button(window, deal ? "Deal" : "Next", 105, buttonY, buttonW, buttonH,
                deal ? "Deal" : "Next", deal ? "Repartir" : "Siguiente", on, deal ? Palette.Gold : Palette.Go,
                deal ? Palette.TextDark : Palette.TextLight, 36));
        }
        window.SetActive(false);
        return window;
    }
}
