using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.Screens;
using Furlong.Game.Race;
using Furlong.Game.Tutorial;

namespace Furlong.Game.Scenes;

/// <summary>
/// The random betting screen as its tutorial shows it: Madrid's first race, 100 coins, six of each
/// tool, and three demo bets, white 2nd, orange 1st and red 3rd, to be dealt.
/// </summary>
[Scene("betting_random_tutorial")]
public static class BettingRandomTutorialScene
{
    /// <summary>The demo bets as first dealt: 15, 30 and 12 coins, leaving 43 of 100.</summary>
    public static readonly (int Place, Horsecolor Color)[] FirstDeal =
        [(2, Horsecolor.white), (1, Horsecolor.orange), (3, Horsecolor.red)];

    /// <summary>Above the bets, between the city's panel and the purse and below the title: the one open stretch of this screen.</summary>
    public static readonly PopupPlace BetsPlace = new(0, 3.22f, 900, 170);

    public static void Build(World world)
    {
        var tutorial = world.CreateRoot("BettingRandomTutorial").AddComponent<BettingRandomTutorial>();

        var canvas = UiKit.Canvas(world);
        Action none = () => { };
        var parts = BettingRandomScene.Layout(canvas, tutorial.MainMenu, none,
            [Then(tutorial.RemoveCard0, tutorial.NextScreen), Then(tutorial.RemoveCard1, tutorial.NextScreen), none],
            tutorial.GoToRace);
        Demo(parts);

        tutorial.cards = parts.Cards;
        // Every step talks about the bets, so the popups leave the cards in view.
        tutorial.keepClear = [.. parts.Cards.Select(c => c.GameObject)];
        tutorial.places = [BetsPlace];
        for (int i = 0; i < parts.Cards.Length; i++)
        {
            var face = parts.Cards[i].GameObject.AddComponent<BetCardTutorial>();
            (face.cardNumber, face.cardColor) = FirstDeal[i];
        }
        tutorial.startButton = KeyShortcut.Confirm(TutorialKit.KeepLook(parts.StartButton));
        (tutorial.redButton, tutorial.greenButton) = (parts.RedFace, parts.GreenFace);
        tutorial.moneybagText = parts.Money;
        (tutorial.binocularShop, tutorial.barrierShop, tutorial.shop) = (parts.BinocularRow, parts.BarrierRow, parts.Purse);
        (tutorial.flyingCard, tutorial.betCardFlyingStart) = (parts.Flyer, parts.Deck);

        TutorialKit.Overlay(canvas, tutorial);
    }

    /// <summary>
    /// The parts of the betting screen that the tutorials show alike: Madrid whatever the campaign's
    /// city, the trophy held still, no reward emblem, and every card held still until a step asks for it.
    /// </summary>
    public static void Demo(BettingRandomScene.Parts parts)
    {
        var flags = parts.RaceNumber.GameObject.Parent!.Find("Flag")!.GetComponent<Flags>();
        if (flags is not null) flags.Enabled = false;
        parts.RaceNumber.Text = "1";
        parts.Money.Text = "100";
        TutorialKit.KeepLook(parts.Trophy).Interactable = false;
        parts.TikoImage.SetActive(false);
        foreach (var card in parts.Cards) TutorialKit.KeepLook(card).Interactable = false;
    }

    private static Action Then(Action first, Action second) => () =>
    {
        first();
        second();
    };
}
