/*
 * Builds steps 0 to 11, which lead from the bare course up to the playing of the first card.
 * Opening only returns the array; the lambdas run later, when the tutorial enters a step and hands
 * itself in as s. Steps splices this array in first, so a place here is also the step number, and
 * adding or removing an entry shifts the numbers after it. Steps 4, 6 and 8 have neither arrows
 * nor text and start something that plays by itself: two deals and the first turn.
 */
using static Furlong.Game.Tutorial.RaceTutorial;
using static Furlong.Game.Tutorial.TutorialScreen;

namespace Furlong.Game.Tutorial;

public static partial class RaceTutorialSteps
{
    /// <summary>The opening: the course, the bets, the deal, the portrait and the tools.</summary>
    private static TutorialStep<RaceTutorial>[] Opening() =>
    [
        // 0
        new(StepArrows.forward,
            ("This is the race course. We will learn the rules by playing through a test game.",
                "Esta es la pista de carreras. Vamos a aprender cómo mueven los caballos y cómo usar los prismáticos y las barreras."),
            s =>
            {
                HideContent(s.playerCards);
                HideContent(s.horseCards);
            }),
        // 1
        new(StepArrows.both,
            ("The bets that you made from the previous screen are displayed here.",
                "Tus apuestas se muestran aquí."),
            s =>
            {
                HideContent(s.playerCards);
                HideContent(s.horseCards);
                EnableEffect(s.betCards);
            }),
        // 2
        new(StepArrows.both,
            ("There are 3 other players who also made bets. They will try to get their horses to win as well.",
                "Juegas contra tres jugadores con sus tres apuestas cada uno. Ellos, al igual que tú, intentarán ganar sus apuestas."),
            s =>
            {
                HideContent(s.playerCards);
                HideContent(s.horseCards);
            }),
        // 3
        new(StepArrows.both,
            ("First, 4 cards from the deck are dealt to each player.",
                "Primero se reparten 4 cartas del mazo a cada jugador."),
            s =>
            {
                // The back arrow from step 5 lands here, since step 4 has no text and is jumped
                // over. The hands have been dealt by then, so they are hidden again; otherwise
                // this step would announce a deal that already shows.
                HideContent(s.playerCards);
                HideContent(s.horseCards);
            }),
        // 4
        new(StepArrows.none,
            null,
            s =>
            {
                HideContent(s.playerCards);
                HideContent(s.horseCards);
                s.DealPlayerCardsStart();
            }),
        // 5
        new(StepArrows.both,
            ("Then, 4 cards are dealt next to each horse.",
                "Luego se reparte una carta a cada caballo."),
            s => HideContent(s.horseCards)),
        // 6
        new(StepArrows.none,
            null,
            s =>
            {
                // From step 5 on only the horses' cards are hidden, because step 4 has dealt the
                // hands and they have to stay in view. Hiding comes before the deal starts, so
                // that the places begin empty.
                HideContent(s.horseCards);
                s.DealHorseCardsStart();
            }),
        // 7
        new(StepArrows.both,
            ("The current player's face will appear at the bottom of the screen so you always know whose turn it is.",
                "La cara del jugador activo se muestra aquí."),
            s => s.ResetPortrait()),
        // 8
        new(StepArrows.none,
            null,
            s => s.FirstTurn()),
        // 9
        new(StepArrows.both,
            ("This is Tiko and it represents your turn. However, you will not always go first in other races.",
                "Este es Tiko y representa tu turno de juego. Los turnos de los jugadores se establecen de forma aleatoria antes de cada carrera."),
            s =>
            {
                // Steps 9, 10 and 11 put the icons off, on and off the screen again. Each states
                // the position itself, so the picture is right whichever arrow led to it.
                s.MoveIconsOffScreen();
                EnableEffect(s.activePlayer);
            }),
        // 10
        new(StepArrows.both,
            ("The icons that represent the number of barriers and binoculars you have are shown here.",
                "Aquí figuran los prismáticos y las barreras que tienes actualmente"),
            s =>
            {
                s.MoveIconsOnScreen();
                EnableEffect(s.betSelectButton);
                EnableEffect(s.barrierSelectButton);
            }),
        // 11
        new(StepArrows.both,
            ("We move the horses by playing cards in our hand.",
                "Los caballos se mueven jugando las cartas de los jugadores."),
            s => s.MoveIconsOffScreen()),
    ];
}
