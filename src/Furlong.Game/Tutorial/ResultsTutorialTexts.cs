/*
 * Keeps the step texts as a plain list of language pairs, matched to ResultsTutorialSteps.Steps by
 * index alone. Every entry repeats the Text of the row with the same number, word for word.
 * DisplayScreen takes its text from that table, so new wording has to be entered there to reach
 * the screen and here to keep the two equal.
 */
namespace Furlong.Game.Tutorial;

/// <summary>The popup of each step of the results tutorial, in English and Spanish; null where a step has none.</summary>
public static class ResultsTutorialTexts
{
    /// <summary>
    /// The null at index 5 holds the place of the step that only counts the winnings; taking it out
    /// would move the text on winning a game from 6 to 5 and put each later one a step early. The
    /// entries are nullable tuples, so a reader has to test for null before taking English or
    /// Spanish.
    /// </summary>
    public static readonly (string English, string Spanish)?[] Steps =
    [
        ("This is the results screen. This screen will show how well you performed in the race.",
            "Esta es la pantalla de Resultados. Aquí se muestran las apuestas ganadoras."),
        ("This shows you the results of the horses.In this case, yellow horse came in 1st, white horse came in 2nd, red horse came in 3rd.",
            "Aquí se muestran los caballos que se clasificaron. En este caso, el caballo amarillo entró primero en Meta, el blanco segundo y el rojo tercero. "),
        ("These circles show the bets that each player made and if they correspond to the results.",
            "Los puntos de color muestran las apuestas ganadoras."),
        ("We won 2 of our bets. Our third bet was that orange horse comes in 2nd. That didn't happen so that bet doesn't appear.",
            "Ganaste 2 apuestas. Tu tercera apuesta fue por el caballo naranja para la segunda posición.  Como el caballo blanco entró en segunda posición perdiste esta apuesta."),
        ("The middle of the screen shows all of the players. Also shown is how much each player won and how many coins the player currently has. Go to the next screen to add your winnings to your bag.",
            "En el centro de la pantalla se muestran todos los jugadores. Las monedas que cada jugador ganó en la carrera (en amarillo) y las monedas que actualmente tienen los jugadores en su bolsa. En la siguiente pantalla las monedas que se han ganado se añaden a la bolsa de los jugadores."),
        null, // 5: no popup
        ("To win a game, which consists of 3 consecutive races, you must have more coins than any other player at the end of the third race.  In Warsaw you must have more coins at the end of the fifth race.",
            "Para ganar una partida en un hipódromo debes tener más monedas que ningún jugador tras jugar TRES carreras consecutivas. En Varsovia se juegan CINCO carreras"),
        ("To view the leaderboard, press the trophy button.",
            "Para ir a la siguiente carrera pulsa este botón."),
        ("After playing 3 races (5 in Warsaw), tap the trophy to show the current progress.",
            "Después de jugar 3 carreras (5 en Varsovia), toca el trofeo para mostrar el progreso actual."),
    ];
}
