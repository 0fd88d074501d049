/*
 * Holds the popup wording of the random-betting tutorial as plain data: one table, with no methods
 * and no state that changes while the tutorial runs. An entry's place in the table is its step
 * number, so a step is looked up by index and then the English or the Spanish half of the pair is
 * picked. A step without a popup is a null entry, so the result has to be tested for null before a
 * language is picked.
 */
namespace Furlong.Game.Tutorial;

/// <summary>The popup of each step of the random-betting tutorial, in English and Spanish; null where a step has none.</summary>
public static class BettingRandomTutorialTexts
{
    /// <summary>
    /// Fourteen entries, steps 0 to 13; an index outside that range throws. The two nulls keep the
    /// numbering: without the one at 2, the text on accepting or exchanging would move from step 3
    /// to step 2, and the texts after it would come early too. The order follows the exchange
    /// itself: first card at 4, second at 5, green button at 6. The three horses named at step 9
    /// are the same bets as in rows 18 and 21 of BettingTutorialSteps.
    /// </summary>
    public static readonly (string English, string Spanish)?[] Steps =
    [
        ("This is the betting screen. Here you make bets on which horse will come in which place.",
            "Esta es la pantalla de apuestas.Aquí eliges los caballos por los que vas a apostar."),
        ("In this mode, however, you will receive 3 random bets automatically.",
            "Recibes del mazo tres cartas de apuesta."),
        null, // 2: no popup
        ("After you receive your random bets, you can either accept your bets, or exchange each card once for another random bet.",
            "Después de recibir las apuestas puedes aceptarlas e ir directamente a la carrera tocando el botón rojo, o bien descartar las apuestas que quieras."),
        ("Click on the first card in order to exchange it for a new random card.",
            "Toca esta apuesta para descartarla."),
        ("Now click on the second card in order to exchange it for a new random card.  ",
            "Ahora toca esta apuesta para descartarla también."),
        ("Notice that this button has turned green.  If you click on it, then you'll get 2 new random cards dealt to you.",
            "Toca el botón verde para recibir dos nuevas apuestas del mazo."),
        null, // 7: no popup
        ("You have 2 new random cards, but you will not be able to exchange any more cards once you have pressed the green button.",
            "El botón verde cambia a rojo, indicando que ya no puedes hacer más descartes."),
        ("Your objective is to make sure that the yellow horse comes in first, the orange horse comes in second, and the red horse comes in third.",
            "Tu objetivo es conseguir que el caballo amarillo entre en meta el primero, el naranja el segundo y el rojo el tercero."),
        ("To help us win our bets we have the option to buy a couple of items that will give us an edge:  binoculars and barriers.",
            "Para ayudarte en tu objetivo tienes la opción de comprar prismáticos y barreras. "),
        ("There is no limit to the number of barriers and binoculars you can have, but you can only spend up to 6 binoculars and 6 barriers while playing at a racecourse.",
            "No hay límite al número de barreras y prismáticos que puedes tener, pero solo puedes gastar hasta 6 prismáticos y 6 barreras mientras juegas en un hipódromo."),
        ("If at the end of the third race at a racecourse you have more coins than the other players, you recover for free the binoculars and barriers you spent.",
            "Si al final de la tercera carrera en un hipódromo tienes más monedas que los otros jugadores, recuperas gratis los prismáticos y barreras que gastaste en él."),
        ("Click the red button to go the race tutorial.",
            "Toca el botón rojo para ir al tutorial de la carrera."),
    ];
}
