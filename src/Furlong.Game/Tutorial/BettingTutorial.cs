using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Common;

namespace Furlong.Game.Tutorial;

/// <summary>
/// The card-by-card betting tutorial: one prepared window per row of <see cref="BettingTutorialSteps"/>, whose buttons deal demo cards,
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
    public int binocularCount, barrierCount;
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
        binocularCount = barrierCount = 4;
        SetCount(numBinoculars, binocularCount);
        SetCount(numBarriers, barrierCount);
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

    /// <summary>Plays the row of the window on display.</summary>
    public void DisplayScreen()
    {
        if (currentScreen >= 0 && currentScreen < BettingTutorialSteps.Steps.Length) BettingTutorialSteps.Steps[currentScreen].Enter?.Invoke(this);
    }

    public void DealFirstCard() => DealAndGoOn(0);
    public void DealSecondCard() => DealAndGoOn(1);
    public void DealThirdCard() => DealAndGoOn(2);

    public void BuyMoreBinocualars()
    {
        binocularCount = 6;
        SetCount(numBinoculars, binocularCount);
        binocularBuy?.GameObject.SetActive(false);
        NextScreen();
    }

    public void BuyMoreBarriers()
    {
        barrierCount = 6;
        SetCount(numBarriers, barrierCount);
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
        Furlong.Game.Screens.StartMenu.BeginCampaign(World);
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

    public void AllWhiteThird()
    {
        for (int i = 0; i < cards.Length; i++) ChangeCardAppearance(i, Horsecolor.white, 3);
    }

    public void AllStill()
    {
        foreach (var card in cards) card.Interactable = false;
    }

    public void Hide(int card) => cards[card].GameObject.SetActive(false);

    public void Show(int card) => cards[card].GameObject.SetActive(true);

    public void SetInteractable(int card, bool on) => cards[card].Interactable = on;

    public static void SetInteractable(Button? button, bool on)
    {
        if (button is not null) button.Interactable = on;
    }

    public void SetCoins(int coins)
    {
        if (moneybagText is not null) moneybagText.Text = coins.ToString();
    }

    public static void SetCount(Label? label, int count)
    {
        if (label is not null) label.Text = count.ToString();
    }
}
