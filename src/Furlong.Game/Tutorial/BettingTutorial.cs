using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Common;

namespace Furlong.Game.Tutorial;

/// <summary>
/// The card-by-card betting tutorial: one prepared window per step, whose buttons deal demo cards,
/// step on and back; the cards are given back by tapping them, and binoculars and barriers are
/// bought in the shop. Nothing of the campaign changes.
/// </summary>
public sealed class BettingTutorial : Behaviour
{
    public List<GameObject> tutorialWindows = [];
    /// <summary>The card slots, card 1 to card 3, each with its demo face.</summary>
    public Button[] cards = [];
    public Label? moneybagText, numBinoculars, numBarriers;
    public Button? binocularBuy, barrierBuy, raceButton;
    public int numbinoculars, numbarriers;
    public GameObject? flyingCard, betCardFlyingStart;
    public int currentScreen;

    protected override void Start()
    {
        for (int i = 0; i < tutorialWindows.Count; i++) tutorialWindows[i].SetActive(i == 0);
        currentScreen = 0;
        foreach (var card in cards)
        {
            card.GameObject.SetActive(false);
            card.Interactable = false;
        }
        if (raceButton is not null) raceButton.Interactable = false;
        if (binocularBuy is not null) binocularBuy.Interactable = false;
        if (barrierBuy is not null) barrierBuy.Interactable = false;
        numbinoculars = numbarriers = 4;
        SetCount(numBinoculars, numbinoculars);
        SetCount(numBarriers, numbarriers);
    }

    public void NextScreen() => MoveTo(currentScreen + 1);

    /// <summary>One window back; a card still in the air is taken away, for the step that dealt it is left.</summary>
    public void PreviousScreen()
    {
        BetCardDealer.CancelFlights(World);
        MoveTo(currentScreen - 1);
    }

    private void MoveTo(int step)
    {
        if (step < 0 || step >= tutorialWindows.Count) return;
        tutorialWindows[currentScreen].SetActive(false);
        currentScreen = step;
        tutorialWindows[currentScreen].SetActive(true);
        DisplayScreen();
    }

    public void DisplayScreen()
    {
        switch (currentScreen)
        {
            case 2: Hide(0); SetCoins(100); break;
            case 3: Hide(1); SetCoins(64); break;
            case 4: Hide(2); SetCoins(43); break;
            case 5: SetCoins(40); break;
            case 6: SetInteractable(1, false); break;
            case 7: SetCoins(40); SetInteractable(0, false); SetInteractable(1, true); Show(1); break;
            case 8: SetCoins(61); SetInteractable(0, true); Show(0); SetInteractable(2, false); Hide(1); break;
            case 9: SetCoins(97); SetInteractable(2, true); Show(2); Hide(0); break;
            case 10:
                ChangeCardAppearance(0, Horsecolor.red, 1);
                ChangeCardAppearance(1, Horsecolor.yellow, 2);
                ChangeCardAppearance(2, Horsecolor.white, 3);
                SetCoins(100);
                Hide(2);
                AllStill();
                break;
            case 11: AllWhiteThird(); SetCoins(100); Hide(0); break;
            case 12: SetCoins(97); Hide(1); break;
            case 13: SetCoins(94); Hide(2); break;
            case 14: SetCoins(91); SetInteractable(2, false); break;
            case 15: SetCoins(91); Show(2); AllStill(); SetInteractable(2, true); break;
            case 16: SetCoins(94); Show(1); Hide(2); AllStill(); SetInteractable(1, true); break;
            case 17: AllWhiteThird(); SetCoins(97); Show(0); Hide(1); AllStill(); SetInteractable(0, true); break;
            case 18:
                ChangeCardAppearance(0, Horsecolor.yellow, 1);
                ChangeCardAppearance(1, Horsecolor.orange, 2);
                ChangeCardAppearance(2, Horsecolor.red, 3);
                SetCoins(100);
                Hide(0);
                AllStill();
                break;
            case 19: SetCoins(67); Hide(1); break;
            case 20: SetCoins(49); Hide(2); break;
            case 21: SetCoins(37); break;
            case 23: SetInteractable(binocularBuy, false); break;
            case 24:
                SetCount(numBinoculars, 4);
                binocularBuy?.GameObject.SetActive(true);
                SetInteractable(binocularBuy, true);
                break;
            case 25:
                SetCount(numBarriers, 4);
                barrierBuy?.GameObject.SetActive(true);
                SetInteractable(barrierBuy, true);
                SetInteractable(raceButton, false);
                break;
            case 28: SetInteractable(raceButton, true); break;
        }
    }

    public void DealFirstCard() => DealAndGoOn(0);
    public void DealSecondCard() => DealAndGoOn(1);
    public void DealThirdCard() => DealAndGoOn(2);

    public void BuyMoreBinocualars()
    {
        numbinoculars = 6;
        SetCount(numBinoculars, numbinoculars);
        binocularBuy?.GameObject.SetActive(false);
        NextScreen();
    }

    public void BuyMoreBarriers()
    {
        numbarriers = 6;
        SetCount(numBarriers, numbarriers);
        barrierBuy?.GameObject.SetActive(false);
        NextScreen();
    }

    public void GoToOtherBettingTutorial() => World.LoadScene("betting_random_tutorial");

    public void GoToRace() => World.LoadScene("race_tutorial");

    public void MainMenu() => World.LoadScene("start");

    /// <summary>The skip button: the tutorial is over and stays off; the campaign that the new game set up begins.</summary>
    public void SkipTutorial()
    {
        var data = State.SceneDataSaver.Obtain(World);
        data.PlayTutorial = false;
        data.SaveData();
        Menus.StartMenu.BeginCampaign(World);
    }

    public void ChangeCardAppearance(int cardIndex, Horsecolor color, int value)
    {
        if (cardIndex < 0 || cardIndex >= cards.Length) return;
        cards[cardIndex].GetComponent<BetCardTutorial>()?.SetCard(value, color);
    }

    private void DealAndGoOn(int card)
    {
        if (card >= cards.Length) return;
        BetCardDealer.Deal(World, flyingCard, betCardFlyingStart, cards[card].GameObject, 0);
        NextScreen();
    }

    private void AllWhiteThird()
    {
        for (int i = 0; i < cards.Length; i++) ChangeCardAppearance(i, Horsecolor.white, 3);
    }

    private void AllStill()
    {
        foreach (var card in cards) card.Interactable = false;
    }

    private void Hide(int card) => cards[card].GameObject.SetActive(false);

    private void Show(int card) => cards[card].GameObject.SetActive(true);

    private void SetInteractable(int card, bool on) => cards[card].Interactable = on;

    private static void SetInteractable(Button? button, bool on)
    {
        if (button is not null) button.Interactable = on;
    }

    private void SetCoins(int coins)
    {
        if (moneybagText is not null) moneybagText.Text = coins.ToString();
    }

    private static void SetCount(Label? label, int count)
    {
        if (label is not null) label.Text = count.ToString();
    }
}
