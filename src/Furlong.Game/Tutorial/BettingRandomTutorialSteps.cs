/*
 * Drives the random-betting demo from a static table that BettingRandomTutorial returns as its
 * Steps. An entry pairs the arrows on offer and the English and Spanish text with an optional
 * action on the screen. The actions keep no state here: they change the cards, coins, start button
 * and effects of the screen passed in. Because back arrows can lead into a step again, they set
 * absolute values and restore what a later step changed. Steps without a forward arrow are left by
 * a card, the start button or a timer.
 */
using Furlong.Game.Common;
using static Furlong.Game.Tutorial.TutorialScreen;

namespace Furlong.Game.Tutorial;

/// <summary>
/// The steps of the random-betting tutorial: three demo bets dealt, the first two thrown away and
/// exchanged for yellow 1st and orange 2nd, then the tools before the race tutorial. Steps 2 and 7
/// only deal and move on by themselves; going back jumps over them.
/// </summary>
public static class BettingRandomTutorialSteps
{
    /// <summary>
    /// The array index is the step number, and Start sets currentScreen to 0, so inserting or
    /// moving an entry renumbers the steps after it.
    /// </summary>
    public static readonly TutorialStep<BettingRandomTutorial>[] Steps =
    [
        // 0
        new(StepArrows.forward,
            ("This is the betting screen. Here you make bets on which horse will come in which place.",
                "Esta es la pantalla de apuestas.Aquí eliges los caballos por los que vas a apostar."),
            s => s.HideCards(0, 1, 2)),
        // 1
        new(StepArrows.both,
            ("In this mode, however, you will receive 3 random bets automatically.",
                "Recibes del mazo tres cartas de apuesta."),
            s =>
            {
                // Going back from step 3 jumps over the deal and lands here with the three cards
                // on the table.
                s.HideCards(0, 1, 2);
                // The balances of the steps form one sum: 100 less 57 for three bets is 43, 15
                // back for the first card makes 58, 30 for the second makes 88, and two new bets
                // at 51 leave 37.
                s.SetCoins(100);
            }),
        // 2 — the three bets are dealt
        new(StepArrows.none,
            null,
            s =>
            {
                // The cards must be hidden before the deal, as each is shown only when its flyer
                // lands.
                s.HideCards(0, 1, 2);
                s.DealBetCards(s.cards[0], 0);
                s.DealBetCards(s.cards[1], 0.2f);
                // The last flyer leaves at 0.4 s and the step ends at 1 s, so a longer delay here
                // cuts into its time to land.
                s.DealBetCards(s.cards[2], 0.4f);
                s.MoveOnAfterTheDeal();
            }),
        // 3
        new(StepArrows.both,
            ("After you receive your random bets, you can either accept your bets, or exchange each card once for another random bet.",
                "Después de recibir las apuestas puedes aceptarlas e ir directamente a la carrera tocando el botón rojo, o bien descartar las apuestas que quieras."),
            s => s.SetCoins(43)),
        // 4 — card 1 is the way on
        new(StepArrows.back,
            ("Click on the first card in order to exchange it for a new random card.",
                "Toca esta apuesta para descartarla."),
            s =>
            {
                // There is no forward arrow here, so the card must take clicks for the player to
                // get on.
                s.Highlight(s.cards[0]);
                s.SetCoins(43);
            }),
        // 5 — card 2 is the way on
        new(StepArrows.none,
            ("Now click on the second card in order to exchange it for a new random card.  ",
                "Ahora toca esta apuesta para descartarla también."),
            s =>
            {
                s.HideCards(0);
                // Shown again, for the way back from step 6 leads here and the card is the only way on.
                s.cards[1].GameObject.SetActive(true);
                s.Highlight(s.cards[1]);
                s.SetCoins(58);
            }),
        // 6 — the green button deals two new bets
        new(StepArrows.back,
            ("Notice that this button has turned green.  If you click on it, then you'll get 2 new random cards dealt to you.",
                "Toca el botón verde para recibir dos nuevas apuestas del mazo."),
            s =>
            {
                // Both are hidden again because the way back from step 8 arrives with the new
                // cards showing.
                s.HideCards(0, 1);
                // The old faces return while the cards are hidden; otherwise step 5, reached by
                // going back, would show card 2 as the new orange 2nd.
                s.SetFace(0, 2, Horsecolor.white);
                s.SetFace(1, 1, Horsecolor.orange);
                s.SetCoins(88);
                // The face also decides what a press does: GoToRace moves to the next step while
                // green is active and otherwise loads the race tutorial.
                s.OfferStartButton(green: true);
            }),
        // 7 — the two new bets are dealt
        new(StepArrows.none,
            null,
            s =>
            {
                // Step 6 left both cards hidden, so the faces change unseen before the flyers
                // land.
                s.SetFace(0, 1, Horsecolor.yellow);
                s.SetFace(1, 2, Horsecolor.orange);
                s.DealBetCards(s.cards[0], 0);
                s.DealBetCards(s.cards[1], 0.2f);
                s.MoveOnAfterTheDeal();
            }),
        // 8
        new(StepArrows.both,
            ("You have 2 new random cards, but you will not be able to exchange any more cards once you have pressed the green button.",
                "El botón verde cambia a rojo, indicando que ya no puedes hacer más descartes."),
            s => s.SetCoins(37)),
        // 9
        new(StepArrows.both,
            ("Your objective is to make sure that the yellow horse comes in first, the orange horse comes in second, and the red horse comes in third.",
                "Tu objetivo es conseguir que el caballo amarillo entre en meta el primero, el naranja el segundo y el rojo el tercero.")),
        // 10 — the tools
        new(StepArrows.both,
            ("To help us win our bets we have the option to buy a couple of items that will give us an edge:  binoculars and barriers.",
                "Para ayudarte en tu objetivo tienes la opción de comprar prismáticos y barreras. "),
            s =>
            {
                EnableEffect(s.binocularShop);
                EnableEffect(s.barrierShop);
            }),
        // 11 — the tools
        new(StepArrows.both,
            ("There is no limit to the number of barriers and binoculars you can have, but you can only spend up to 6 binoculars and 6 barriers while playing at a racecourse.",
                "No hay límite al número de barreras y prismáticos que puedes tener, pero solo puedes gastar hasta 6 prismáticos y 6 barreras mientras juegas en un hipódromo."),
            s =>
            {
                // Started here too, since going back from step 12 arrives from a step that starts
                // neither effect.
                EnableEffect(s.binocularShop);
                EnableEffect(s.barrierShop);
            }),
        // 12
        new(StepArrows.both,
            ("If at the end of the third race at a racecourse you have more coins than the other players, you recover for free the binoculars and barriers you spent.",
                "Si al final de la tercera carrera en un hipódromo tienes más monedas que los otros jugadores, recuperas gratis los prismáticos y barreras que gastaste en él.")),
        // 13 — the red button leaves for the race tutorial
        new(StepArrows.back,
            ("Click the red button to go the race tutorial.",
                "Toca el botón rojo para ir al tutorial de la carrera."),
            s => s.OfferStartButton(green: false)),
    ];
}
