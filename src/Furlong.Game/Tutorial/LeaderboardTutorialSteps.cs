using static Furlong.Game.Tutorial.TutorialScreen;

namespace Furlong.Game.Tutorial;

/// <summary>The steps of the standings tutorial: how the campaign is won, and the end of the tutorial.</summary>
public static class LeaderboardTutorialSteps
{
    public static readonly TutorialStep<Leaderboard_tutorial>[] Steps =
    [
        // 0
        new(StepArrows.forward,
            ("When you finish all five races in Warsaw with more coins than any other player, you will win the game, unlock the game, and always receive free binoculars and barriers.",
                "Cuando termines las cinco carreras en Varsovia con más monedas que ningún otro jugador, ganarás la partida, desbloquearás el juego, y siempre recibirás gratis prismáticos y barreras.")),
        // 1 — the main-menu button ends the tutorial
        new(StepArrows.back,
            ("That's the end of the tutorial. If you want to see the tutorial again then you can turn it on in the Settings menu from the main screen.",
                "Aquí termina el tutorial. Si quieres volver a revisarlo actívalo con el botón Ajustes en la pantalla Menú."),
            s => EnableEffect(s.mainMenuButton)),
    ];
}
