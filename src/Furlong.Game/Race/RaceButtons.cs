/*
 * Switches three groups of race buttons, Tiko's hand cards, the cards beside the horses and the
 * horseshoes, between tappable and untappable. Awake registers the instance as the world's static
 * and derives both card button arrays from their game objects, while the horseshoe buttons are
 * used as assigned. The group methods then pass one of these arrays to a shared loop that sets
 * Interactable, and the barrier methods forward a fixed colour to the race.
 */
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Common;

namespace Furlong.Game.Race;

/// <summary>The groups of race buttons that the race makes tappable or untappable together.</summary>
public sealed class RaceButtons : Behaviour
{
    public static RaceButtons S => World.Current.GetStatic<RaceButtons>()!;

    public GameObject[] tikoCards = [];
    public GameObject[] playedCards = [];
    public Button[] horseshoes = [];
    public Button[] tikoCardButtons = [];
    public Button[] playedCardButtons = [];
    /// <summary>The race the barrier window's buttons set barriers in.</summary>
    public Race? race;

    protected override void Awake()
    {
        World.SetStatic(this);
        tikoCardButtons = FirstButtons(tikoCards);
        playedCardButtons = FirstButtons(playedCards);
        // Has to follow the two assignments above, since it walks those arrays; run earlier, it
        // would recolour only the horseshoes.
        SetButtonsNeutralDisabledColor();
    }

    private static Button[] FirstButtons(GameObject[] objects)
    {
        var buttons = new Button[objects.Length];
        // Button i belongs to object i, an order RaceKeys relies on: key 1 presses index 0. Each
        // object needs a Button, or the colour loop in Awake meets a null.
        for (int i = 0; i < objects.Length; i++) buttons[i] = objects[i].GetComponentInChildren<Button>()!;
        return buttons;
    }

    /// <summary>An untappable card or horseshoe keeps its colours; the race shows by other means what may be tapped.</summary>
    public void SetButtonsNeutralDisabledColor()
    {
        foreach (var group in (Button[][])[tikoCardButtons, playedCardButtons, horseshoes])
            foreach (var button in group)
                button.Colors = button.Colors with { Disabled = new Color(1, 1, 1, 1) };
    }

    public void ActivateButtons(Button[] buttons)
    {
        foreach (var button in buttons) button.Interactable = true;
    }

    public void DeactivateButtons(Button[] buttons)
    {
        foreach (var button in buttons) button.Interactable = false;
    }

    public void ActivateTikoCards() => ActivateButtons(tikoCardButtons);
    public void DeactivateTikoCards() => DeactivateButtons(tikoCardButtons);
    public void ActivatePlayedCards() => ActivateButtons(playedCardButtons);
    public void DeactivatePlayedCards() => DeactivateButtons(playedCardButtons);
    public void ActivateHorseshoes() => ActivateButtons(horseshoes);
    public void DeactivateHorseshoes() => DeactivateButtons(horseshoes);

    /// <summary>
    /// Other race buttons, such as undo, keep their state.
    /// </summary>
    public void DeactivateAllButtons()
    {
        DeactivateTikoCards();
        DeactivatePlayedCards();
        DeactivateHorseshoes();
    }

    /// <summary>
    /// Leaves the other places as they are, so call DeactivatePlayedCards first if just this one
    /// should be tappable.
    /// </summary>
    public void ActivatePlayedCard(int index) => playedCardButtons[index].Interactable = true;

    /// <summary>
    /// Does nothing while race is null, as do the three below.
    /// </summary>
    public void PlaceBarrierOnRedHorse() => race?.PlaceBarrierOnHorse(Horsecolor.red);
    public void PlaceBarrierOnYellowHorse() => race?.PlaceBarrierOnHorse(Horsecolor.yellow);
    public void PlaceBarrierOnOrangeHorse() => race?.PlaceBarrierOnHorse(Horsecolor.orange);
    public void PlaceBarrierOnWhiteHorse() => race?.PlaceBarrierOnHorse(Horsecolor.white);
}
