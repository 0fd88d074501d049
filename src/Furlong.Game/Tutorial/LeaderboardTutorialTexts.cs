namespace Furlong.Game.Tutorial;

/// <summary>The popup of each step of the standings tutorial, in English and Spanish; null where a step has none.</summary>
public static class LeaderboardTutorialTexts
{
    public static readonly (string English, string Spanish)?[] Steps =
    [
        ("When you finish all five races in Warsaw with more coins than any other player, you will win the game, unlock the game, and always receive free binoculars and barriers.",
            "Cuando termines las cinco carreras en Varsovia con más monedas que ningún otro jugador, ganarás la partida, desbloquearás el juego, y siempre recibirás gratis prismáticos y barreras."),
        ("That's the end of the tutorial. If you want to see the tutorial again then you can turn it on in the Settings menu from the main screen.",
            "Aquí termina el tutorial. Si quieres volver a revisarlo actívalo con el botón Ajustes en la pantalla Menú."),
    ];
}
