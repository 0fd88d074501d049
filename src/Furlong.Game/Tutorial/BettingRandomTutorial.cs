using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Common;

namespace Furlong.Game.Tutorial;

/// <summary>
/// The random-betting tutorial: three demo bets are dealt, the first two are thrown away and
/// exchanged for yellow 1st and orange 2nd, and the tools are shown before the race tutorial.
/// Steps 2 and 7 only deal cards and move on by themselves after 1 s; going back skips them.
/// </summary>
public sealed class BettingRandomTutorial : TableTutorial<BettingRandomTutorial>
{
    public const string NextScreenName = "NextScreen";

    /// <summary>The card slots, card 1 to card 3, each with its demo face.</summary>
    public Button[] cards = [];
    public Button? startButton;
    /// <summary>The two faces of the start button: start the race (red) and deal new cards (green).</summary>
    public GameObject? redButton, greenButton;
    public Label? moneybagText;
    public GameObject? binocularShop, barrierShop, shop;
    public GameObject? flyingCard, betCardFlyingStart;

    public override IReadOnlyList<TutorialStep<BettingRandomTutorial>> Steps => BettingRandomTutorialSteps.Steps;

    protected override void Start()
    {
        if (startButton is not null) startButton.Interactable = false;
        foreach (var card in cards) card.GameObject.SetActive(false);
        currentScreen = 0;
        DisplayScreen();
    }

    /// <summary>The start button made the way on, pulsing, in the face that says what it does now.</summary>
    public void OfferStartButton(bool green)
    {
        if (startButton is not null) startButton.Interactable = true;
        ShowFace(green);
        EnableEffect(startButton);
    }

    /// <summary>A step that only deals moves on by itself once the cards have landed.</summary>
    public void MoveOnAfterTheDeal() => Invoke(NextScreenName, 1, NextScreen);

    public override void DisableAllButtons()
    {
        ShowArrows(false, false);
        foreach (var card in cards)
        {
            card.Interactable = false;
            StopEffect(card.GameObject);
        }
        if (startButton is not null) startButton.Interactable = false;
        StopEffect(startButton?.GameObject);
        ShowFace(green: false);
        StopEffect(binocularShop);
        StopEffect(barrierShop);
        StopEffect(shop);
    }

    /// <summary>The start button: green, it deals the two new cards; red, it leaves for the race tutorial.</summary>
    public void GoToRace()
    {
        if (greenButton is { ActiveSelf: true }) NextScreen();
        else World.LoadScene("race_tutorial");
    }

    public void RemoveCard0() => cards[0].GameObject.SetActive(false);

    public void RemoveCard1() => cards[1].GameObject.SetActive(false);

    public void DealBetCards(Button card, float delay) =>
        BetCardDealer.Deal(World, flyingCard, betCardFlyingStart, card.GameObject, delay);

    public override void MainMenu() => World.LoadScene("start");

    public void Highlight(Button card)
    {
        card.Interactable = true;
        EnableEffect(card);
    }

    public void HideCards(params int[] indices)
    {
        foreach (int i in indices) cards[i].GameObject.SetActive(false);
    }

    public void SetFace(int card, int number, Horsecolor color) => cards[card].GetComponent<BetCardTutorial>()?.SetCard(number, color);

    public void SetCoins(int coins)
    {
        if (moneybagText is not null) moneybagText.Text = coins.ToString();
    }

    public void ShowFace(bool green)
    {
        greenButton?.SetActive(green);
        redButton?.SetActive(!green);
    }
}
