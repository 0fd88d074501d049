/*
 * Holds the results tutorial as a table in which a row's index is its step number, so inserting or
 * moving a row renumbers the ones after it. ResultsTutorial hands the table to
 * TableTutorial.DisplayScreen, which resets the screen, sets the arrows, runs the row's Enter
 * action and only then places the popup. Enter actions therefore start from stopped pulses and a
 * next-race button that cannot be tapped, and switch on only what their own step needs.
 */
using static Furlong.Game.Tutorial.TutorialScreen;

namespace Furlong.Game.Tutorial;

/// <summary>
/// The steps of the results tutorial: yellow, white and red on the podium, the winning bets' dots,
/// and the winnings counted onto the coins at step 5, which has nothing to read.
/// </summary>
public static class ResultsTutorialSteps
{
    /// <summary>
    /// ResultsTutorial.NextScreen compares currentScreen with Steps.Count - 1, so whichever row
    /// stands last is the one that leaves for the settings: with nine rows, going on from step 8
    /// loads that scene.
    /// </summary>
    public static readonly TutorialStep<ResultsTutorial>[] Steps =
    [
        // 0
        new(StepArrows.forward,
            ("This is the results screen. This screen will show how well you performed in the race.",
                "Esta es la pantalla de Resultados. Aquí se muestran las apuestas ganadoras.")),
        // 1 — the podium
        new(StepArrows.both,
            ("This shows you the results of the horses.In this case, yellow horse came in 1st, white horse came in 2nd, red horse came in 3rd.",
                "Aquí se muestran los caballos que se clasificaron. En este caso, el caballo amarillo entró primero en Meta, el blanco segundo y el rojo tercero. "),
            s =>
            {
                // The pulses have to start in Enter, before the popup is placed, because
                // StepTargets collects the pulsing objects that the popup should leave in view.
                EnableEffect(s.firstHorse);
                EnableEffect(s.secondHorse);
                EnableEffect(s.thirdHorse);
            }),
        // 2 — every winning bet
        new(StepArrows.both,
            ("These circles show the bets that each player made and if they correspond to the results.",
                "Los puntos de color muestran las apuestas ganadoras."),
            s =>
            {
                // Step 3 pulses tikoDots without otherDots; the reset between the steps stops both
                // lists, so otherDots fall still there.
                EnableEffect(s.tikoDots);
                EnableEffect(s.otherDots);
            }),
        // 3 — Tiko's winning bets
        new(StepArrows.both,
            ("We won 2 of our bets. Our third bet was that orange horse comes in 2nd. That didn't happen so that bet doesn't appear.",
                "Ganaste 2 apuestas. Tu tercera apuesta fue por el caballo naranja para la segunda posición.  Como el caballo blanco entró en segunda posición perdiste esta apuesta."),
            s => EnableEffect(s.tikoDots)),
        // 4 — the coins before the payout
        new(StepArrows.both,
            ("The middle of the screen shows all of the players. Also shown is how much each player won and how many coins the player currently has. Go to the next screen to add your winnings to your bag.",
                "En el centro de la pantalla se muestran todos los jugadores. Las monedas que cada jugador ganó en la carrera (en amarillo) y las monedas que actualmente tienen los jugadores en su bolsa. En la siguiente pantalla las monedas que se han ganado se añaden a la bolsa de los jugadores."),
            s => s.ShowCoinsBefore(), PopupX: 5),
        // 5 — the winnings counted onto the coins
        new(StepArrows.both,
            null,
            s => s.AddWinningsUnlessGoingBack()),
        // 6
        new(StepArrows.both,
            ("To win a game, which consists of 3 consecutive races, you must have more coins than any other player at the end of the third race.  In Warsaw you must have more coins at the end of the fifth race.",
                "Para ganar una partida en un hipódromo debes tener más monedas que ningún jugador tras jugar TRES carreras consecutivas. En Varsovia se juegan CINCO carreras")),
        // 7 — the next-race button is the way on
        new(StepArrows.back,
            ("To view the leaderboard, press the trophy button.",
                "Para ir a la siguiente carrera pulsa este botón."),
            s =>
            {
                // Only the back arrow shows here, so this button has to carry the player on;
                // DisableAllButtons has just made it untappable, and without this line it would
                // stay so.
                s.NextRaceTappable(true);
                EnableEffect(s.trophyBtn);
            }),
        // 8 — the trophy leads to the standings tutorial
        new(StepArrows.back,
            ("After playing 3 races (5 in Warsaw), tap the trophy to show the current progress.",
                "Después de jugar 3 carreras (5 en Varsovia), toca el trofeo para mostrar el progreso actual."),
            s =>
            {
                s.NextRaceTappable(false);
                EnableEffect(s.mainMenuButton);
                EnableEffect(s.trophyBtn);
            }),
    ];
}
