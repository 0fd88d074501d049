using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Common;

namespace Furlong.Game.Tutorial;

/// <summary>
/// The random-betting tutorial: three demo bets are dealt, the first two are thrown away and
/// exchanged for yellow 1st and orange 2nd, and the tools are shown before the race tutorial.
/// Steps 2 and 7 only deal cards and move on by themselves after 1 s; going back skips them.
/// </summary>
public sealed class BettingRandomTutorial : TutorialScreen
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

    private static (string English, string Spanish)? Text(int step) => BettingRandomTutorialTexts.Steps[step];

    protected override void Start()
    {
        if (startButton is not null) startButton.Interactable = false;
        foreach (var card in cards) card.GameObject.SetActive(false);
        currentScreen = 0;
        DisplayScreen();
    }

    public override void DisplayScreen()
    {
        int step = currentScreen;
        if (step < 0 || step >= BettingRandomTutorialTexts.Steps.Length) return;
        DisableAllButtons();
        switch (step)
        {
            case 0:
                ShowArrows(true, false);
                HideCards(0, 1, 2);
                break;
            case 1:
                ShowArrows(true, true);
                HideCards(0, 1, 2);
                SetCoins(100);
                break;
            case 2:
                // Nothing to read while the cards are dealt.
                RemoveCurrentPopup();
                HideCards(0, 1, 2);
                DealBetCards(cards[0], 0);
                DealBetCards(cards[1], 0.2f);
                DealBetCards(cards[2], 0.4f);
                Invoke(NextScreenName, 1, NextScreen);
                break;
            case 3:
                ShowArrows(true, true);
                SetCoins(43);
                break;
            case 4:
                ShowArrows(false, true);
                Highlight(cards[0]);
                SetCoins(43);
                break;
            case 5:
                HideCards(0);
                // Shown again, for the way back from step 6 leads here and the card is the only way on.
                cards[1].GameObject.SetActive(true);
                Highlight(cards[1]);
                SetCoins(58);
                break;
            case 6:
                ShowArrows(false, true);
                HideCards(0, 1);
                SetFace(0, 2, Horsecolor.white);
                SetFace(1, 1, Horsecolor.orange);
                SetCoins(88);
                if (startButton is not null) startButton.Interactable = true;
                ShowFace(green: true);
                EnableEffect(startButton);
                break;
            case 7:
                RemoveCurrentPopup();
                SetFace(0, 1, Horsecolor.yellow);
                SetFace(1, 2, Horsecolor.orange);
                DealBetCards(cards[0], 0);
                DealBetCards(cards[1], 0.2f);
                Invoke(NextScreenName, 1, NextScreen);
                break;
            case 8:
                ShowArrows(true, true);
                SetCoins(37);
                break;
            case 9:
            case 12:
                ShowArrows(true, true);
                break;
            case 10:
            case 11:
                ShowArrows(true, true);
                EnableEffect(binocularShop);
                EnableEffect(barrierShop);
                break;
            case 13:
                ShowArrows(false, true);
                if (startButton is not null) startButton.Interactable = true;
                EnableEffect(startButton);
                break;
        }
        ShowStepPopup(Text(step));
    }

    /// <summary>Back one step, over the steps that only deal: from 8 to 6, from 3 to 1.</summary>
    public override void PreviousScreen()
    {
        currentScreen = currentScreen switch { 8 => 6, 3 => 1, _ => currentScreen - 1 };
        DisplayScreen();
    }

    public void DisableAllButtons()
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

    /// <summary>The start button: at step 6 it deals the two new cards, otherwise it leaves for the race tutorial.</summary>
    public void GoToRace()
    {
        if (currentScreen == 6) NextScreen();
        else World.LoadScene("race_tutorial");
    }

    public void RemoveCard0() => cards[0].GameObject.SetActive(false);

    public void RemoveCard1() => cards[1].GameObject.SetActive(false);

    public void DealBetCards(Button card, float delay) =>
        BetCardDealer.Deal(World, flyingCard, betCardFlyingStart, card.GameObject, delay);

    public override void MainMenu() => World.LoadScene("start");

    private void Highlight(Button card)
    {
        card.Interactable = true;
        EnableEffect(card);
    }

    private void HideCards(params int[] indices)
    {
        foreach (int i in indices) cards[i].GameObject.SetActive(false);
    }

    private void SetFace(int card, int number, Horsecolor color) => cards[card].GetComponent<BetCardTutorial>()?.SetCard(number, color);

    private void SetCoins(int coins)
    {
        if (moneybagText is not null) moneybagText.Text = coins.ToString();
    }

    private void ShowFace(bool green)
    {
        greenButton?.SetActive(green);
        redButton?.SetActive(!green);
    }
}
